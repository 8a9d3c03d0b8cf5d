using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Moreapps;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The more-apps page: a full screen card with a scrolling list of our other apps, opened by the "MORE APPS" tile of
/// the main menu (shown only while the list has entries) and, once a process, in place of the cross-promotion window.
/// Its handler lives on an object of its own, so its downloads go on while the page is closed.
/// </summary>
public static class MoreAppsPanel
{
    /// <summary>The fixed entries shown until a descriptor arrives: scene content.</summary>
    public static readonly (string Name, string StoreId, ColorRgba Top, ColorRgba Bottom)[] StaticApps =
    [
        ("Meadow Dash", "com.gallop.meadowdash", ColorRgba.Hex("#8FDD6B"), ColorRgba.Hex("#2A8A36")),
        ("City Sprint", "com.gallop.citysprint", ColorRgba.Hex("#5E8FF7"), ColorRgba.Hex("#173A93")),
        ("Pony Parade", "com.gallop.ponyparade", ColorRgba.Hex("#FFE68A"), ColorRgba.Hex("#E0930B")),
    ];

    /// <summary>Builds the page and its handler, and puts its tile on the main menu; returns the handler.</summary>
    public static MoreAppsHandler Build(GameUi ui)
    {
        var handlerHost = new SceneObject(ui.World, "MoreAppsHandler");
        var handler = ui.Attach<MoreAppsHandler>(handlerHost);
        var page = ScreenPanel.Full(ui, "MoreAppsParent", "MORE APPS", "HideMoreApp", "more apps", _ => handler.HideMoreApp());
        page.CloseButton.Handler = MoreGamesPanel.Live(ui, handler, h => h.HideMoreApp());

        // The rows carry their own frames, so the list sits on the card itself: the screen's dark inset under it would
        // be one more card-sized layer to blend every frame, and one more picture to make at every opening.
        page.Content.SceneObject.SetActive(false);
        var view = Widget.Add<ScrollView>(page.Card, "AppList").Fill(20f, 24f, 20f, 60f);
        view.Content = Widget.Add<Widget>(view, "AppListContent");
        view.Place();
        var list = handlerHost.AddComponent<AppScrollList>();
        list.View = view;

        var items = handlerHost.AddComponent<StaticItemList>();
        items.AndroidItems = [.. StaticApps.Select(a => new StaticAppEntry(Tile(a.Name, a.Top, a.Bottom), a.Name, a.StoreId))];

        var safe = ui.MainMenu.Root.Transform.Find("MainMenuSafe")!.SceneObject.GetComponent<Widget>()!;
        var tile = K.Tile(safe, "ShowMoreApp", MoreGamesPanel.Live(ui, handler, h => h.ShowMoreApp()), "more", "MORE APPS", 10f, 432f, 0f, 0f);

        var settings = MoreAppsSettings.Read(ui.World);
        handler.configFileUrl = settings.DescriptorUrl;
        handler.imageBaseUrl = settings.ImageBaseUrl;
        handler.storePageUrl = settings.StorePageUrl;
        handler.ScrollList = list;
        handler._moreAppsPanel = page.Root;
        handler._moreAppsBtn = tile.Transform.Parent!.SceneObject;
        // In the gallery the handler stays off, so the page shows the fixed list as the handler would first put it.
        ui.AddToGallery("more apps, fixed list", [page.Root], () =>
        {
            if (list.ItemCount == 0)
                foreach (var entry in items.AndroidItems)
                    list.AddItem(new ItemContainer { sprite = entry.Icon, appName = entry.Name, btnAction = () => { } });
        });
        return handler;
    }

    // A fixed entry's icon: a rounded tile in the app's colours with a white horseshoe-like ring.
    private static ProceduralTexture Tile(string name, ColorRgba top, ColorRgba bottom) =>
        new("MoreApps/" + name, 64, 64, (x, y) =>
        {
            var cx = x - 31.5f;
            var cy = y - 31.5f;
            var r = MathF.Sqrt(cx * cx + cy * cy);
            if (r is > 13f and < 20f && cy > -10f)
                return ColorRgba.White;
            return ColorRgba.Lerp(top, bottom, y / 63f);
        });
}
