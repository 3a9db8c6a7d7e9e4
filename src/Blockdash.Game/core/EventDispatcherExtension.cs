using Blockdash.Engine.Core;

namespace Blockdash.Game.Core;

/// <summary>The bus as every component reaches it: the one of the component's own world.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback) =>
        EventDispatcher.Of(listener.World).RegisterListener(eventID, callback);

    public static void PostEvent(this Component sender, EventID eventID, object? payload) =>
        EventDispatcher.Of(sender.World).PostEvent(eventID, payload);

    public static void PostEvent(this Component sender, EventID eventID) =>
        EventDispatcher.Of(sender.World).PostEvent(eventID, null);
}
