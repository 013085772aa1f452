namespace NORV;

public sealed partial class V3SDKManager
{
    private readonly EventTable<V3EventType> typedEvents = new();
    private readonly EventTable<string> namedEvents = new();
    private readonly HashSet<Action<V3NotificationType, object?>> notificationListeners = [];

    public event Action<V3NotificationType, object?>? NotificationHandel;

    public enum V3EventType
    {
        RefreshMail,
        NewMailToGroup,
        MailStatusChange,
        GroupMemberLeave,
        GroupMemberAdd,
        SystemBufferText,
        MailEnterMusRoom,
        MailLeaveMusRoom,

        /// <summary>Fired by the host application, with one bool: whether it is paused.</summary>
        OnApplicationPause,

        /// <summary>Fired by the host application.</summary>
        OnApplicationQuit,
        OnApplicationEnterForeground,
        OnApplicationEnterBackground,

        /// <summary>Carries the server's time in Unix seconds, as a long.</summary>
        NorvGameTimeUpdated,

        /// <summary>Fired by the host application.</summary>
        OnAndroidBackPress,

        /// <summary>Carries the character id and the server id.</summary>
        OnCharacterLogin,
    }

    public enum V3NotificationType
    {
        Level1,
        Level2,
        Level3,
        Level4,
    }

    /// <summary>Sets the listener's callback. A listener that has one already keeps its place in the order.</summary>
    public void RegisterEvent(V3EventType type, Action<object?[]> callback, object listener) =>
        typedEvents.Register(type, callback, listener);

    public void RegisterEvent(string eventName, Action<object?[]> callback, object listener) =>
        namedEvents.Register(eventName, callback, listener);

    public void UnregisterEvent(V3EventType type, object listener) => typedEvents.Unregister(type, listener);

    public void UnregisterEvent(string eventName, object listener) => namedEvents.Unregister(eventName, listener);

    /// <summary>Removes the listener from every event type; its named events stay.</summary>
    public void UnregisterEvent(object listener) => typedEvents.UnregisterEverywhere(listener);

    public void UnregisterEvent(V3EventType type) => typedEvents.Remove(type);

    public void UnregisterEvent(string eventName) => namedEvents.Remove(eventName);

    /// <summary>Calls the callbacks at once. An exception ends the firing and reaches the caller.</summary>
    public void FireEvent(V3EventType type, object?[]? args) => typedEvents.Fire(type, args ?? []);

    public void FireEvent(string eventName, object?[]? args) => namedEvents.Fire(eventName, args ?? []);

    public List<string> GetEventNames() => namedEvents.Keys;

    public void RegistNotificationListener(Action<V3NotificationType, object?> method)
    {
        if (notificationListeners.Add(method))
            NotificationHandel += method;
    }

    public void PushNotification(V3NotificationType type, object? obj) => NotificationHandel?.Invoke(type, obj);

    public void RemoveNotification(Action<V3NotificationType, object?> method)
    {
        if (notificationListeners.Remove(method))
            NotificationHandel -= method;
    }

    public void RemoveAllNotification()
    {
        foreach (var method in notificationListeners)
            RemoveNotification(method);
    }
}
