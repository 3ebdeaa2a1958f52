/*
 * Checks messages addressed by object name and method name. Sending puts a message in a queue, and
 * the next host step calls the named method on the target object. Receiver lists what reached it,
 * so each test compares that list after a step.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Tests.Support;

namespace Vantaro.Engine.Tests.Messaging;

public class MessagingTests
{
    public sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        public void VideoCallBack(string text) => Got.Add(text);
        public void Ping() => Got.Add("ping");
        public void Explode(string text) => throw new FormatException(text);
    }

    [Fact]
    public void MessagesAreDeliveredBetweenFramesInOrderEvenFromOtherThreads()
    {
        using var host = TestHost.Create();
        var receiver = new GameObject("ADManager").AddComponent<Receiver>();
        Engine.Messaging.Messaging.Send("ADManager", "VideoCallBack", "first");
        var sender = new Thread(() => host.Messages.Post("ADManager", "VideoCallBack", "second"));
        sender.Start();
        // Joining before the step makes the order certain: "first" is queued, then "second", and
        // neither thread is still sending when delivery starts.
        sender.Join();
        Assert.Empty(receiver.Got);

        host.Step(0.02f);
        Assert.Equal(new[] { "first", "second" }, receiver.Got);
    }

    [Theory]
    [InlineData("Nobody", "VideoCallBack", "no object named 'Nobody'")]
    [InlineData("ADManager", "Missing", "has no method Missing")]
    [InlineData("ADManager", "Explode", "ADManager.Explode failed")]
    public void UnknownTargetsAndFailingHandlersAreLoggedNotThrown(string obj, string method, string logged)
    {
        using var host = TestHost.Create(out var log);
        var receiver = new GameObject("ADManager").AddComponent<Receiver>();
        Engine.Messaging.Messaging.Send(obj, method, "x");
        // Sent after the bad message, so its arrival proves that one failure does not stop the
        // rest of the queue.
        Engine.Messaging.Messaging.Send("ADManager", "Ping", "");
        host.Step(0.02f);
        Assert.True(log.Contains(logged));
        Assert.Equal(new[] { "ping" }, receiver.Got);
    }
}
