/*
 * Checks that a message sent by name to a scene object runs the matching method on that object's
 * components, disabled ones included, and nowhere else. A name without a usable method is ignored
 * without a warning or an error.
 */
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class SendMessageTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_message_reaches_every_component_that_has_the_method_enabled_or_not_and_no_other()
    {
        var o = t.Create("receiver");
        var first = o.AddComponent<Answer>();
        var second = o.AddComponent<Answer>();
        second.Enabled = false;
        var other = o.AddComponent<Other>();
        var elsewhere = t.Create("elsewhere").AddComponent<Answer>();

        o.SendMessage("OnComplete");
        o.SendMessage("NoSuchMethod");
        // Other has a method of this name, but it takes an int; a message carries no argument, so
        // it must be skipped.
        o.SendMessage("WithArgument");

        Assert.Equal(1, first.Calls);
        Assert.Equal(1, second.Calls);
        Assert.Equal(0, other.Calls);
        Assert.Equal(0, elsewhere.Calls);
        Assert.Empty(t.Warnings);
        Assert.Empty(t.Errors);
    }

    private sealed class Answer : Component
    {
        public int Calls { get; private set; }

        public void OnComplete() => Calls++;
    }

    private sealed class Other : Component
    {
        public int Calls { get; private set; }

        public void WithArgument(int n) => Calls += n;
    }
}
