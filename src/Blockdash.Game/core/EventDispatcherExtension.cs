using Blockdash.Engine.Core;

namespace Blockdash.Game.Core;

/// <summary>The bus as every component reaches it; the component itself only names the caller.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(eventID, callback);

    public static void PostEvent(this Component sender, EventID eventID, object? payload) =>
        EventDispatcher.Instance.PostEvent(eventID, payload);

    public static void PostEvent(this Component sender, EventID eventID) =>
        EventDispatcher.Instance.PostEvent(eventID, null);
}
