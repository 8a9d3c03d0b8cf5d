/*
 * Sets up a meadow backdrop and lays a canvas with three groups over it: the sample HUD, a grid of
 * the library's sprites and a panel of controls. Build creates them in that order and hands them
 * to a UiGalleryTicker, which runs the counters and places the grid and the panel each frame, so
 * neither helper gives its panel a position. The HUD's pause button and the panel's buttons share
 * one click handler, which logs the name and writes it to the status label that Controls returns.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Ui;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// A development scene for judging the UI toolkit over the meadow: a sample HUD, every sprite of the library with its
/// name, and a panel with buttons, the continue clock and a slider. Clicks show in the panel's status line.
/// </summary>
public static class UiGalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "UiGallery";

    private const int Columns = 6;
    private const float CellHeight = 68f;

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        world.Rendering.SkyTop = Palette.MeadowSkyTop;
        world.Rendering.SkyHorizon = Palette.MeadowSkyHorizon;
        GalleryCamera.Add(world, new Vector3(0f, 5.5f, -10f), new Vector3(14f, 0f, 0f), farClip: 300f);
        MeadowSegments.Build(world, 0).Transform.Position = new Vector3(0f, 0f, 15f);

        var canvas = new SceneObject(world, "GalleryCanvas").AddComponent<UiCanvas>();
        // Has to be assigned before OnButton is turned into a delegate, because the local function
        // reads it. The HUD receives that delegate before Controls has made the label, hence the
        // null check; afterwards the same captured variable holds the label, so the pause button
        // reports there too.
        var status = default(Label);
        void OnButton(string name)
        {
            world.Log.Info($"UI gallery: button \"{name}\" clicked.");
            if (status != null)
                status.Text = $"Clicked: {name}";
        }

        var hud = UiGalleryHud.Build(canvas, OnButton);
        var grid = SpriteGrid(canvas);
        var controls = Controls(canvas, OnButton, out status);

        // The ticker does nothing for a part that is still null, so it can be added first and
        // filled in afterwards. It shares the canvas's scene object.
        var ticker = canvas.SceneObject.AddComponent<UiGalleryTicker>();
        ticker.Hud = hud;
        ticker.Grid = grid;
        ticker.Controls = controls;
    }

    private static Panel SpriteGrid(UiCanvas canvas)
    {
        var names = canvas.World.Sprites.Names;
        // Rounds up, so a last row that is only partly filled still counts: 13 names give (13 + 5)
        // / 6 = 3 rows, and no names give 0.
        var rows = (names.Count + Columns - 1) / Columns;
        var grid = Widget.Add<Panel>(canvas, "SpriteGrid");
        // The ticker reads this size to work out the scale that fits the window, so it must be set
        // here. The extra 44 units hold the title above the cells and a margin of 10 below the
        // last name.
        grid.Size = new Vector2(464f, rows * CellHeight + 44f);
        grid.Fill = UiPalette.BlueDark.WithAlpha(225);
        grid.FillBottom = UiPalette.Navy.WithAlpha(225);
        grid.CornerRadius = 20f;
        grid.BorderColor = new ColorRgba(255, 255, 255, 200);
        grid.BorderWidth = 3f;
        grid.Shadow = true;
        grid.RaycastTarget = false;

        var title = Widget.Add<Label>(grid, "SpriteGridTitle");
        title.AnchorMin = new Vector2(0f, 1f);
        title.AnchorMax = Vector2.One;
        title.Pivot = new Vector2(0.5f, 1f);
        title.Position = new Vector2(0f, -8f);
        title.Size = new Vector2(-32f, 28f);
        title.Text = $"Sprite library · {names.Count}";
        title.FontSize = 20f;
        title.Bold = true;
        title.Color = UiPalette.GoldLight;
        title.Alignment = HorizontalAlignment.Left;

        // Uses the panel's width of 464, and the 232 below is half of it; all three numbers must
        // change together.
        var cell = 464f / Columns;
        for (var i = 0; i < names.Count; i++)
        {
            // Measured from the panel's middle to the middle of the cell, to match the centred
            // anchor and pivot: the first column lands at about -193 and the sixth at 193.
            var x = (i % Columns + 0.5f) * cell - 232f;
            // The integer division gives the row, so sprites 0 to 5 sit at -40 and sprite 6 starts
            // the next row at -108. Icon, gap and name take 62 of the 68 units in a cell.
            var y = -40f - (i / Columns) * CellHeight;
            var icon = Widget.Add<Sprite>(grid, "Sprite_" + names[i]);
            icon.SpriteName = names[i];
            icon.AnchorMin = icon.AnchorMax = new Vector2(0.5f, 1f);
            icon.Pivot = new Vector2(0.5f, 1f);
            icon.Position = new Vector2(x, y);
            icon.Size = new Vector2(44f, 44f);
            var label = Widget.Add<Label>(grid, "Name_" + names[i]);
            label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 1f);
            label.Pivot = new Vector2(0.5f, 1f);
            label.Position = new Vector2(x, y - 46f);
            label.Size = new Vector2(cell, 16f);
            label.Text = names[i];
            label.FontSize = 12.5f;
            label.Color = UiPalette.Sky;
        }
        return grid;
    }

    private static Panel Controls(UiCanvas canvas, Action<string> onButton, out Label status)
    {
        var panel = Widget.Add<Panel>(canvas, "ControlsPanel");
        panel.UseSafeArea = true;
        // As wide as the sprite grid, so the two line up when the ticker stacks them in one
        // column.
        panel.Size = new Vector2(464f, 196f);
        panel.Fill = UiPalette.BlueDark.WithAlpha(235);
        panel.FillBottom = UiPalette.Navy.WithAlpha(235);
        panel.CornerRadius = 22f;
        panel.BorderColor = new ColorRgba(255, 255, 255, 200);
        panel.BorderWidth = 3f;
        panel.Shadow = true;

        // The continue clock: a dark face, the gold fill running round from twelve o'clock, a white rim.
        var clock = Widget.Add<Widget>(panel, "Clock");
        clock.Place(0f, 1f, 18f, -16f, 112f, 112f);
        var face = Widget.Add<Sprite>(clock, "ClockFace");
        face.Stretch();
        face.SpriteName = "disc";
        face.Tint = new ColorRgba(6, 16, 48, 200);
        var fill = Widget.Add<Sprite>(clock, "ClockFillBar");
        fill.Stretch(9f, 9f, 9f, 9f);
        fill.SpriteName = "disc";
        fill.Tint = UiPalette.Gold;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        // Covers 234 of the 360 degrees. The clock's text is a fixed string and does not follow
        // this value, so change both together.
        fill.FillAmount = 0.65f;
        var rim = Widget.Add<Sprite>(clock, "ClockRim");
        rim.Stretch();
        rim.SpriteName = "ring";
        var clockLabel = Widget.Add<Label>(clock, "ClockText");
        clockLabel.Stretch();
        clockLabel.Text = "65%";
        clockLabel.FontSize = 26f;
        clockLabel.Bold = true;
        clockLabel.OutlineWidth = 2f;
        clockLabel.OutlineColor = new ColorRgba(6, 16, 48, 220);

        var play = Widget.Add<Button>(panel, "PlayButton");
        // Offsets count from the panel's right edge: Home takes 18 to 78, and 12 units of gap put
        // this button at 90. Its left edge, 318 from the right, is shared by the video button
        // below.
        play.Place(1f, 1f, -90f, -18f, 228f, 60f);
        play.Color = UiPalette.Green;
        play.NormalSprite = "play";
        play.IconSize = 0.56f;
        play.IconPosition = new Vector2(0.16f, 0.5f);
        // The leading spaces shift the word to the right, clear of the icon near the left end.
        play.Text = "   PLAY";
        play.FontSize = 28f;
        play.Handler = onButton;

        var home = Widget.Add<Button>(panel, "Home");
        home.Place(1f, 1f, -18f, -18f, 60f, 60f);
        home.Color = UiPalette.Blue;
        home.NormalSprite = "home";
        home.IconSize = 0.58f;
        home.Handler = onButton;

        var video = Widget.Add<Button>(panel, "VideoContinue");
        // The second row works the same way: 18 of margin, 136 for the locked button and 8 of gap
        // make 162. It ends 128 below the panel's top, level with the clock.
        video.Place(1f, 1f, -162f, -88f, 156f, 40f);
        video.Color = UiPalette.Gold;
        video.NormalSprite = "video";
        video.IconSize = 0.7f;
        video.IconPosition = new Vector2(0.17f, 0.5f);
        video.Text = "    Free";
        video.FontSize = 20f;
        video.CornerRadius = 14f;
        video.Handler = onButton;

        var locked = Widget.Add<Button>(panel, "Locked");
        locked.Place(1f, 1f, -18f, -88f, 136f, 40f);
        locked.Color = UiPalette.Blue;
        locked.NormalSprite = "lock";
        locked.IconSize = 0.72f;
        locked.IconPosition = new Vector2(0.2f, 0.5f);
        locked.Text = "    Off";
        locked.FontSize = 20f;
        locked.CornerRadius = 14f;
        locked.Interactable = false;
        locked.Handler = onButton;

        var volume = Widget.Add<Label>(panel, "VolumeText");
        volume.Place(0f, 0f, 18f, 44f, 112f, 22f);
        volume.FontSize = 17f;
        volume.Bold = true;
        volume.Alignment = HorizontalAlignment.Left;
        var slider = Widget.Add<Slider>(panel, "VolumeSlider");
        slider.Place(0f, 0f, 130f, 40f, 316f, 30f);
        slider.TrackColor = new ColorRgba(10, 26, 70, 110);
        slider.FillColor = UiPalette.Gold;
        slider.Value = 0.65f;
        // Attached after the starting value is set, so that first assignment cannot reach it and
        // the text is written by hand below. Halves round to the even number: 0.125 shows 12%.
        slider.ValueChanged = v => volume.Text = $"Volume {MathF.Round(v * 100f)}%";
        volume.Text = "Volume 65%";

        // Assigned last, when the buttons already hold their handler; that works because the
        // handler looks the label up at each click.
        status = Widget.Add<Label>(panel, "Status");
        status.Place(0.5f, 0f, 0f, 10f, 428f, 22f);
        status.Text = "Tap a button or drag the slider";
        status.FontSize = 15f;
        status.Color = UiPalette.Sky;
        return panel;
    }
}
