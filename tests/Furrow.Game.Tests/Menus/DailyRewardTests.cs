/*
 * Opens the main menu under a chosen wall clock and a chosen last grant, then checks the reward
 * panel, the "UnlockedLevel" count, the stored date and the scheduled reminder. The clock has to
 * be set before OpenMenu, because the decision is made while the menu opens. One test runs the
 * table of starts, the other reopens the menu as the days pass.
 */
using System.Globalization;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Packages.Notifications;

namespace Furrow.Game.Tests.Menus;

public sealed class DailyRewardTests
{
    /// <summary>
    /// The calendar date decides, not the hours elapsed: 23:59 to 00:01 is two minutes and earns a
    /// reward, while 00:01 to 23:30 on one day earns none. The count goes from 8 to 9 but stays at
    /// 9 from then on, with no panel, although the reminder still moves.
    /// </summary>
    public static TheoryData<string?, string, int, bool, int, bool> Starts => new()
    {
        // last grant (null: none), now, "UnlockedLevel" before, panel shown, "UnlockedLevel" after, reminder rescheduled
        { null, "2025-03-14 12:00:00", 0, false, 0, true },
        { "2025-01-31 20:00:00", "2025-02-01 08:00:00", 0, true, 1, true },
        { "2025-03-13 23:59:00", "2025-03-14 00:01:00", 4, true, 5, true },
        { "2025-03-14 00:01:00", "2025-03-14 23:30:00", 4, false, 4, false },
        { "2025-03-13 09:00:00", "2025-03-14 09:00:00", 8, true, 9, true },
        { "2025-03-13 09:00:00", "2025-03-14 09:00:00", 9, false, 9, true },
        { "not a date at all", "2025-03-14 12:00:00", 3, false, 3, true },
        { "", "2025-03-14 12:00:00", 3, false, 3, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_new_calendar_day_shows_the_reward_and_every_grant_reschedules_the_reminder(string? last, string now, int unlocked, bool shown, int unlockedAfter, bool rescheduled)
    {
        DateTime moment = DateTime.ParseExact(now, DailyRewardNew.DateFormat, CultureInfo.InvariantCulture);
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.UnlockedLevel, unlocked);
            // A null row leaves the key unwritten, which stands for a save with no earlier grant.
            if (last != null) s.SetString(StoredKeys.LastDateTime, last);
        });
        m.World.WallClock.Set(moment);
        m.OpenMenu();

        Assert.Equal(shown, m.Shown("DailyRewardPanel"));
        Assert.Equal(unlockedAfter, m.Store.GetInt(StoredKeys.UnlockedLevel));
        // The stored date and the reminder move together: either both are renewed from the present
        // moment, or nothing is scheduled and the old date stays.
        if (rescheduled)
        {
            LocalNotification reminder = Assert.Single(NotificationCentre.Current.Scheduled);
            Assert.Equal(moment.AddDays(1), reminder.DueAt);
            Assert.Equal("YOUR DAILY REWARD IS READY!", reminder.Title);
            Assert.Equal("Click here to claim", reminder.Text);
            Assert.Equal(now, m.Store.GetString(StoredKeys.LastDateTime));
        }
        else
        {
            Assert.Empty(NotificationCentre.Current.Scheduled);
            Assert.Equal(last, m.Store.GetString(StoredKeys.LastDateTime));
        }
    }

    [Fact]
    public void A_reward_collected_today_is_not_offered_again_until_tomorrow()
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetString(StoredKeys.LastDateTime, "2025-03-13 23:59:00");
        });
        m.World.WallClock.Set(new DateTime(2025, 3, 14, 0, 1, 0));
        m.OpenMenu();
        m.Click("DailyRewardOkButton");
        Assert.False(m.Shown("DailyRewardPanel"));

        m.World.WallClock.Set(new DateTime(2025, 3, 14, 21, 0, 0));
        m.OpenMenu();
        Assert.False(m.Shown("DailyRewardPanel"));
        m.World.WallClock.Set(new DateTime(2025, 3, 15, 6, 0, 0));
        m.OpenMenu();
        Assert.True(m.Shown("DailyRewardPanel"));
        // Two grants of one each, on the 14th and the 15th; reopening the menu at 21:00 on the
        // 14th added nothing.
        Assert.Equal(2, m.Store.GetInt(StoredKeys.UnlockedLevel));
    }
}
