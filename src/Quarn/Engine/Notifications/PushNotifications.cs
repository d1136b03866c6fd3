namespace Quarn.Engine.Notifications;

/// <summary>The push-notification switch; push notifications are never allowed here.</summary>
public static class PushNotifications
{
    public static bool IsAllowed => false;
}
