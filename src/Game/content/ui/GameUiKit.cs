using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The pieces every screen of the game's UI is made of, in one look: blue cards with a white rim and a gold title ribbon,
/// glossy buttons (green to go on, blue for menus, gold for coins, red to stop or close), dark pills for numbers over the
/// scene, white bold text with a soft shade.
/// </summary>
internal static class GameUiKit
{
    /// <summary>The top of a card's fill.</summary>
    public static readonly ColorRgba CardTop = ColorRgba.Hex("#3A71E3");

    /// <summary>The bottom of a card's fill.</summary>
    public static readonly ColorRgba CardBottom = ColorRgba.Hex("#1A3F9E");

    /// <summary>The backdrop that dims the scene behind a dialog.</summary>
    public static readonly ColorRgba Dim = new(8, 16, 44, 150);

    /// <summary>Recessed areas inside a card.</summary>
    public static readonly ColorRgba InsetFill = new(10, 24, 70, 120);

    /// <summary>Dark pills behind counters over the scene.</summary>
    public static readonly ColorRgba PillFill = new(14, 30, 80, 180);

    /// <summary>The faint rim of pills and insets.</summary>
    public static readonly ColorRgba PillEdge = new(255, 255, 255, 80);

    /// <summary>The shade under text.</summary>
    public static readonly ColorRgba TextShade = new(0, 10, 40, 150);

    /// <summary>The outline of text drawn straight over the scene.</summary>
    public static readonly ColorRgba TextOutline = new(10, 22, 64, 235);

    /// <summary>Secondary text: captions and small print on blue.</summary>
    public static readonly ColorRgba Caption = ColorRgba.Hex("#CFE6FF");

    private const float GlyphWidth = 0.68f; // average advance of DejaVu Sans Bold capitals and digits, in ems

    /// <summary>Places a widget with one anchor point and a pivot of its own (by default the anchor).</summary>
    public static T At<T>(this T w, float anchorX, float anchorY, float x, float y, float width, float height, float? pivotX = null, float? pivotY = null)
        where T : Widget
    {
        w.AnchorMin = w.AnchorMax = new Vector2(anchorX, anchorY);
        w.Pivot = new Vector2(pivotX ?? anchorX, pivotY ?? anchorY);
        w.Position = new Vector2(x, y);
        w.Size = new Vector2(width, height);
        return w;
    }

    /// <summary>Stretches a widget over its parent, less insets.</summary>
    public static T Fill<T>(this T w, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) where T : Widget
    {
        w.Stretch(left, bottom, right, top);
        return w;
    }

    /// <summary>Adds a bare widget over the whole parent: a screen's root or a group.</summary>
    public static Widget Group(Widget parent, string name) => Widget.Add<Widget>(parent, name).Fill();

    /// <summary>Adds a bare widget over the screen's safe area, for everything that must stay clear of notches and rounded corners.</summary>
    public static Widget Safe(Widget parent, string name)
    {
        var w = Group(parent, name);
        w.UseSafeArea = true;
        return w;
    }

    /// <summary>Adds a backdrop over the whole screen that dims the scene and keeps taps from reaching what is behind.</summary>
    public static Panel Backdrop(Widget parent, ColorRgba? color = null)
    {
        var p = Widget.Add<Panel>(parent, "Backdrop").Fill();
        p.Fill = color ?? Dim;
        p.CornerRadius = 0f;
        return p;
    }

    /// <summary>Adds a card: the blue rounded panel dialogs and screens sit on.</summary>
    public static Panel Card(Widget parent, string name)
    {
        var p = Widget.Add<Panel>(parent, name);
        p.Fill = CardTop;
        p.FillBottom = CardBottom;
        p.CornerRadius = 28f;
        p.BorderColor = ColorRgba.White;
        p.BorderWidth = 4f;
        p.Shadow = true;
        p.ShadowColor = new ColorRgba(0, 8, 30, 120);
        p.ShadowOffset = new Vector2(0f, -8f);
        p.ShadowSoftness = 18f;
        return p;
    }

    /// <summary>Adds a panel's root over a dimmed backdrop with a card of the given size in the middle of the safe area, titled by a ribbon.</summary>
    public static (Widget Root, Panel Card) CardPanel(Widget canvas, string rootName, string title, float width, float height, float ribbonWidth)
    {
        var root = Group(canvas, rootName);
        Backdrop(root);
        var card = Card(Safe(root, rootName + "Safe"), rootName + "Card").At(0.5f, 0.5f, 0f, 0f, width, height);
        Ribbon(card, title, ribbonWidth);
        return (root, card);
    }

    /// <summary>Adds the gold title ribbon across the top edge of a card (half above it) and returns its text.</summary>
    public static Label Ribbon(Widget card, string text, float width = 260f)
    {
        var ribbon = Widget.Add<Panel>(card, "TitleRibbon").At(0.5f, 1f, 0f, 0f, width, 58f, 0.5f, 0.5f);
        GoldPanel(ribbon, 20f);
        var label = Text(ribbon, "TitleText", text, 32f, ColorRgba.White);
        label.Fill(8f, 2f, 8f, 0f);
        label.OutlineColor = UiPalette.GoldDeep;
        label.OutlineWidth = 2.5f;
        return label;
    }

    /// <summary>Adds a gold title bar at the top of a screen that has no card to carry a ribbon; returns its text.</summary>
    public static Label TitleBar(Widget safe, string name, string text)
    {
        var bar = Widget.Add<Panel>(safe, name).At(0.5f, 1f, 0f, -22f, 270f, 64f);
        GoldPanel(bar, 22f);
        var label = Text(bar, name + "Text", text, 34f, ColorRgba.White);
        label.OutlineColor = UiPalette.GoldDeep;
        label.OutlineWidth = 2.5f;
        return label;
    }

    /// <summary>Makes a panel the gold of ribbons and banners, and lets taps through.</summary>
    public static void GoldPanel(Panel p, float radius)
    {
        p.Fill = UiPalette.GoldLight;
        p.FillBottom = UiPalette.GoldDark;
        p.CornerRadius = radius;
        p.BorderColor = ColorRgba.White;
        p.BorderWidth = 3f;
        p.Shadow = true;
        p.ShadowColor = new ColorRgba(60, 30, 0, 90);
        p.ShadowOffset = new Vector2(0f, -4f);
        p.ShadowSoftness = 8f;
        p.RaycastTarget = false;
    }

    /// <summary>Adds a recessed area inside a card; it lets taps through.</summary>
    public static Panel Inset(Widget parent, string name)
    {
        var p = Widget.Add<Panel>(parent, name);
        p.Fill = InsetFill;
        p.CornerRadius = 18f;
        p.BorderColor = PillEdge;
        p.BorderWidth = 2f;
        p.RaycastTarget = false;
        return p;
    }

    /// <summary>Adds a dark pill for a number over the scene; it lets taps through, which throw balls in a run.</summary>
    public static Panel Pill(Widget parent, string name)
    {
        var p = Widget.Add<Panel>(parent, name);
        p.Fill = PillFill;
        p.CornerRadius = 24f;
        p.BorderColor = PillEdge;
        p.BorderWidth = 2f;
        p.RaycastTarget = false;
        return p;
    }

    /// <summary>Adds bold text with a soft shade, filling its parent until placed.</summary>
    public static Label Text(Widget parent, string name, string text, float size, ColorRgba color, bool bold = true)
    {
        var label = Widget.Add<Label>(parent, name).Fill();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.ShadowColor = TextShade;
        label.ShadowOffset = new Vector2(0f, -2f);
        return label;
    }

    /// <summary>Adds bold text with a dark outline, readable straight over the scene.</summary>
    public static Label Outlined(Widget parent, string name, string text, float size, ColorRgba color, float outline = 2.5f)
    {
        var label = Text(parent, name, text, size, color);
        label.OutlineColor = TextOutline;
        label.OutlineWidth = outline;
        label.ShadowOffset = new Vector2(0f, -3f);
        return label;
    }

    /// <summary>Adds a sprite of the library.</summary>
    public static Sprite Icon(Widget parent, string name, string sprite)
    {
        var s = Widget.Add<Sprite>(parent, name);
        s.SpriteName = sprite;
        return s;
    }

    /// <summary>
    /// Adds a button that sends its name to <paramref name="onButton"/>: a caption alone is centred; an icon with a
    /// caption are centred together, the icon first.
    /// </summary>
    public static Button Button(Widget parent, string name, Action<string> onButton, ColorRgba color, float width, float height,
        string text = "", string icon = "", float fontSize = 30f)
    {
        var b = Widget.Add<Button>(parent, name);
        b.Size = new Vector2(width, height);
        b.Handler = onButton;
        b.Color = color;
        b.CornerRadius = MathF.Min(24f, height * 0.36f);
        b.BorderWidth = 3.5f;
        b.NormalSprite = icon;
        if (icon.Length == 0 || text.Length == 0)
        {
            b.IconSize = 0.62f;
            if (text.Length > 0)
                ButtonCaption(b, text, fontSize, color).Fill(10f, 0f, 10f, 0f);
            return b;
        }

        // The caption is a child label, not the button's own text, so icon and words can be centred as one group.
        b.IconSize = 0.64f;
        var iconSide = height * b.IconSize;
        const float gap = 10f;
        var textWidth = text.Length * fontSize * GlyphWidth;
        var start = MathF.Max(12f, (width - iconSide - gap - textWidth) * 0.5f);
        b.IconPosition = new Vector2((start + iconSide * 0.5f) / width, 0.5f);
        var caption = ButtonCaption(b, text, fontSize, color).Fill(left: start + iconSide + gap, right: 6f);
        caption.Alignment = HorizontalAlignment.Left;
        return b;
    }

    /// <summary>Adds a round button with an icon only.</summary>
    public static Button Round(Widget parent, string name, Action<string> onButton, string icon, ColorRgba color, float size)
    {
        var b = Button(parent, name, onButton, color, size, size, icon: icon);
        b.CornerRadius = size * 0.5f;
        b.IconSize = 0.56f;
        return b;
    }

    /// <summary>Adds the red round close button on a card's top-right corner.</summary>
    public static Button Close(Widget card, string name, Action<string> onButton)
    {
        var b = Round(card, name, onButton, "close", UiPalette.Red, 56f);
        b.At(1f, 1f, -14f, -14f, 56f, 56f, 0.5f, 0.5f);
        b.IconSize = 0.5f;
        return b;
    }

    /// <summary>Adds a square menu button with an icon and a caption under it; returns the button.</summary>
    public static Button Tile(Widget parent, string name, Action<string> onButton, string icon, string caption, float x, float y, float anchorX, float anchorY)
    {
        var group = Widget.Add<Widget>(parent, name + "Tile").At(anchorX, anchorY, x, y, 96f, 104f);
        var b = Button(group, name, onButton, UiPalette.Blue, 78f, 78f, icon: icon).At(0.5f, 1f, 0f, 0f, 78f, 78f);
        b.IconSize = 0.66f;
        var label = Outlined(group, name + "Caption", caption, 17f, ColorRgba.White, 2f);
        label.At(0.5f, 0f, 0f, 0f, 110f, 22f);
        return b;
    }

    private static Label ButtonCaption(Widget button, string text, float size, ColorRgba color)
    {
        var label = Text(button, button.Name + "Text", text, size, ColorRgba.White);
        label.OutlineColor = color.Shade(0.55f).WithAlpha(200);
        label.OutlineWidth = 1.5f;
        return label;
    }
}
