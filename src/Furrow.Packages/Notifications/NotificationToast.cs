namespace Furrow.Packages.Notifications;

/// <summary>A notification on screen as a small toast, for a few real seconds.</summary>
public sealed class NotificationToast
{
    internal NotificationToast(LocalNotification notification, double shownAt)
    {
        Notification = notification;
        ShownAt = shownAt;
        DisplayText = notification.Title + "\n" + notification.Text;
    }

    public LocalNotification Notification { get; }

    /// <summary>Title and text as the toast shows them.</summary>
    public string DisplayText { get; }

    internal double ShownAt { get; }

    public double SecondsShown { get; internal set; }

    public double SecondsLeft => Math.Max(0.0, NotificationCentre.ToastSeconds - SecondsShown);
}
