using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

public sealed class SliderAndFillTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountSliderValueAndAlpha_AreClampedToZeroOne(float set, float expected)
    {
        var sprite = new Sprite { FillAmount = set };
        var slider = new Slider { Value = set };
        var widget = new Widget { Alpha = set };
        Assert.Equal(expected, sprite.FillAmount);
        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected, widget.Alpha);
    }

    [Fact]
    public void Slider_FollowsTheDrag_EvenOffIt_UntilRelease()
    {
        using var f = new UiFixture();
        // 20 high: the handle's centre travels from x 110 to 290.
        var slider = f.At<Slider>("Volume", 100, 100, 200, 20);
        var changes = new List<float>();
        slider.ValueChanged = changes.Add;

        f.Press(155, 110);
        Assert.Equal(0.25f, slider.Value, 1e-4f);
        f.Move(245, 300); // far above the slider: still dragging
        Assert.Equal(0.75f, slider.Value, 1e-4f);
        f.Move(900, 300);
        Assert.Equal(1f, slider.Value);
        f.Move(900, 300); // no change, no call
        f.Release(900, 300);
        f.Move(200, 110); // released: hovering moves nothing
        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.25f, 0.75f, 1f], changes.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Slider_PressedOutside_DoesNotMove_AndSettingTheValueInCodeDoesNotNotify()
    {
        using var f = new UiFixture();
        var slider = f.At<Slider>("Volume", 100, 100, 200, 20);
        var changes = 0;
        slider.ValueChanged = _ => changes++;
        slider.Value = 0.4f;
        f.Press(20, 20);
        f.Move(200, 110);
        f.Release(200, 110);
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(0, changes);
    }
}
