/*
 * Attaches the panel motions to a built UI and checks both ends of each: where a widget starts and
 * where it comes to rest. Activating a panel's root starts its motion, two ticks bring it to its
 * opening frames, and thirty more, one second, must finish it. World and UI are built anew for
 * each test, since the menu's entrance plays only once.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;

namespace Gallop.Game.Tests.Content;

public sealed class PanelMotionTests
{
    private const float Frame = 1f / 30f;

    private readonly World world;
    private readonly GameUi ui;

    public PanelMotionTests()
    {
        FreshProcess.Reset();
        // The reset comes first so that nothing static left by an earlier test reaches this world.
        world = new World(Log.Memory(), new MemoryPrefs(), 1, new HeadlessScreen());
        ui = GameUi.Build(world, static _ => { });
        PanelMotion.Attach(ui);
    }

    [Fact]
    public void The_menus_buttons_come_in_from_off_their_places_and_settle_exactly_where_they_were_built()
    {
        Widget[] moving = [Part(ui.MainMenu.Root, "MainMenuSafe/PetsTile"), Part(ui.MainMenu.Root, "MainMenuSafe/StoreTile"), Part(ui.MainMenu.Root, "MainMenuSafe/Setting")];
        // Taken before any tick, while the widgets still stand where they were built.
        var placed = moving.Select(w => w.Position).ToArray();
        var play = ui.MainMenu.PlayButton;
        // The menu controller switches the menu on again as the scene starts.
        ui.MainMenu.Root.SetActive(false);
        ui.MainMenu.Root.SetActive(true);

        world.Tick(Frame);
        world.Tick(Frame);
        var ui2 = UiSystem.Of(world);
        ui2.Layout();
        // Design units: the tile's right edge lies within 40 of the left screen edge or beyond it,
        // so nearly all of it is still outside.
        Assert.True(moving[0].Rect.Right < 40f, $"the horses tile starts at {moving[0].Rect}");
        Assert.True(moving[1].Rect.X > ui2.DesignSize.X - 40f, $"the store tile starts at {moving[1].Rect}");
        Assert.True(moving[2].Rect.Y > ui2.DesignSize.Y - 40f, $"the settings button starts at {moving[2].Rect}");
        Assert.InRange(play.Scale, 0f, 0.8f);

        for (var i = 0; i < 30; i++)
            world.Tick(Frame);
        // Exact equality: the motion must end on the built position itself, not close to it.
        Assert.Equal(placed, moving.Select(w => w.Position));
        Assert.Equal(1f, play.Scale);

        // Done once: shown again later, the menu stays put.
        ui.MainMenu.Root.SetActive(false);
        ui.MainMenu.Root.SetActive(true);
        world.Tick(Frame);
        world.Tick(Frame);
        Assert.Equal(placed, moving.Select(w => w.Position));
        Assert.Equal(1f, play.Scale);
    }

    [Fact]
    public void The_result_card_drops_in_from_above_and_a_dialog_fades_in()
    {
        // Lets 40 frames go by, more than the menu's entrance needs, before the other panels open.
        for (var i = 0; i < 40; i++)
            world.Tick(Frame);
        var card = Part(ui.GameEnd.Root, "GameEndSafe/ResultCard");
        var placed = card.Position;
        ui.GameEnd.Root.SetActive(true);
        ui.Root("ExitParent").SetActive(true);
        world.Tick(Frame);
        world.Tick(Frame);
        var layout = UiSystem.Of(world);
        layout.Layout();
        // Y is the card's lower edge, so the whole card starts above 60 percent of the screen
        // height.
        Assert.True(card.Rect.Y > layout.DesignSize.Y * 0.6f, $"the card starts at {card.Rect}");
        Assert.InRange(ExitCard().Alpha, 0f, 0.5f);

        for (var i = 0; i < 30; i++)
            world.Tick(Frame);
        Assert.Equal(placed, card.Position);
        Assert.Equal(1f, ExitCard().Alpha);
    }

    private Widget ExitCard() => Part(ui.Root("ExitParent"), "ExitParentSafe/ExitParentCard");

    private static Widget Part(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject.GetComponent<Widget>()!;
}
