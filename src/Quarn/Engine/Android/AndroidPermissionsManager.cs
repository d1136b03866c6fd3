namespace Quarn.Engine.Android;

/// <summary>
/// Android runtime permissions. Where the game does not run on Android, as on the desktop, no permission is
/// granted and every request is answered at once as denied for good, so callers never wait for an answer.
/// </summary>
public static class AndroidPermissionsManager
{
    public const string PostNotificationsPermission = "android.permission.POST_NOTIFICATIONS";

    public static bool IsPermissionGranted(string permissionName) => false;

    public static void RequestPermission(string[] permissionNames, PermissionCallbacks callbacks)
    {
        foreach (var permission in permissionNames)
        {
            callbacks.DeniedAndDontAskAgain(permission);
        }
    }

    /// <summary>The Android API level; 0 where there is none.</summary>
    public static int GetSDKInt() => 0;

    public static void RequestPushNotifications(Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain)
    {
        var callbacks = new PermissionCallbacks();
        callbacks.PermissionGranted += granted;
        callbacks.PermissionDenied += denied;
        callbacks.PermissionDeniedAndDontAskAgain += deniedAndDontAskAgain;
        RequestPermission([PostNotificationsPermission], callbacks);
    }
}
