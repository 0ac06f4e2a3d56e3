using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Packages.Notifications;

/// <summary>
/// The local notification plugin: notifications scheduled after a delay are kept in a file
/// of the data folder; one that falls due while the game runs shows as a small toast, and
/// one that fell due while the game was closed shows when the plugin opens at the next start.
/// </summary>
public sealed class NotificationCentre : Component
{
    public const string FileName = "notifications.json";
    public const double ToastSeconds = 4.0;

    private static readonly WorldSlot<NotificationCentre> s_current = new();
    private readonly List<LocalNotification> _scheduled = new();
    private readonly Queue<LocalNotification> _toastQueue = new();
    private NotificationStore? _store;
    private NotificationToastCanvas? _canvas;

    /// <summary>The plugin of the current world, opened on first use on an object that survives loads.</summary>
    public static NotificationCentre Current
    {
        get
        {
            NotificationCentre? current = s_current.Value;
            if (current == null || current.IsDestroyed || current.World != World.Current)
            {
                var holder = new SceneObject(World.Current, nameof(NotificationCentre));
                holder.KeepAcrossLoads();
                current = holder.AddComponent<NotificationCentre>();
                s_current.Value = current;
                current.Open();
            }
            return current;
        }
    }

    /// <summary>Notifications still waiting, soonest first.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    /// <summary>The toast on screen, or null.</summary>
    public NotificationToast? Toast { get; private set; }

    /// <summary>Toasts waiting behind the one on screen.</summary>
    public int QueuedToastCount => _toastQueue.Count;

    /// <summary>The file of scheduled notifications, or null when the world keeps no data folder.</summary>
    public string? FilePath => _store?.Path;

    /// <summary>Schedules a notification <paramref name="delay"/> from now; returns its id.</summary>
    public int Schedule(TimeSpan delay, string title, string text, Color smallIconColor, string smallIcon, string largeIcon, bool sound)
    {
        int id = 1;
        foreach (LocalNotification n in _scheduled) id = Math.Max(id, n.Id + 1);
        var notification = new LocalNotification
        {
            Id = id,
            DueAt = World.WallClock.Now + delay,
            Title = title ?? "",
            Text = text ?? "",
            SmallIconColor = smallIconColor,
            SmallIcon = smallIcon ?? "",
            LargeIcon = largeIcon ?? "",
            Sound = sound,
        };
        int at = _scheduled.FindIndex(n => n.DueAt > notification.DueAt);
        _scheduled.Insert(at < 0 ? _scheduled.Count : at, notification);
        Save();
        return id;
    }

    /// <summary>Cancels every scheduled notification; a toast already on screen stays.</summary>
    public void CancelAll()
    {
        if (_scheduled.Count == 0) return;
        _scheduled.Clear();
        Save();
    }

    /// <summary>Takes the toast off the screen early; the next one, if any, follows.</summary>
    public bool DismissToast()
    {
        if (Toast == null) return false;
        Toast = null;
        ShowNextToast();
        return true;
    }

    protected override void OnFrameTick()
    {
        if (_scheduled.Count > 0 && _scheduled[0].DueAt <= World.WallClock.Now) TakeDue();
        AdvanceToast();
    }

    protected override void OnLateFrameTick() => _canvas?.Sync(Toast);

    private void Open()
    {
        _canvas = new NotificationToastCanvas(SceneObject, () => DismissToast());
        string? folder = World.Options.DataFolder;
        if (folder == null) return;
        _store = new NotificationStore(Path.Combine(folder, FileName), World.Log);
        _scheduled.AddRange(_store.Load());
        _scheduled.Sort((a, b) => a.DueAt.CompareTo(b.DueAt));
        if (_scheduled.Count > 0 && _scheduled[0].DueAt <= World.WallClock.Now) TakeDue();
    }

    private void TakeDue()
    {
        DateTime now = World.WallClock.Now;
        while (_scheduled.Count > 0 && _scheduled[0].DueAt <= now)
        {
            _toastQueue.Enqueue(_scheduled[0]);
            _scheduled.RemoveAt(0);
        }
        Save();
        if (Toast == null) ShowNextToast();
    }

    private void ShowNextToast()
    {
        if (_toastQueue.Count == 0) return;
        Toast = new NotificationToast(_toastQueue.Dequeue(), World.Clock.RealTimeSinceStartup);
    }

    private void AdvanceToast()
    {
        NotificationToast? toast = Toast;
        if (toast == null) return;
        toast.SecondsShown = World.Clock.RealTimeSinceStartup - toast.ShownAt;
        if (toast.SecondsShown < ToastSeconds) return;
        Toast = null;
        ShowNextToast();
    }

    private void Save() => _store?.Save(_scheduled);
}
