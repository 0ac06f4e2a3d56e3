using System.Globalization;
using Furrow.Engine.Audio;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Packages.Notifications;

namespace Furrow.Game.Menus;

/// <summary>
/// Greets a returning player on a new calendar day with the reward panel and keeps a local
/// notification scheduled a day ahead. The date comes from the world's wall clock.
/// </summary>
public sealed class DailyRewardNew : Component
{
    public const string LastDateTimeStr = StoredKeys.LastDateTime;
    public const string NotificationTitle = "YOUR DAILY REWARD IS READY!";
    public const string NotificationText = "Click here to claim";

    /// <summary>The text form of "LastDateTime": local time, to the second.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>While the counter is at most this, a daily reward raises it.</summary>
    public const int HighestRewardedLevel = 8;

    public SceneObject? dailyRewardPanel;
    public AudioSource? audioSource;
    public DateTime DateTimeLast;
    public DateTime DateTimeNow;

    protected override void OnFirstFrame()
    {
        DateTimeNow = World.WallClock.Now;
        // A stored time that cannot be read back counts as a first run rather than stopping the menu.
        if (!World.Store.HasKey(LastDateTimeStr) || !TryRead(World.Store.GetString(LastDateTimeStr), out DateTimeLast))
        {
            ScheduleNotification();
            StoreNow();
            return;
        }
        if (DateTimeNow.Date <= DateTimeLast.Date) return;
        dailyRewardPanel?.SetActive(true);
        int unlocked = World.Store.GetInt(StoredKeys.UnlockedLevel);
        if (unlocked > HighestRewardedLevel) dailyRewardPanel?.SetActive(false);
        else World.Store.SetInt(StoredKeys.UnlockedLevel, unlocked + 1);
        ScheduleNotification();
        StoreNow();
    }

    public void PlayButtonSound(AudioClip? clip)
    {
        if (audioSource != null && audioSource.IsActiveAndEnabled) audioSource.PlayOneShot(clip);
    }

    /// <summary>Reads a stored time back; the exact form is tried first, then any ordinary date and time.</summary>
    public static bool TryRead(string text, out DateTime moment) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out moment)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out moment);

    private void ScheduleNotification() =>
        NotificationCentre.Current.Schedule(TimeSpan.FromDays(1), NotificationTitle, NotificationText, Color.Green,
            NotificationIcons.Bell, NotificationIcons.ApplicationIcon, sound: true);

    private void StoreNow() => World.Store.SetString(LastDateTimeStr, DateTimeNow.ToString(DateFormat, CultureInfo.InvariantCulture));
}
