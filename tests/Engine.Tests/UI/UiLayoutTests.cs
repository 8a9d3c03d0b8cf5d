using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Platform;
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    private const float Tol = 1e-3f;

    [Theory]
    [InlineData(540, 960, 1.125f)]
    [InlineData(1080, 1920, 2.25f)]
    public void PortraitWindows_ScaleTheWidthTo480Units_AndAnchorsFollowTheAspect(int width, int height, float scale)
    {
        using var f = new UiFixture(width, height);
        var corner = f.Add<Panel>("Corner");
        corner.Place(1f, 1f, -10f, -10f, 100f, 50f);
        var bottom = f.Add<Panel>("Bottom");
        bottom.Place(0.5f, 0f, 0f, 20f, 200f, 40f);
        f.Ui.Layout();

        Assert.Equal(scale, f.Ui.Scale, Tol);
        Assert.Equal(480f, f.Ui.DesignSize.X, Tol);
        Assert.Equal(853.333f, f.Ui.DesignSize.Y, 0.01f);
        AssertRect(new UiRect(370f, 793.333f, 100f, 50f), corner.Rect);
        AssertRect(new UiRect(140f, 20f, 200f, 40f), bottom.Rect);
        // The top-right corner lands 10 design units in from the window's corner at either size.
        var pixels = f.Ui.DesignToScreen(new Vector2(corner.Rect.Right, corner.Rect.Top));
        Assert.Equal(width - 10f * scale, pixels.X, 0.01f);
        Assert.Equal(height - 10f * scale, pixels.Y, 0.01f);
    }

    [Fact]
    public void LandscapeWindow_KeepsTheMinimumHeight_AndWidensTheDesignArea()
    {
        using var f = new UiFixture(1280, 1024);
        Assert.Equal(1.6f, f.Ui.Scale, Tol);
        Assert.Equal(new Vector2(800f, 640f), f.Ui.DesignSize);

        f.Ui.MinDesignHeight = 0f;
        Assert.Equal(1280f / 480f, f.Ui.Scale, Tol);
        Assert.Equal(384f, f.Ui.DesignSize.Y, 0.01f);
    }

    [Fact]
    public void StretchedAnchors_PivotAndNesting_PlaceInTheParentRectangle()
    {
        using var f = new UiFixture();
        var frame = f.Add<Panel>("Frame");
        frame.Place(0f, 0f, 40f, 100f, 400f, 300f);
        var inset = f.Add<Panel>("Inset", frame).Stretch(10f, 20f, 30f, 40f);
        // A plain object between two widgets passes its parent's rectangle through.
        var holder = new SceneObject(f.World, "Holder", inset.SceneObject);
        var right = new SceneObject(f.World, "Right", holder).AddComponent<Label>();
        right.AnchorMin = new Vector2(0.5f, 0f);
        right.AnchorMax = new Vector2(1f, 1f);
        right.Pivot = new Vector2(1f, 0.5f);
        right.Position = new Vector2(-5f, 0f);
        right.Size = new Vector2(0f, -100f);
        f.Ui.Layout();

        AssertRect(new UiRect(50f, 120f, 360f, 240f), inset.Rect);
        AssertRect(new UiRect(225f, 170f, 180f, 140f), right.Rect);
    }

    [Fact]
    public void Scale_ShrinksTheSubtreeAboutThePivot()
    {
        using var f = new UiFixture();
        var parent = f.Add<Panel>("Parent");
        parent.Place(0f, 0f, 100f, 100f, 200f, 100f);
        parent.Pivot = new Vector2(0.5f, 0.5f);
        parent.Position = new Vector2(200f, 150f);
        parent.Scale = 0.5f;
        var child = f.Add<Label>("Child", parent);
        child.Place(0f, 0f, 20f, 10f, 40f, 20f);
        f.Ui.Layout();

        AssertRect(new UiRect(150f, 125f, 100f, 50f), parent.Rect);
        AssertRect(new UiRect(160f, 130f, 20f, 10f), child.Rect);
        Assert.Equal(0.5f, child.RenderScale, Tol);
    }

    [Fact]
    public void SafeAreaContainers_SitInsideTheSafeArea_OthersUseTheWholeScreen()
    {
        // 90 pixels lost at the top (a notch) and 45 at the bottom of a 540 x 960 window.
        using var f = new UiFixture(540, 960, new ScreenRect(0, 45, 540, 825));
        var safe = f.Add<Widget>("Safe");
        safe.UseSafeArea = true;
        safe.Stretch();
        var top = f.Add<Label>("Top", safe);
        top.Place(0.5f, 1f, 0f, 0f, 100f, 20f);
        var plain = f.Add<Label>("Plain");
        plain.Place(0.5f, 1f, 0f, 0f, 100f, 20f);
        f.Ui.Layout();

        AssertRect(new UiRect(0f, 40f, 480f, 733.333f), f.Ui.SafeRect);
        AssertRect(f.Ui.SafeRect, safe.Rect);
        Assert.Equal(773.333f, top.Rect.Top, 0.01f);
        Assert.Equal(853.333f, plain.Rect.Top, 0.01f);
    }

    [Fact]
    public void InactiveAndDisabledWidgets_AreNotShown_ButADisabledOneStillPlacesItsChildren()
    {
        using var f = new UiFixture();
        var off = f.At<Panel>("Off", 0, 0, 100, 100);
        var offChild = f.At<Label>("OffChild", 0, 0, 10, 10, off);
        var disabled = f.At<Panel>("Disabled", 200, 0, 100, 100);
        var disabledChild = f.At<Label>("DisabledChild", 10, 10, 10, 10, disabled);
        off.SceneObject.SetActive(false);
        disabled.Enabled = false;
        f.Ui.Layout();

        Assert.DoesNotContain(off, f.Ui.DrawList);
        Assert.DoesNotContain(offChild, f.Ui.DrawList);
        Assert.DoesNotContain(disabled, f.Ui.DrawList);
        Assert.Contains(disabledChild, f.Ui.DrawList);
        AssertRect(new UiRect(210f, 10f, 10f, 10f), disabledChild.Rect);
        Assert.False(offChild.IsShown);
    }

    [Fact]
    public void GroupAlpha_MultipliesDownTheTree()
    {
        using var f = new UiFixture();
        var outer = f.At<Widget>("Outer", 0, 0, 100, 100);
        outer.Alpha = 0.5f;
        var inner = f.At<Panel>("Inner", 0, 0, 50, 50, outer);
        inner.Alpha = 0.5f;
        f.Canvas.Alpha = 0.8f;
        f.Ui.Layout();
        Assert.Equal(0.2f, inner.EffectiveAlpha, Tol);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
