using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Devtools;

namespace Gallop.Game.Tests.Menus;

/// <summary>How the scene drivers click a button: once it shows and has come to rest, in its middle, as a player would.</summary>
internal static class RestingTap
{
    /// <summary>The button of that name if a player could press it now.</summary>
    public static Button? Shown(World world, string name) =>
        world.Objects.Find(name)?.GetComponent<Button>() is { IsShown: true, EffectiveInteractable: true } b ? b : null;

    /// <summary>
    /// Steps until the button shows (failing after <paramref name="seconds"/> of game time) and stands still — panels
    /// come in with tweeners, and a player taps a button where it stops — then taps it and steps three frames.
    /// </summary>
    public static void Click(World world, AutoPlayInput hand, string name, Action<int> step, double seconds = 5)
    {
        var end = world.Time.RealTimeSinceStartup + seconds;
        Button WaitShown()
        {
            while (Shown(world, name) == null)
            {
                Assert.True(world.Time.RealTimeSinceStartup < end, $"\"{name}\" did not show within {seconds} s");
                step(1);
            }
            return Shown(world, name)!;
        }

        var rect = WaitShown().Rect;
        for (var i = 0; i < 60; i++)
        {
            step(1);
            if (WaitShown().Rect == rect)
                break;
            rect = Shown(world, name)!.Rect;
        }
        hand.Tap(UiSystem.Of(world).DesignToWindow(WaitShown().Rect.Center));
        step(3);
    }

    /// <summary>
    /// Taps the button if it is shown now and stays shown until it comes to rest; false, with nothing tapped, when
    /// something covers or hides it first (an ad that arrives over the end screen, say).
    /// </summary>
    public static bool TryClick(World world, AutoPlayInput hand, string name, Action<int> step)
    {
        if (Shown(world, name) is not { } button)
            return false;
        var rect = button.Rect;
        for (var i = 0; i < 60; i++)
        {
            step(1);
            if (Shown(world, name) is not { } now)
                return false;
            if (now.Rect == rect)
                break;
            rect = now.Rect;
        }
        hand.Tap(UiSystem.Of(world).DesignToWindow(rect.Center));
        step(3);
        return true;
    }
}
