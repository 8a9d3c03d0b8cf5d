/*
 * Checks which widget the pointer is over when panels, buttons and canvases overlap. The
 * constructor nests a button in a panel, and each test moves or clicks at chosen points, then
 * reads PointerTarget and IsPointerOverUI. Tests change visibility, interactability, nesting or
 * canvas order before moving the pointer, so the result reflects the changed state.
 */
using Gallop.Engine.Core;
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    private readonly UiFixture f = new();
    private readonly Panel panel;
    private readonly Button button;

    public HitTestTests()
    {
        panel = f.At<Panel>("Panel", 100, 100, 200, 200);
        // The panel covers 100 to 300 on both axes and the button, offset from its corner, x 150
        // to 250 and y 150 to 200. So (200, 175) is over both, (110, 110) over the panel only and
        // (20, 20) over neither.
        button = f.At<Button>("Button", 50, 50, 100, 50, panel);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheTopmostTargetUnderThePointerIsHit_NestedOverParent()
    {
        f.Move(200, 175);
        Assert.Same(button, f.Ui.PointerTarget);
        Assert.True(f.Ui.IsPointerOverUI);

        f.Move(110, 110);
        Assert.Same(panel, f.Ui.PointerTarget);

        f.Move(20, 20);
        Assert.Null(f.Ui.PointerTarget);
        Assert.False(f.Ui.IsPointerOverUI);
    }

    [Fact]
    public void WidgetsThatDoNotCatchThePointer_LetItThroughToWhatIsBelow()
    {
        // Label and icon each fill the button's whole 100 by 50, so either would take this point
        // if it caught the pointer.
        var label = f.At<Label>("Caption", 0, 0, 100, 50, button);
        var icon = f.At<Sprite>("Icon", 0, 0, 100, 50, button);
        f.Move(200, 175);
        Assert.False(label.RaycastTarget || icon.RaycastTarget);
        Assert.Same(button, f.Ui.PointerTarget);

        // Over bare space only a widget that catches the pointer counts, even if a label covers it.
        var loose = f.At<Label>("Loose", 0, 0, 80, 80);
        f.Move(40, 40);
        Assert.True(loose.IsShown);
        Assert.False(f.Ui.IsPointerOverUI);
    }

    public static TheoryData<string> HiddenGroups => ["inactive", "disabled", "alpha 0", "blocks nothing", "canvas off"];

    [Theory]
    [MemberData(nameof(HiddenGroups))]
    public void HiddenOrTransparentWidgets_AreNotOverTheUI(string how)
    {
        // The pointer lies over panel and button alike, so both must drop out. "disabled" switches
        // off both widgets, while the other cases change only the panel or the canvas and expect
        // the nested button to follow.
        switch (how)
        {
            case "inactive": panel.SceneObject.SetActive(false); break;
            case "disabled": panel.Enabled = false; button.Enabled = false; break;
            case "alpha 0": panel.Alpha = 0f; break;
            case "blocks nothing": panel.BlocksPointer = false; break;
            case "canvas off": f.Canvas.SceneObject.SetActive(false); break;
        }
        f.Move(200, 175);
        Assert.False(f.Ui.IsPointerOverUI);
        Assert.Null(f.Ui.PointerTarget);
    }

    [Fact]
    public void ANonInteractableGroup_StillCoversTheScene_ButItsButtonsDoNotRespond()
    {
        var clicks = new List<string>();
        button.Handler = clicks.Add;
        panel.Interactable = false;
        f.Click(200, 175);

        Assert.True(f.Ui.IsPointerOverUI);
        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    [Fact]
    public void HigherSortOrderIsOnTop_WhicheverCanvasCameFirst_AndEqualOrdersStackInEnableOrder()
    {
        var top = new SceneObject(f.World, "Top").AddComponent<UiCanvas>();
        var cover = f.At<Panel>("Cover", 0, 0, 480, 400, top);
        f.Move(200, 175);
        Assert.Same(cover, f.Ui.PointerTarget); // same order: the later canvas is on top

        f.Canvas.SortOrder = 5;
        f.Move(200, 176);
        Assert.Same(button, f.Ui.PointerTarget);
        // The list runs from bottom to top: the canvas with order 5 comes last and wins the hit.
        Assert.Equal([top, f.Canvas], f.Ui.Canvases);

        top.SortOrder = 6;
        f.Move(200, 175);
        Assert.Same(cover, f.Ui.PointerTarget);
    }

    [Fact]
    public void ACanvasInsideAnotherStartsItsOwnLayer()
    {
        // The inner canvas hangs below the panel in the object tree, yet order -1 puts its layer
        // under the outer canvas, so the button still wins at (200, 175).
        var inner = new SceneObject(f.World, "Inner", panel.SceneObject).AddComponent<UiCanvas>();
        inner.SortOrder = -1;
        var low = f.At<Panel>("Low", 0, 0, 480, 400, inner);
        f.Move(200, 175);
        Assert.Same(button, f.Ui.PointerTarget);
        f.Move(10, 10);
        Assert.Same(low, f.Ui.PointerTarget); // laid out over the whole design area, not the panel
    }
}
