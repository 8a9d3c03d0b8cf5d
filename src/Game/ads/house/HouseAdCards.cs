using System.Globalization;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Ads.House;

/// <summary>
/// What the house ads look like, on a canvas over every other: the bottom banner strip, the full-window interstitial
/// card (its close button counts down before it can be pressed) and the rewarded-video card (a playing picture, a
/// progress bar, the seconds to the reward and a Skip button). Built once and shown or hidden; the network says when.
/// </summary>
public sealed class HouseAdCards
{
    /// <summary>The canvas's drawing order, above the game's menus and the loading screen.</summary>
    public const int SortOrder = 1000;

    /// <summary>The banner's height in design units.</summary>
    public const float BannerHeight = 54f;

    private const float VideoBarWidth = 380f;

    private readonly Widget banner;
    private readonly Sprite bannerPicture;
    private readonly Label bannerText;

    private readonly Widget interstitial;
    private readonly Sprite adPicture;
    private readonly Label adTitle;
    private readonly Label adBody;
    private readonly Label adAction;
    private readonly Label closeCount;

    private readonly Widget video;
    private readonly Sprite videoPicture;
    private readonly Label videoTitle;
    private readonly Panel videoBar;
    private readonly Label videoCount;
    private readonly Label skipText;

    /// <summary>Builds the cards on a new canvas under <paramref name="host"/>; every button sends its name to <paramref name="onButton"/>.</summary>
    public HouseAdCards(SceneObject host, Action<string> onButton)
    {
        var canvas = new SceneObject(host.World, "HouseAdCanvas", host).AddComponent<UiCanvas>();
        canvas.SortOrder = SortOrder;

        // The banner: a light strip across the bottom edge, as a phone's banner sits under the game.
        var strip = Widget.Add<Panel>(canvas, "HouseBanner");
        strip.AnchorMin = new Vector2(0f, 0f);
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.Size = new Vector2(0f, BannerHeight);
        strip.Fill = ColorRgba.Hex("#FFF6D6");
        strip.FillBottom = UiPalette.GoldLight;
        strip.CornerRadius = 0f;
        strip.BorderColor = UiPalette.GoldDark;
        strip.BorderWidth = 2f;
        banner = strip;
        bannerPicture = K.Icon(strip, "HouseBannerPicture", "world_city").At(0f, 0.5f, 8f, 0f, 70f, 44f, 0f, 0.5f);
        bannerText = K.Text(strip, "HouseBannerText", "", 17f, UiPalette.Ink, bold: true);
        bannerText.ShadowColor = new ColorRgba(0, 0, 0, 0);
        bannerText.Alignment = HorizontalAlignment.Left;
        bannerText.Fill(left: 88f, right: 96f);
        var install = Widget.Add<Panel>(strip, "HouseBannerAction").At(1f, 0.5f, -10f, 0f, 78f, 34f, 1f, 0.5f);
        install.Fill = UiPalette.Green;
        install.FillBottom = UiPalette.GreenDark;
        install.CornerRadius = 12f;
        install.RaycastTarget = false;
        K.Text(install, "HouseBannerActionText", "PLAY", 17f, ColorRgba.White);
        AdTag(strip, 1f, 1f, -2f, -2f, 1f, 1f);
        strip.SceneObject.SetActive(false);

        // The interstitial: the whole window, the game hidden behind it.
        var full = K.Group(canvas, "HouseInterstitial");
        K.Backdrop(full, ColorRgba.Hex("#0B1A45")).FillBottom = ColorRgba.Hex("#1B3C8F");
        interstitial = full;
        var safe = K.Safe(full, "HouseInterstitialSafe");
        AdTag(safe, 0f, 1f, 18f, -18f, 0f, 1f);
        var close = K.Close(safe, "HouseAdClose", onButton);
        close.At(1f, 1f, -40f, -40f, 56f, 56f, 0.5f, 0.5f);
        closeCount = K.Text(close, "HouseAdCloseCount", "", 26f, ColorRgba.White);
        var card = K.Card(safe, "HouseAdCard").At(0.5f, 0.5f, 0f, -10f, 400f, 520f);
        var frame = K.Inset(card, "HouseAdPictureFrame").At(0.5f, 1f, 0f, -52f, 352f, 230f, 0.5f, 1f);
        adPicture = K.Icon(frame, "HouseAdPicture", "world_city").Fill(8f, 8f, 8f, 8f);
        adTitle = K.Ribbon(card, "", 320f);
        adBody = K.Text(card, "HouseAdBody", "", 22f, UiPalette.White, bold: false).At(0.5f, 0f, 0f, 130f, 340f, 110f, 0.5f, 0f);
        adBody.Wrap = true;
        var action = K.Button(card, "HouseAdAction", onButton, UiPalette.Gold, 300f, 72f, " ", "", 30f).At(0.5f, 0f, 0f, 36f, 300f, 72f, 0.5f, 0f);
        adAction = action.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        full.SceneObject.SetActive(false);

        // The rewarded video: a dark screen with the playing picture, its progress and the way out.
        var screen = K.Group(canvas, "HouseVideo");
        K.Backdrop(screen, new ColorRgba(4, 8, 20, 255));
        video = screen;
        var vsafe = K.Safe(screen, "HouseVideoSafe");
        AdTag(vsafe, 0f, 1f, 18f, -18f, 0f, 1f);
        var skip = K.Button(vsafe, "HouseVideoSkip", onButton, new ColorRgba(40, 48, 70, 230), 120f, 50f, "SKIP", "", 22f)
            .At(1f, 1f, -18f, -18f, 120f, 50f, 1f, 1f);
        skipText = skip.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        var stage = Widget.Add<Panel>(vsafe, "HouseVideoStage").At(0.5f, 0.5f, 0f, 30f, 440f, 440f);
        stage.Fill = UiPalette.BlueDark;
        stage.FillBottom = UiPalette.Navy;
        stage.CornerRadius = 20f;
        stage.RaycastTarget = false;
        videoPicture = K.Icon(stage, "HouseVideoPicture", "world_city").At(0.5f, 0.5f, 0f, 30f, 340f, 260f);
        videoTitle = K.Outlined(stage, "HouseVideoTitle", "", 32f, UiPalette.GoldLight).At(0.5f, 0f, 0f, 40f, 420f, 44f, 0.5f, 0f);
        var track = Widget.Add<Panel>(vsafe, "HouseVideoTrack").At(0.5f, 0.5f, 0f, -220f, VideoBarWidth, 14f);
        track.Fill = new ColorRgba(255, 255, 255, 60);
        track.CornerRadius = 7f;
        track.RaycastTarget = false;
        videoBar = Widget.Add<Panel>(track, "HouseVideoBar").At(0f, 0.5f, 0f, 0f, 0f, 14f, 0f, 0.5f);
        videoBar.Fill = UiPalette.GoldLight;
        videoBar.FillBottom = UiPalette.Gold;
        videoBar.CornerRadius = 7f;
        videoBar.RaycastTarget = false;
        videoCount = K.Text(vsafe, "HouseVideoCount", "", 22f, K.Caption).At(0.5f, 0.5f, 0f, -252f, 400f, 32f);
        screen.SceneObject.SetActive(false);
    }

    /// <summary>Gets whether a full-window ad is up.</summary>
    public bool Covering => interstitial.SceneObject.ActiveSelf || video.SceneObject.ActiveSelf;

    /// <summary>Shows or hides the banner strip with a creative.</summary>
    public void Banner(bool shown, HouseCreative creative)
    {
        bannerPicture.SpriteName = creative.Picture;
        bannerText.Text = creative.Title;
        banner.SceneObject.SetActive(shown);
    }

    /// <summary>Opens the interstitial card with a creative.</summary>
    public void OpenInterstitial(HouseCreative creative)
    {
        adPicture.SpriteName = creative.Picture;
        adTitle.Text = creative.Title;
        adBody.Text = creative.Body;
        adAction.Text = creative.Action;
        interstitial.SceneObject.SetActive(true);
    }

    /// <summary>Shows the seconds left before the interstitial can be closed; at 0 its close button works.</summary>
    public void InterstitialCountdown(float secondsLeft, Button close)
    {
        var closable = secondsLeft <= 0f;
        close.Interactable = closable;
        close.NormalSprite = closable ? "close" : "";
        closeCount.Text = closable ? "" : Math.Ceiling(secondsLeft).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the interstitial card.</summary>
    public void CloseInterstitial() => interstitial.SceneObject.SetActive(false);

    /// <summary>Opens the video card with a creative.</summary>
    public void OpenVideo(HouseCreative creative)
    {
        videoPicture.SpriteName = creative.Picture;
        videoTitle.Text = creative.Title;
        video.SceneObject.SetActive(true);
    }

    /// <summary>Moves the video on: the picture drifts and swells a little, the bar fills, the count runs down.</summary>
    public void PlayVideo(float elapsed, float length, bool canSkip)
    {
        var t = Math.Clamp(elapsed / length, 0f, 1f);
        videoPicture.Scale = 1f + 0.12f * t;
        videoPicture.Position = new Vector2(MathF.Sin(elapsed * 1.3f) * 10f, 30f + MathF.Sin(elapsed * 2.1f) * 6f);
        videoBar.Size = new Vector2(VideoBarWidth * t, videoBar.Size.Y);
        var left = Math.Max(0, (int)Math.Ceiling(length - elapsed));
        videoCount.Text = "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
        skipText.Text = canSkip ? "SKIP" : "...";
    }

    /// <summary>Closes the video card.</summary>
    public void CloseVideo() => video.SceneObject.SetActive(false);

    // The small "AD" mark every ad carries.
    private static void AdTag(Widget parent, float anchorX, float anchorY, float x, float y, float pivotX, float pivotY)
    {
        var tag = Widget.Add<Panel>(parent, "AdTag").At(anchorX, anchorY, x, y, 40f, 24f, pivotX, pivotY);
        tag.Fill = UiPalette.Gold;
        tag.CornerRadius = 6f;
        tag.RaycastTarget = false;
        var label = K.Text(tag, "AdTagText", "AD", 15f, UiPalette.Ink);
        label.ShadowColor = new ColorRgba(0, 0, 0, 0);
    }
}
