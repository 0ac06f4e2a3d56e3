namespace Furrow.Packages.Notifications;

/// <summary>Icons the notification plugin carries.</summary>
public static class NotificationIcons
{
    public const string Bell = "bell";
    public const string ApplicationIcon = "app_icon";
}
