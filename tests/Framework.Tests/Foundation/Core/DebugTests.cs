/*
 * Checks that the guards of Debug report through exceptions and leave the console empty, while
 * LogError writes one error that includes the call stack.
 */
using Core.Engine;

namespace Framework.Tests.Foundation;

public class DebugTests : HostTest
{
    [Fact]
    public void The_guards_throw_without_logging()
    {
        Assert.Equal("why", Assert.Throws<Exception>(() => Debug.Assert(false, "why")).Message);
        Assert.Throws<Exception>(() => Debug.Assert(nullCheck: null));
        Assert.Throws<NullReferenceException>(() => Debug.ThrowIfNull(null));
        Assert.Same(this, Debug.NotNull(this));
        // Equal versions pass without an exception.
        Debug.ThrowIfVersionViolated(5, 5);
        Assert.Equal(
            "version violated, current:3, latest:5",
            Assert.Throws<VersionViolationException>(() => Debug.ThrowIfVersionViolated(3, 5)).Message);

        Debug.BeginWatch("only");
        Debug.EndWatch();
        // The one open watch has been ended already, so a second end has no partner and must fail.
        Assert.Throws<InvalidOperationException>(() => Debug.EndWatch());
        Assert.Empty(Engine.Console);
    }

    [Fact]
    public void An_error_for_a_page_carries_the_call_stack()
    {
        Debug.LogError("shop", "sold out");

        // The (?s) option lets the dot cross line breaks, so this class name may stand in any
        // later line of the stack.
        Assert.Matches($"(?s)^#shop# sold out\n.*{nameof(DebugTests)}", Assert.Single(Engine.Errors));
    }
}
