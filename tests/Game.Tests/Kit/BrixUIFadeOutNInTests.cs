/*
 * Checks a component that hides a card's images when the card is activated and then fades them in
 * by the unscaled clock. The one test builds a small widget tree under an inactive card, activates
 * it and steps the world through the fade, with a plain widget, an inactive sprite and a sprite
 * outside the card to show what stays untouched. A second activation shows that the fade starts
 * over.
 */
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Tests.Track;

namespace Gallop.Game.Tests.Kit;

public sealed class BrixUIFadeOutNInTests
{
    private readonly PropWorld t = new();

    [Fact]
    public void Images_fade_in_over_real_time_while_texts_come_back_at_once_and_the_rest_is_left_alone()
    {
        var canvas = new SceneObject(t.World, "Canvas").AddComponent<UiCanvas>();
        var card = Widget.Add<Panel>(canvas, "Card");
        // Inactive while the tree is built, so the activation below finds the children in place.
        card.SceneObject.SetActive(false);
        var fade = card.SceneObject.AddComponent<BrixUIFadeOutNIn>();
        fade.TimeToFadeIN = 1f;
        var icon = Widget.Add<Sprite>(card, "Icon");
        var button = Widget.Add<Button>(card, "Ok");
        var caption = Widget.Add<Label>(button, "Caption");
        var group = Widget.Add<Widget>(card, "Group");
        group.Alpha = 0.7f;
        var hidden = Widget.Add<Sprite>(card, "Hidden");
        hidden.SceneObject.SetActive(false);
        var outside = Widget.Add<Sprite>(canvas, "Outside");
        card.SceneObject.SetActive(true);

        t.World.Time.TimeScale = 0f;
        t.Step();
        Widget[] images = [card, icon, button];
        Assert.All(images, w => Assert.InRange(w.Alpha, 0f, 0.05f));
        Assert.Equal(1f, caption.Alpha);
        Assert.Contains(t.Log.Recent, l => l.Contains("Caption", StringComparison.Ordinal));

        // Sixteen steps in, the one-second fade is about half done; sixteen more carry it past its
        // end.
        t.Step(15);
        Assert.All(images, w => Assert.InRange(w.Alpha, 0.45f, 0.6f));
        t.Step(16);
        Assert.All(images, w => Assert.Equal(1f, w.Alpha));
        Assert.Equal(0.7f, group.Alpha);
        Assert.Equal(1f, hidden.Alpha);
        Assert.Equal(1f, outside.Alpha);
        Assert.Equal(1, fade.enabledCount);

        // Each later activation hides and fades again.
        card.SceneObject.SetActive(false);
        card.SceneObject.SetActive(true);
        Assert.Equal(2, fade.enabledCount);
        // No step has run since the activation, so the hiding happens within it.
        Assert.All(images, w => Assert.Equal(0f, w.Alpha));
        t.Step(31);
        Assert.All(images, w => Assert.Equal(1f, w.Alpha));
    }
}
