using System.Numerics;
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

public sealed class WidgetAnimatorTests
{
    private static (TestWorld World, Label Banner, WidgetAnimator Anim) Banner(WidgetEase ease = WidgetEase.Linear)
    {
        var w = new TestWorld(frameTime: 0.025f);
        var banner = w.Create("Banner").AddComponent<Label>();
        banner.Position = new Vector2(10f, 200f);
        var anim = banner.SceneObject.AddComponent<WidgetAnimator>();
        anim.AddPose("NewPosition", new Vector2(0f, -100f), alpha: 1f, scale: 1.5f, duration: 1f, ease)
            .AddPose("Previous", Vector2.Zero, alpha: 0f, scale: 1f, duration: 0.5f, ease);
        w.Step(); // started
        return (w, banner, anim);
    }

    [Theory]
    [InlineData(WidgetEase.Linear, 0.25f)]
    [InlineData(WidgetEase.EaseIn, 0.0625f)]
    [InlineData(WidgetEase.EaseOut, 0.4375f)]
    [InlineData(WidgetEase.EaseInOut, 0.125f)]
    public void A_trigger_moves_the_widget_to_its_pose_along_the_ease_and_ends_exactly_there(WidgetEase ease, float atQuarter)
    {
        var (w, banner, anim) = Banner(ease);
        using var _ = w;
        anim.SetTrigger("NewPosition");
        Assert.Equal("NewPosition", anim.State);
        Assert.True(anim.IsMoving);

        w.Step(10); // a quarter of the second
        Assert.Equal(200f - 100f * atQuarter, banner.Position.Y, 0.5f);
        w.Step(35);
        Assert.False(anim.IsMoving);
        Assert.Equal(new Vector2(10f, 100f), banner.Position);
        Assert.Equal(1.5f, banner.Scale);

        anim.SetTrigger("Previous");
        w.Step(30);
        Assert.Equal(new Vector2(10f, 200f), banner.Position); // back at rest
        Assert.Equal(0f, banner.Alpha);
        Assert.Equal("Previous", anim.State);
    }

    [Fact]
    public void By_default_a_move_runs_in_real_time_through_a_pause_and_in_game_time_when_asked()
    {
        var (w, banner, anim) = Banner();
        using var _ = w;
        w.World.Time.TimeScale = 0f;
        anim.SetTrigger("NewPosition");
        w.Step(55);
        Assert.Equal(100f, banner.Position.Y);

        anim.UseUnscaledTime = false;
        anim.SetTrigger("Previous");
        w.Step(55);
        Assert.Equal(100f, banner.Position.Y); // frozen at time scale 0
        Assert.True(anim.IsMoving);
        w.World.Time.TimeScale = 1f;
        w.Step(30);
        Assert.Equal(200f, banner.Position.Y);
    }

    [Fact]
    public void A_trigger_during_a_move_turns_back_from_where_the_widget_is()
    {
        var (w, banner, anim) = Banner();
        using var _ = w;
        anim.SetTrigger("NewPosition");
        w.Step(20); // half way: y 150
        var y = banner.Position.Y;
        anim.SetTrigger("Previous");
        Assert.Equal(y, banner.Position.Y); // no jump
        w.Step(1);
        Assert.True(banner.Position.Y > y);
        Assert.True(banner.Position.Y < 200f);
    }

    [Fact]
    public void A_zero_duration_pose_applies_at_once_and_an_unknown_trigger_changes_only_the_last_trigger()
    {
        var (w, banner, anim) = Banner();
        using var _ = w;
        anim.AddPose("Hidden", new Vector2(0f, 50f), alpha: 0f, duration: 0f);
        anim.SetTrigger("Hidden");
        Assert.False(anim.IsMoving);
        Assert.Equal(new Vector2(10f, 250f), banner.Position);
        Assert.Equal(0f, banner.Alpha);

        anim.SetTrigger("NoSuchPose");
        Assert.Equal("NoSuchPose", anim.LastTrigger);
        Assert.Equal("Hidden", anim.State);
        Assert.Single(w.Warnings, l => l.Contains("NoSuchPose", StringComparison.Ordinal));
        w.Step(10);
        Assert.Equal(new Vector2(10f, 250f), banner.Position);
    }
}
