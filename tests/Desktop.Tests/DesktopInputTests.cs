using Gallop.Engine.Input;
using Raylib_cs;

namespace Gallop.Desktop.Tests;

public class DesktopInputTests
{
    [Fact]
    public void Every_engine_key_reads_its_own_keyboard_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var mapped = keys.Select(DesktopInput.ToRaylib).ToList();

        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(keys.Count, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.Null, DesktopInput.ToRaylib(Key.None));
        Assert.Equal(KeyboardKey.F11, DesktopInput.ToRaylib(Key.F11));
        Assert.Equal(KeyboardKey.Space, DesktopInput.ToRaylib(Key.Space));
    }
}
