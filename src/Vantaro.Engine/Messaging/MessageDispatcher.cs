/*
 * Turns text messages addressed to objects by name into reflective method calls. Post only appends
 * to a concurrent queue, so it can run on any thread, while Deliver empties that queue, finds each
 * target through the host and calls one matching component method. The results of method lookups
 * are cached per component type and name for later messages.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Messaging;

/// <summary>Queues messages to named objects and delivers them on the main thread.</summary>
internal sealed class MessageDispatcher(Hosting.EngineHost host)
{
    private readonly record struct Message(string ObjectName, string Method, string Text);

    private readonly ConcurrentQueue<Message> _queue = new();
    /// <summary>
    /// A null value records that a type has no such method, which spares repeating the scan. Only
    /// delivery touches this dictionary, so it has no lock.
    /// </summary>
    private readonly Dictionary<(Type, string), MethodInfo?> _methods = new();

    public int PendingCount => _queue.Count;

    public void Post(string objectName, string method, string text) =>
        _queue.Enqueue(new Message(objectName ?? "", method ?? "", text ?? ""));

    /// <summary>Delivers what was queued before this call; messages sent while delivering wait a frame.</summary>
    public void Deliver()
    {
        int count = _queue.Count;
        // With three messages queued and a handler posting a fourth, the loop ends after three, so
        // handlers that post again cannot keep it running.
        for (int i = 0; i < count && _queue.TryDequeue(out var message); i++) DeliverOne(message);
    }

    private void DeliverOne(Message message)
    {
        var target = host.Objects.FindAny(message.ObjectName);
        if (target is null)
        {
            Log.Warning($"Message {message.Method} dropped: no object named '{message.ObjectName}'.");
            return;
        }
        foreach (var component in target.Components)
        {
            if (component.IsDestroyed) continue;
            var method = Resolve(component.GetType(), message.Method);
            if (method is null) continue;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? [message.Text] : []);
            }
            catch (TargetInvocationException e)
            {
                // Invoke wraps whatever the handler threw, so the inner exception is the useful
                // one. Delivery goes on with the next message.
                Log.Error($"Message {message.ObjectName}.{message.Method} failed: {e.InnerException}");
            }
            // The first component with a match consumes the message, even if its handler threw.
            return;
        }
        Log.Warning($"Message dropped: '{message.ObjectName}' has no method {message.Method}.");
    }

    private MethodInfo? Resolve(Type type, string name)
    {
        if (_methods.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var parameters = m.GetParameters();
            // A string overload wins at once; a parameterless one is only remembered in case no
            // string overload follows.
            if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string)) { found = m; break; }
            if (parameters.Length == 0) found ??= m;
        }
        _methods[(type, name)] = found;
        return found;
    }
}
