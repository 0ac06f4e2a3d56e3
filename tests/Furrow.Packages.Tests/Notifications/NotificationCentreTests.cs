/*
 * Follows local notifications from scheduling, through the saved file, to the toast shown when
 * they fall due. A test opens a PackageHost, which gives it a world over a data folder, and sets
 * that world's wall clock where the date matters, so days pass without waiting. The centre is
 * reached through the static NotificationCentre.Current, which the restart tests read again once
 * the second host is open. Those tests close the first host and open another on the same folder.
 * The damaged-file tests write their file before Current is first read, since that read loads it.
 */
using Furrow.Engine.Mathematics;
using Furrow.Packages.Notifications;

namespace Furrow.Packages.Tests.Notifications;

public sealed class NotificationCentreTests
{
    private static readonly DateTime Monday = new(2026, 5, 4, 18, 0, 0);

    /// <summary>
    /// Due exactly 24 hours after the world's wall clock at the time of the call, so the clock must
    /// be set first when the test depends on the date.
    /// </summary>
    private static int ScheduleDaily(NotificationCentre centre) =>
        centre.Schedule(TimeSpan.FromDays(1), "YOUR DAILY REWARD IS READY!", "Click here to claim", Color.Green, NotificationIcons.Bell, NotificationIcons.ApplicationIcon, sound: true);

    [Fact]
    public void A_notification_that_falls_due_while_running_shows_as_a_toast_and_leaves_the_file()
    {
        using var h = new PackageHost();
        DateTime now = Monday;
        // The lambda captures the local variable, not its value, so assigning to now later moves
        // the world's clock.
        h.World.WallClock.Use(() => now);
        NotificationCentre centre = NotificationCentre.Current;
        ScheduleDaily(centre);
        Assert.Contains("YOUR DAILY REWARD IS READY!", File.ReadAllText(h.PathOf(NotificationCentre.FileName)));

        // One hour short of the due time: a frame must leave the notification waiting.
        now = Monday.AddHours(23);
        h.Host.Frame();
        Assert.Null(centre.Toast);

        // Exactly the due time, which already counts as due.
        now = Monday.AddDays(1);
        h.Host.Frame();
        Assert.Equal("YOUR DAILY REWARD IS READY!\nClick here to claim", centre.Toast!.DisplayText);
        Assert.True(h.Host.IsShown(NotificationToastCanvas.ToastName));
        // The entry leaves the list and the file as soon as the toast appears, not when the toast
        // ends, so a restart in between would not show it twice.
        Assert.Empty(centre.Scheduled);
        Assert.DoesNotContain("DAILY", File.ReadAllText(h.PathOf(NotificationCentre.FileName)));

        h.Host.RunSeconds(NotificationCentre.ToastSeconds + 0.1);
        Assert.Null(centre.Toast);
        Assert.False(h.Host.IsShown(NotificationToastCanvas.ToastName));
    }

    [Fact]
    public void One_that_fell_due_while_the_game_was_closed_shows_at_the_next_start_as_it_was_scheduled()
    {
        // Close ends this world but leaves its folder. Locals declared with using are disposed in
        // reverse order, so the folder is deleted only after the second host has gone.
        // Host.Dispose runs twice here, once from Close and once at the end.
        using var first = new PackageHost();
        first.World.WallClock.Set(Monday);
        ScheduleDaily(NotificationCentre.Current);
        NotificationCentre.Current.Schedule(TimeSpan.FromDays(3), "later", "not yet", Color.Red, "bell", "app_icon", sound: false);
        first.Close();

        using var second = new PackageHost(first.DataFolder);
        // Two days on lies between the two due times: the daily one (day 1) has passed and "later"
        // (day 3) has not.
        second.World.WallClock.Set(Monday.AddDays(2));
        NotificationCentre centre = NotificationCentre.Current;

        // No frame has run since the clock was set, so the overdue toast must be there from the
        // first use of the centre.
        LocalNotification shown = centre.Toast!.Notification;
        Assert.Equal(("Click here to claim", Color.Green, NotificationIcons.Bell, NotificationIcons.ApplicationIcon, true),
            (shown.Text, shown.SmallIconColor, shown.SmallIcon, shown.LargeIcon, shown.Sound));
        Assert.Equal(["later"], centre.Scheduled.Select(n => n.Title));
    }

    [Fact]
    public void Several_due_at_once_show_one_after_another()
    {
        using var h = new PackageHost();
        DateTime now = Monday;
        h.World.WallClock.Use(() => now);
        NotificationCentre centre = NotificationCentre.Current;
        // Scheduled in the opposite order to their due times, so showing "first" first proves that
        // the due time decides and not the order of the calls.
        centre.Schedule(TimeSpan.FromMinutes(2), "second", "", Color.White, "bell", "app_icon", false);
        centre.Schedule(TimeSpan.FromMinutes(1), "first", "", Color.White, "bell", "app_icon", false);

        now = Monday.AddHours(1);
        h.Host.Frame();
        Assert.Equal("first", centre.Toast!.Notification.Title);
        h.Host.ClickButton(NotificationToastCanvas.ToastName);
        Assert.Equal("second", centre.Toast!.Notification.Title);
        // The display text is title, line break, text. The break stays even when the text is
        // empty.
        Assert.Equal("second\n", h.World.Find(NotificationToastCanvas.ToastName + "Text")!.GetComponent<Furrow.Engine.Ui.UiText>()!.Text);
    }

    /// <summary>
    /// The cases fail at different depths: not JSON, an entry with a text id and no other fields, a
    /// complete entry whose due date cannot be parsed, and JSON cut off midway.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"format\":1,\"notifications\":[{\"id\":\"x\"}]}")]
    [InlineData("{\"format\":1,\"notifications\":[{\"id\":1,\"due\":\"soon\",\"title\":\"t\",\"text\":\"\",\"smallIconColor\":\"#00FF00FF\",\"smallIcon\":\"bell\",\"largeIcon\":\"app\",\"sound\":true}]}")]
    [InlineData("{\"format\":1,\"notifi")]
    public void A_damaged_file_means_no_notifications_and_one_log_line(string content)
    {
        using var h = new PackageHost();
        File.WriteAllText(h.PathOf(NotificationCentre.FileName), content);
        // Counted just before Current is read, so the difference of one below comes from loading
        // the file and not from starting the world.
        int warningsBefore = h.World.Log.WarningCount;

        NotificationCentre centre = NotificationCentre.Current;

        Assert.Empty(centre.Scheduled);
        Assert.Null(centre.Toast);
        Assert.Equal(warningsBefore + 1, h.World.Log.WarningCount);
        // The line is the game's own words, and the damaged file is kept for a look.
        string line = h.World.Log.Lines[^1];
        Assert.Contains("the damaged copy is kept as 'notifications.json.damaged-", line);
        // These fragments belong to the messages of .NET's JSON exceptions, which must not be
        // passed on into the log.
        Assert.DoesNotContain("LineNumber", line);
        Assert.DoesNotContain("BytePositionInLine", line);
        Assert.DoesNotContain("requested operation", line);
        // The kept copy has a varying suffix, hence the wildcard. Assert.Single also returns the
        // one match, whose content must equal what was written.
        string[] kept = Directory.GetFiles(Path.GetDirectoryName(h.PathOf(NotificationCentre.FileName))!, NotificationCentre.FileName + ".damaged-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(kept)));
        // After a failed load the centre must still accept new notifications.
        ScheduleDaily(centre);
        Assert.Single(centre.Scheduled);
    }

    [Fact]
    public void Of_a_damaged_list_every_notification_that_can_be_read_is_kept()
    {
        using var h = new PackageHost();
        h.World.WallClock.Set(Monday);
        // Due one day after Monday, so with the clock at Monday it stays in the list instead of
        // turning into a toast.
        const string good = "{\"id\":4,\"due\":\"2026-05-05T18:00:00.0000000\",\"title\":\"YOUR DAILY REWARD IS READY!\",\"text\":\"Click here to claim\",\"smallIconColor\":\"#00FF00FF\",\"smallIcon\":\"bell\",\"largeIcon\":\"app\",\"sound\":true}";
        // The file starts with a byte order mark, which the reader has to accept, and the
        // unreadable entry comes first, so reading must go on past it.
        File.WriteAllText(h.PathOf(NotificationCentre.FileName), "\uFEFF{\"format\":1,\"notifications\":[{\"id\":\"x\"}," + good + "]}");

        NotificationCentre centre = NotificationCentre.Current;

        Assert.Equal("YOUR DAILY REWARD IS READY!", Assert.Single(centre.Scheduled).Title);
        Assert.Contains("keeping the 1 that could be read", h.World.Log.Lines[^1]);
    }

    [Fact]
    public void Cancel_all_empties_the_list_for_this_run_and_the_next()
    {
        using var first = new PackageHost();
        first.World.WallClock.Set(Monday);
        ScheduleDaily(NotificationCentre.Current);
        NotificationCentre.Current.CancelAll();
        Assert.Empty(NotificationCentre.Current.Scheduled);
        first.Close();

        using var second = new PackageHost(first.DataFolder);
        // Four days past the due time: had the entry survived in the file, it would appear here as
        // a toast.
        second.World.WallClock.Set(Monday.AddDays(5));
        Assert.Empty(NotificationCentre.Current.Scheduled);
        Assert.Null(NotificationCentre.Current.Toast);
        Assert.False(File.Exists(second.PathOf(NotificationCentre.FileName + ".tmp")));
    }
}
