using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;

namespace Gallop.Game.Moreapps;

/// <summary>
/// The page's scrolling list: one row per entry (icon, name, an open mark), in the order added; a tap on a row runs its
/// action, the wheel and a drag scroll the list. Only the rows in or next to the scroll area are switched on, so a
/// long list costs the UI no more per frame than the few rows a player can see.
/// </summary>
public sealed class AppScrollList : Component
{
    /// <summary>The height of a row in design units, its gap included.</summary>
    public const float RowHeight = 92f;

    private readonly List<Button> rows = [];

    /// <summary>The scroll area the rows go in.</summary>
    public ScrollView? View;

    /// <summary>The row colour.</summary>
    public ColorRgba RowColor = new(20, 44, 110, 200);

    /// <summary>Gets the number of entries.</summary>
    public int ItemCount => rows.Count;

    /// <summary>Gets the rows, in order.</summary>
    public IReadOnlyList<Button> Rows => rows;

    /// <summary>Gets the rows switched on at the last frame: the ones a player can see, and one more at either end.</summary>
    public (int First, int Last) LiveRows { get; private set; } = (0, -1);

    /// <summary>Appends an entry.</summary>
    public void AddItem(ItemContainer item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (View?.Content == null)
            return;
        var index = rows.Count;
        var row = Widget.Add<Button>(View.Content, "AppRow" + index);
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = new Vector2(1f, 1f);
        row.Pivot = new Vector2(0.5f, 1f);
        row.Size = new Vector2(-16f, RowHeight - 10f);
        row.Position = new Vector2(0f, -index * RowHeight - 5f);
        row.Color = RowColor;
        row.BorderWidth = 2f;
        row.BorderColor = new ColorRgba(255, 255, 255, 90);
        row.CornerRadius = 18f;
        row.Shadow = false;
        var action = item.btnAction;
        row.Handler = _ => action?.Invoke();

        var icon = Widget.Add<Picture>(row, "Icon");
        icon.Place(0f, 0.5f, 10f, 0f, 64f, 64f);
        icon.Pivot = new Vector2(0f, 0.5f);
        icon.Texture = item.sprite;

        var name = Widget.Add<Label>(row, "Name");
        name.Stretch(left: 88f, right: 70f);
        name.Text = item.appName;
        name.FontSize = 24f;
        name.Bold = true;
        name.Color = ColorRgba.White;
        name.Alignment = HorizontalAlignment.Left;

        var open = Widget.Add<Sprite>(row, "Open");
        open.Place(1f, 0.5f, -18f, 0f, 36f, 36f);
        open.SpriteName = "play";
        open.Tint = new ColorRgba(255, 214, 90);

        rows.Add(row);
        View.ContentHeight = rows.Count * RowHeight;
        View.Place();
        row.SceneObject.SetActive(index >= LiveRows.First && index <= LiveRows.Last);
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (View is not { IsActiveAndEnabled: true } view || !view.SceneObject.ActiveInHierarchy)
            return;
        // The area's height from its last layout; before its first, the whole window is as much as it can show.
        var height = view.Rect.Height > 0f ? view.Rect.Height / MathF.Max(view.RenderScale, 1e-6f) : World.Ui.DesignSize.Y;
        // One row to spare at either end, so a row scrolling in after the frame's layout (a drag) is already there.
        var first = Math.Max(0, (int)MathF.Floor(view.Offset / RowHeight) - 1);
        var last = Math.Min(rows.Count - 1, (int)MathF.Ceiling((view.Offset + height) / RowHeight));
        if ((first, last) == LiveRows)
            return;
        LiveRows = (first, last);
        for (var i = 0; i < rows.Count; i++)
        {
            var live = i >= first && i <= last;
            if (rows[i].SceneObject.ActiveSelf != live)
                rows[i].SceneObject.SetActive(live);
        }
    }

    /// <summary>Removes every entry and scrolls back to the top.</summary>
    public void Clear()
    {
        foreach (var row in rows)
            row.SceneObject.Destroy();
        rows.Clear();
        LiveRows = (0, -1);
        if (View == null)
            return;
        View.ContentHeight = 0f;
        View.ScrollTo(0f);
    }
}
