using Furrow.Engine.Mathematics;

namespace Furrow.Packages.Notifications;

/// <summary>A notification waiting for its time: what it says, how it looks and when it is due (local time).</summary>
public sealed class LocalNotification
{
    public int Id { get; init; }

    public DateTime DueAt { get; init; }

    public string Title { get; init; } = "";

    public string Text { get; init; } = "";

    public Color SmallIconColor { get; init; } = Color.White;

    public string SmallIcon { get; init; } = NotificationIcons.Bell;

    public string LargeIcon { get; init; } = NotificationIcons.ApplicationIcon;

    public bool Sound { get; init; }
}
