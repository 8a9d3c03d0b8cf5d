using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The upgrade store: the balance at the top of the card and one row per power-up under it, each with its badge, its
/// name, four level lights and a gold buy button with the next price (or "Full"). The rows share the card's height, so
/// the store fills a tall window as well as a wide one. The development reset's question is a dialog over it.
/// </summary>
public sealed class StorePanel
{
    private const float PipWidth = 34f;

    private static readonly (string Name, string Icon)[] Rows =
        [("MAGNET", "magnet"), ("MULTIPLIER", "multiplier"), ("JET PACK", "jetpack"), ("JUMP SHOES", "shoes")];

    /// <summary>Gets the panel's root ("StoreMenuParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the store's controller.</summary>
    public required StoreMenu Control { get; init; }

    /// <summary>Gets the development reset's question ("EraseProgressParent").</summary>
    public required SceneObject EraseConfirm { get; init; }

    /// <summary>Builds and registers the store and its reset question; the back key returns to the main menu.</summary>
    public static StorePanel Build(GameUi ui)
    {
        StoreMenu store = null!;
        var screen = ScreenPanel.Full(ui, "StoreMenuParent", "STORE", "CloseStore", "store", m => m.BackToMainMenu(hideBanner: true),
            () => GallerySample(store));
        store = ui.Attach<StoreMenu>(screen.Root);
        void OnButton(string name)
        {
            ui.OnButton(name);
            if (store.Enabled)
                store.OnButtonClick(name);
        }

        var balance = K.Pill(screen.Content, "StoreCoins").At(0.5f, 1f, 0f, -10f, 180f, 44f);
        K.Icon(balance, "StoreCoinsIcon", "coin").At(0f, 0.5f, 6f, 0f, 40f, 40f);
        store.coinsText = K.Text(balance, "StoreCoinsLabel", "0", 26f, UiPalette.GoldLight).Fill(left: 50f, right: 14f);

        var rows = Widget.Add<Widget>(screen.Content, "UpgradeRows").Fill(8f, 8f, 8f, 62f);
        var indicators = new SceneObject?[Rows.Length][];
        var costs = new Label[Rows.Length];
        var fulls = new Label[Rows.Length];
        var tags = new SceneObject?[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
            (indicators[i], costs[i], fulls[i], tags[i]) = Row(rows, i, StoreUpgrade.All[i], OnButton);

        store.MagnetIndicators = indicators[0];
        store.multiplierIndicators = indicators[1];
        store.flyIndicators = indicators[2];
        store.jumpIndicators = indicators[3];
        (store.magnetCostText, store.multiplierCostText, store.flyCostText, store.jumpCostText) = (costs[0], costs[1], costs[2], costs[3]);
        (store.MagnetFull, store.MultiplayerFull, store.flyFullText, store.jumpFullText) = (fulls[0], fulls[1], fulls[2], fulls[3]);
        store.priceTags = tags;

        var erase = DialogPanel.Build(ui, "EraseProgressParent", "RESET", "Erase all progress?", ["replay"],
            [DialogPanel.Go("EraseProgressNo", "NO"), DialogPanel.Stop("EraseProgressYes", "YES")],
            back: _ => OnButton("EraseProgressNo"), gallery: "erase progress (development)", over: screen.Root);
        foreach (var button in erase.Buttons)
            button.Handler = OnButton;
        store.eraseConfirm = erase.Root;
        return new StorePanel { Root = screen.Root, Control = store, EraseConfirm = erase.Root };
    }

    // A row takes a quarter of the list's height, less a gap.
    private static (SceneObject?[] Lights, Label Cost, Label Full, SceneObject PriceTag) Row(Widget list, int index, StoreUpgrade upgrade, Action<string> onButton)
    {
        var (title, badge) = Rows[index];
        var row = Widget.Add<Panel>(list, title + "Row");
        row.AnchorMin = new Vector2(0f, 1f - (index + 1) / 4f);
        row.AnchorMax = new Vector2(1f, 1f - index / 4f);
        row.Size = new Vector2(0f, -12f);
        row.Fill = UiPalette.BlueDark.WithAlpha(150);
        row.CornerRadius = 18f;
        row.BorderColor = K.PillEdge;
        row.BorderWidth = 2f;
        row.RaycastTarget = false;

        // A plain disc under the HUD's own icon: the first frame of the store draws it as shapes, and a drawn badge
        // picture costs a whole frame more there.
        var disc = Widget.Add<Panel>(row, title + "Badge").At(0f, 0.5f, 12f, 0f, 68f, 68f);
        disc.Fill = UiPalette.BlueLight;
        disc.FillBottom = UiPalette.BlueDark;
        disc.CornerRadius = 34f;
        disc.BorderWidth = 3f;
        disc.RaycastTarget = false;
        K.Icon(disc, title + "Icon", badge).Fill(12f, 12f, 12f, 12f);
        var name = K.Text(row, title + "Name", title, 23f, ColorRgba.White).At(0f, 0.5f, 92f, 16f, 170f, 30f);
        name.Alignment = HorizontalAlignment.Left;

        var lights = new SceneObject?[StoreUpgrade.TopLevel];
        for (var j = 0; j < lights.Length; j++)
        {
            var slot = Widget.Add<Panel>(row, title + "Level" + j).At(0f, 0.5f, 92f + j * (PipWidth + 6f), -18f, PipWidth, 16f);
            slot.Fill = UiPalette.Navy.WithAlpha(200);
            slot.CornerRadius = 8f;
            slot.BorderColor = K.PillEdge;
            slot.BorderWidth = 1.5f;
            slot.RaycastTarget = false;
            var lit = Widget.Add<Panel>(slot, title + "Lit" + j).Fill();
            K.GoldPanel(lit, 8f);
            lit.BorderWidth = 1.5f;
            lit.Shadow = false;
            lit.SceneObject.SetActive(false);
            lights[j] = lit.SceneObject;
        }

        var buy = K.Button(row, upgrade.Button, onButton, UiPalette.Gold, 124f, 62f).At(1f, 0.5f, -12f, 0f, 124f, 62f);
        var tag = Widget.Add<Widget>(buy, title + "Price").Fill();
        K.Icon(tag, title + "PriceCoin", "coin").At(0f, 0.5f, 8f, 0f, 36f, 36f);
        var cost = Caption(tag, title + "Cost", upgrade.FirstPrice.ToString(System.Globalization.CultureInfo.InvariantCulture)).Fill(left: 44f, right: 8f);
        var full = Caption(buy, title + "Full", "").Fill(6f, 0f, 6f, 0f);
        return (lights, cost, full, tag.SceneObject);
    }

    private static Label Caption(Widget parent, string name, string text)
    {
        var label = K.Text(parent, name, text, 27f, ColorRgba.White);
        label.OutlineColor = UiPalette.GoldDeep;
        label.OutlineWidth = 2f;
        return label;
    }

    // The gallery shows the levels a player has part-way through: the magnet at the top, the others at 2, 1 and 0.
    private static void GallerySample(StoreMenu store)
    {
        int[] levels = [4, 2, 1, 0];
        SceneObject?[][] lights = [store.MagnetIndicators, store.multiplierIndicators, store.flyIndicators, store.jumpIndicators];
        Label?[] costs = [store.magnetCostText, store.multiplierCostText, store.flyCostText, store.jumpCostText];
        Label?[] fulls = [store.MagnetFull, store.MultiplayerFull, store.flyFullText, store.jumpFullText];
        for (var i = 0; i < levels.Length; i++)
        {
            for (var j = 0; j < lights[i].Length; j++)
                lights[i][j]?.SetActive(j < levels[i]);
            var top = levels[i] == StoreUpgrade.TopLevel;
            fulls[i]!.Text = top ? StoreMenu.FullText : "";
            store.priceTags[i]?.SetActive(!top);
            costs[i]!.Text = (StoreUpgrade.All[i].FirstPrice + StoreUpgrade.PriceStep * levels[i]).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        store.coinsText!.Text = "3250";
    }
}
