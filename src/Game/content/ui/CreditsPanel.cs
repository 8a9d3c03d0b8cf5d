using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>The credits card: a few entries of <see cref="CreditsList"/> a page, with arrows between pages and a back button.</summary>
public static class CreditsPanel
{
    /// <summary>How many credits one page holds, so the card fits a landscape window too.</summary>
    public const int PerPage = 4;

    private const float CardWidth = 440f;
    private const float EntryHeight = 96f;

    /// <summary>Builds and registers the inactive panel with its controller; the back key returns to the main menu as its back button does.</summary>
    public static CreditsMenu Build(GameUi ui)
    {
        var (root, card) = K.CardPanel(ui.MenuCanvas, "CreditsMenuParent", "CREDITS", CardWidth, 560f, 260f);

        var credits = ui.Attach<CreditsMenu>(root.SceneObject);
        credits.CreditsMenuParent = root.SceneObject;
        credits.MainMenuParent = ui.MainMenu.Root;

        var entries = CreditsList.Entries;
        var pages = new List<SceneObject?>();
        for (var start = 0; start < entries.Count; start += PerPage)
        {
            var page = K.Group(card, "CreditsPage" + pages.Count).Fill(20f, 96f, 20f, 46f);
            for (var i = start; i < Math.Min(entries.Count, start + PerPage); i++)
                Entry(page, entries[i], -(i - start) * EntryHeight);
            pages.Add(page.SceneObject);
        }
        credits.Pages = [.. pages];

        var back = K.Button(card, "CreditsBack", ui.Relay(_ => credits.OnButtonClick("Back")), UiPalette.Green, 170f, 62f, "BACK", "back", 26f).At(0.5f, 0f, 0f, 22f, 170f, 62f);
        K.Round(card, "CreditsPrevious", ui.Relay(_ => credits.OnButtonClick("Previous")), "arrow_left", UiPalette.Blue, 56f).At(0f, 0f, 22f, 25f, 56f, 56f);
        K.Round(card, "CreditsNext", ui.Relay(_ => credits.OnButtonClick("Next")), "arrow_right", UiPalette.Blue, 56f).At(1f, 0f, -22f, 25f, 56f, 56f);
        credits.PageNumber = K.Text(card, "CreditsPageNumber", "1 / 1", 17f, K.Caption).At(0.5f, 0f, 0f, 88f, 120f, 22f);

        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, _ => back.Click());
        for (var p = 0; p < pages.Count; p++)
        {
            var shown = p;
            ui.AddToGallery($"credits, page {p + 1}", [root.SceneObject], () =>
            {
                for (var i = 0; i < pages.Count; i++)
                    pages[i]!.SetActive(i == shown);
                credits.PageNumber.Text = $"{shown + 1} / {pages.Count}";
            });
        }
        return credits;
    }

    // The name in gold, what it is in white, and the licence in the caption blue, in a recessed box.
    private static void Entry(Widget page, CreditsList.Entry entry, float top)
    {
        var box = K.Inset(page, entry.Name).At(0.5f, 1f, 0f, top, CardWidth - 40f, EntryHeight - 10f);
        var name = K.Text(box, "Name", entry.Name, 22f, UiPalette.GoldLight).At(0f, 1f, 14f, -6f, CardWidth - 68f, 26f);
        name.Alignment = HorizontalAlignment.Left;
        var role = K.Text(box, "Role", entry.Role, 16f, ColorRgba.White, bold: false).At(0f, 1f, 14f, -32f, CardWidth - 68f, 22f);
        role.Alignment = HorizontalAlignment.Left;
        var licence = K.Text(box, "Licence", entry.Licence, 16f, K.Caption).At(0f, 1f, 14f, -56f, CardWidth - 68f, 22f);
        licence.Alignment = HorizontalAlignment.Left;
    }
}
