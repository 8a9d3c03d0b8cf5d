/*
 * Sets a small meadow backdrop, creates both ad managers and the test controller, then lays a card
 * of buttons over them. The button table drives the rest: its order fixes each button's colour and
 * grid place, and its names route presses. A press arrives at one shared handler as a name, which
 * is looked up to find the action to run.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Ads;
using Gallop.Game.Content.Galleries;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Ui;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// A development scene for the ads: the ad manager and the second hook answerer side by side, buttons for an
/// interstitial, the banner and each manager's rewarded video, and the test controller's scene, save and promotion
/// buttons. The status line says what is ready.
/// </summary>
public static class AdsTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "AdsTest";

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        world.Rendering.SkyTop = Palette.MeadowSkyTop;
        world.Rendering.SkyHorizon = Palette.MeadowSkyHorizon;
        GalleryCamera.Add(world, new Vector3(0f, 5.5f, -10f), new Vector3(14f, 0f, 0f), farClip: 300f);
        MeadowSegments.Build(world, 0).Transform.Position = new Vector3(0f, 0f, 15f);
        new SceneObject(world, "MobileAdsManager").AddComponent<MobileAdsManager>();
        var second = new SceneObject(world, "AdManager").AddComponent<AdManager>();
        var test = new SceneObject(world, "AdsTest").AddComponent<AdsTest>();

        var canvas = new SceneObject(world, "AdsTestCanvas").AddComponent<UiCanvas>();
        var card = K.Card(K.Safe(canvas, "AdsTestSafe"), "AdsTestCard").At(0.5f, 0.5f, 0f, 0f, 420f, 600f);
        K.Ribbon(card, "ADS TEST", 240f);
        test.status = K.Text(card, "AdsTestStatus", "", 18f, K.Caption, bold: false).At(0.5f, 1f, 0f, -44f, 380f, 54f, 0.5f, 1f);
        test.status.Wrap = true;

        // The manager is read from the static when a button is pressed, not when the table is
        // built, and with no manager the press does nothing. The second manager and the controller
        // are captured directly.
        var buttons = new (string Name, string Text, Action Press)[]
        {
            ("Interstitial", "INTERSTITIAL", () => MobileAdsManager.main?.ShowInterstitialAds()),
            ("BannerOn", "BANNER ON", () => MobileAdsManager.main?.ShowBannerAds()),
            ("BannerOff", "BANNER OFF", () => MobileAdsManager.main?.HideBannerAds()),
            ("ManagerVideo", "VIDEO (MANAGER)", () => MobileAdsManager.main?.ShowRewardedAd(null, EventArgs.Empty)),
            ("SecondVideo", "VIDEO (SECOND)", () => second.ShowRewardedAd(null, EventArgs.Empty)),
            ("TestScene", "SCENE 1", test.TestScene),
            ("AdsScene", "SCENE 2", test.AdsScene),
            ("Back", "SCENE 0", test.Back),
            ("Clear", "CLEAR SAVE", test.Clear),
            ("ShowPromoWindow", "PROMOTION", () => test.ShowPromoWindow(0)),
        };
        // Names must be unique, since a duplicate key makes ToDictionary throw while the scene
        // builds.
        var byName = buttons.ToDictionary(b => b.Name, b => b.Press);
        void OnButton(string name)
        {
            // Logged before the lookup, so a name missing from the table still leaves a trace
            // though nothing runs.
            world.Log.Info($"AdsTest: {name}");
            if (byName.TryGetValue(name, out var press))
                press();
        }
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, text, _) = buttons[i];
            // The first five entries, the ad calls, are green, so inserting one among them means
            // moving this limit.
            var color = i < 5 ? UiPalette.Green : UiPalette.Blue;
            var x = i % 2 == 0 ? -96f : 96f;
            // Integer division puts two buttons on a row: entry 5 is in row 2, right column, at y
            // = -120 - 2 * 86 = -292.
            var y = -120f - (i / 2) * 86f;
            K.Button(card, name, OnButton, color, 180f, 66f, text, "", 17f).At(0.5f, 1f, x, y, 180f, 66f, 0.5f, 1f);
        }
        // Must run after the loop has made the buttons, and the name must match the table's entry.
        test.crossBtn = card.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.Name == "ShowPromoWindow")!.SceneObject;
        test.crossBtn.SetActive(false);
    }
}
