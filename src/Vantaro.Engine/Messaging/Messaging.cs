using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Messaging;

/// <summary>
/// Messages to named objects: the native layer's callback path. A message is queued (from any
/// thread) and delivered between frames on the main thread to the public method of that name on
/// a component of the object so named. Unknown objects or methods are logged and dropped.
/// </summary>
public static class Messaging
{
    public static void Send(string objectName, string method, string text) =>
        EngineHost.RequireCurrent().Messages.Post(objectName, method, text);
}
