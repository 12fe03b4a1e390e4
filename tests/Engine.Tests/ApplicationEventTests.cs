/*
 * Sends application notifications through the runtime and reads back, from the shared Probe log,
 * which scripts received them and in what order.
 */
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class ApplicationEventTests : EngineFixture
{
    [Theory]
    [InlineData("pause", "PauseTrue")]
    [InlineData("resume", "PauseFalse")]
    [InlineData("focus lost", "FocusFalse")]
    [InlineData("focus back", "FocusTrue")]
    [InlineData("quit", "Quit")]
    public void NotificationReachesScriptsInExecutionOrder(string notification, string step)
    {
        // Spawned in the reverse of the expected order, so creation order cannot pass for
        // execution order.
        Spawn<LateProbe>("late");
        Spawn("default");
        Spawn<EarlyProbe>("early");
        // Lets the scripts go through a first frame before they are notified.
        Frames(1);

        switch (notification)
        {
            case "pause": Runtime.NotifyPause(true); break;
            case "resume": Runtime.NotifyPause(false); break;
            case "focus lost": Runtime.NotifyFocus(false); break;
            case "focus back": Runtime.NotifyFocus(true); break;
            default: Runtime.NotifyQuit(); break;
        }

        Assert.Equal([$"early.{step}", $"default.{step}", $"late.{step}"], Probe.Of(step));
    }

    [Fact]
    public void QuitIsSentOnlyOnce()
    {
        Spawn("p");

        Runtime.NotifyQuit();
        // The second call must add nothing to the log.
        Runtime.NotifyQuit();

        Assert.Equal(["p.Quit"], Probe.Of("Quit"));
    }
}
