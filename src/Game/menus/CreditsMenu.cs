using Gallop.Engine.Core;
using Gallop.Engine.UI;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>The credits: "Back" returns to the main menu; "Next" and "Previous" turn its pages, which open on the first.</summary>
public sealed class CreditsMenu : Component
{
    /// <summary>This panel.</summary>
    public SceneObject? CreditsMenuParent;

    /// <summary>The main menu.</summary>
    public SceneObject? MainMenuParent;

    /// <summary>The pages, one shown at a time.</summary>
    public SceneObject?[] Pages = [];

    /// <summary>Says which page is shown, as "1 / 3".</summary>
    public Label? PageNumber;

    /// <summary>Gets the index of the page shown.</summary>
    public int Page { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable() => ShowPage(0);

    /// <summary>Answers a button by name; other names do nothing.</summary>
    public void OnButtonClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "Back":
                Hide(CreditsMenuParent);
                Show(MainMenuParent);
                Click();
                break;
            case "Next":
                Click();
                ShowPage(Page + 1);
                break;
            case "Previous":
                Click();
                ShowPage(Page - 1);
                break;
        }
    }

    private void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, Pages.Length - 1));
        for (var i = 0; i < Pages.Length; i++)
            Pages[i]?.SetActive(i == Page);
        PageNumber?.Text = $"{Page + 1} / {Math.Max(1, Pages.Length)}";
    }
}
