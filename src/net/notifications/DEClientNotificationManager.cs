namespace Varnholt.Net.notifications;

/// <summary>Where a port would register the device for push notifications. No platform here gives out a token.</summary>
public static class DEClientNotificationManager
{
    public static void Init() { }

    public static void Update() { }

    public static string? GetDeviceToken() => null;
}
