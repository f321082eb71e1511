/*
 * Checks that exceptions written to the engine's log are sent as analytics events. The constructor
 * loads a scene holding the handler and a component that throws in Update. Stepping the host
 * drives the whole path from hook to log to event, while the other tests write log entries
 * directly and never step, so the faulty component stays silent in them.
 */
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Game.UI;

namespace Wirefront.Game.Tests.Infrastructure.Analytics;

public sealed class UnhandledExceptionHandlerTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Filled by the scene callback while LoadScene runs, so it is set by the time a test body uses
    /// it.
    /// </summary>
    private SceneObject? handlerObject;

    public UnhandledExceptionHandlerTests()
    {
        host = new HeadlessHost(registerScenes: engine => engine.Scenes.Register("Test", _ =>
        {
            handlerObject = new SceneObject("UnhandledExceptionHandler");
            handlerObject.AddComponent<UnhandledExceptionHandler>();
            new SceneObject("Faulty").AddComponent<ThrowsInUpdate>();
        }));
        host.Games.LocalUser = new LocalPlayer("player-7", "Ada");
        host.LoadScene("Test");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnExceptionEscapingAHookIsSentWithItsMessageStackAndVersion()
    {
        host.Step();

        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal("Exception", sent.Name);
        Assert.Equal(["stackTrace", "condition", "AppVersion", "userId"], sent.Keys);
        // The condition joins the exception's type name and its message with a colon.
        Assert.Equal("InvalidOperationException: the fuel can is gone", sent["condition"]);
        // The throwing frame lies in the nested class, so its name has to show up in the stack
        // text.
        Assert.Contains(nameof(ThrowsInUpdate), (string)sent["stackTrace"]!);
        Assert.Equal(host.Platform.ApplicationVersion, sent["AppVersion"]);
        Assert.Equal("player-7", sent["userId"]);
    }

    [Theory]
    [InlineData(LogType.Log)]
    [InlineData(LogType.Warning)]
    [InlineData(LogType.Error)]
    public void OtherLogMessagesSendNothing(LogType type)
    {
        host.Engine.Log.Write(new LogEntry("a message", "at somewhere", type));

        Assert.Empty(host.Analytics.Events);
    }

    [Fact]
    public void AnExceptionLoggedOnAnotherThreadIsSentToo()
    {
        var thread = new Thread(() => host.Engine.Log.Write(new LogEntry("IOException: disk", "at Loader", LogType.Exception)));
        thread.Start();
        thread.Join();

        // No frame is stepped after the join, so the event must have been sent during Write itself
        // and not queued for the next update.
        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal(("IOException: disk", "at Loader"), (sent["condition"], sent["stackTrace"]));
    }

    [Fact]
    public void ADisabledHandlerNoLongerListensAndAnEnabledOneListensOnce()
    {
        host.Run(() => handlerObject!.SetActive(false));
        host.Engine.Log.Write(new LogEntry("ignored", "", LogType.Exception));
        // Deactivating the object has to end the subscription, or "ignored" would be sent here.
        Assert.Empty(host.Analytics.Events);

        host.Run(() => handlerObject!.SetActive(true));
        host.Engine.Log.Write(new LogEntry("sent", "", LogType.Exception));
        // A single "sent" shows that enabling again adds one subscription and leaves no second one
        // behind.
        Assert.Equal(["sent"], host.Analytics.Events.Select(e => e["condition"]));
    }

    private sealed class ThrowsInUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("the fuel can is gone");
    }
}
