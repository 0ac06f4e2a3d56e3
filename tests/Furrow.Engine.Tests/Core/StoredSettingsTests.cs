/*
 * Pins down the settings store's everyday contract: defaults and typed reads, what survives a
 * save, how a bad or missing file is replaced by its backup, and when writes happen without a call
 * to Save. Some tests drive a store directly through Open; others run a HeadlessHost whose world
 * owns the store and let its time pass. Results are read from the live store, from the file on
 * disk or from a second store opened on the same folder. The shared _log shows whether a recovery
 * was silent or reported once.
 */
using System.Text;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { Echo = false };

    public void Dispose() => _folder.Dispose();

    private string MainFile => _folder.File(StoredSettings.FileName);

    private StoredSettings Open() => new(_folder.Path, _log);

    /// <summary>Leaves a main file holding Cash=<paramref name="main"/> and a backup holding Cash=<paramref name="backup"/>.</summary>
    private void SaveTwice(int backup, int main)
    {
        // The order matters: the first save makes no backup, and the second turns the content of
        // the first into one. SaveTwice(100, 200) therefore leaves 200 in the main file and 100 in
        // .bak.
        StoredSettings s = Open();
        s.SetInt("Cash", backup);
        s.Save();
        s.SetInt("Cash", main);
        s.Save();
        // The store is closed before the caller damages or deletes files, so it can't write over
        // them later.
        s.Dispose();
    }

    /// <summary>
    /// Polls up to 500 times with 10 ms between tries, so about five seconds at least before it
    /// gives up. It returns false instead of throwing, which leaves the failure to the caller's
    /// assert.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        // The background writer is a thread; give it a generous while before giving up.
        for (int i = 0; i < 500; i++)
        {
            if (condition()) return true;
            Thread.Sleep(10);
        }
        // One last look catches a change that came during the final sleep.
        return condition();
    }

    /// <summary>
    /// Existence is tested first because reading a missing file throws. The match is case-sensitive
    /// and includes spacing, so fragments must be written as the store formats them.
    /// </summary>
    private bool FileHolds(string fragment) => File.Exists(MainFile) && File.ReadAllText(MainFile).Contains(fragment, StringComparison.Ordinal);

    [Fact]
    public void Absent_keys_read_their_defaults_and_writes_are_visible_at_once()
    {
        using StoredSettings s = Open();
        Assert.Equal(0, s.GetInt("Cash"));
        Assert.Equal(7, s.GetInt("gameCount", 7));
        Assert.Equal("", s.GetString("LastDateTime"));
        // The reads above returned defaults; they must not have created the key.
        Assert.False(s.HasKey("Cash"));

        s.SetInt("Cash", -250);
        s.SetString("GameOver", "TimeUp");
        // A stored value wins over the default passed in, here -250 over 5.
        Assert.Equal(-250, s.GetInt("Cash", 5));
        Assert.Equal("TimeUp", s.GetString("GameOver"));
        Assert.True(s.HasKey("Cash"));
        Assert.True(s.HasKey("GameOver"));
    }

    [Fact]
    public void Key_holds_one_kind_of_value_at_a_time()
    {
        using StoredSettings s = Open();
        s.SetInt("k", 3);
        // Writing the other kind removes the earlier value, so the int read falls back to 0
        // instead of the old 3. The step back to an int below shows the same in the other
        // direction.
        s.SetString("k", "three");
        Assert.Equal(0, s.GetInt("k"));
        Assert.Equal("three", s.GetString("k"));
        s.SetInt("k", 4);
        Assert.Equal("", s.GetString("k"));
        Assert.Equal(4, s.GetInt("k"));
    }

    [Fact]
    public void Saved_values_read_back_in_the_next_run()
    {
        using (StoredSettings s = Open())
        {
            // Both ends of the int range and a string full of characters that JSON must escape,
            // plus non-ASCII text, have to come back unchanged.
            s.SetInt("Cash", int.MaxValue);
            s.SetInt("Low", int.MinValue);
            s.SetString("LastDateTime", "2026-12-24 08:00:00");
            s.SetString("odd", "quote \" backslash \\ newline \n ünïcode ✓");
            s.Save();
        }
        using StoredSettings again = Open();
        Assert.Equal(int.MaxValue, again.GetInt("Cash"));
        Assert.Equal(int.MinValue, again.GetInt("Low"));
        Assert.Equal("2026-12-24 08:00:00", again.GetString("LastDateTime"));
        Assert.Equal("quote \" backslash \\ newline \n ünïcode ✓", again.GetString("odd"));
        Assert.Equal(0, _log.WarningCount);
    }

    /// <summary>
    /// The rows range from an empty file and cut-off JSON to a wrong root, a wrong kind and a
    /// number too large for int. The GameOver row doesn't mention Cash at all, and 100 is still
    /// expected from the backup.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":1,\"ints\":{\"Cash\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"Cash\":\"lots\"}}")]
    [InlineData("{\"ints\":{\"Cash\":99999999999}}")]
    [InlineData("{\"strings\":{\"GameOver\":12}}")]
    [InlineData("\u0000\u0001garbage")]
    public void Damaged_file_falls_back_to_the_backup_keeps_the_damaged_copy_and_logs_one_line(string damage)
    {
        // The two amounts differ so that the source is clear: 100 can only come from the backup,
        // as the main file held 200.
        SaveTwice(backup: 100, main: 200);
        File.WriteAllText(MainFile, damage, new UTF8Encoding(false));

        using StoredSettings s = Open();

        Assert.Equal(100, s.GetInt("Cash"));
        Assert.Single(_log.Lines);
        Assert.Contains("restored them from the backup", _log.Lines[0]);
        string[] kept = Directory.GetFiles(_folder.Path, StoredSettings.FileName + ".damaged-*");
        Assert.Single(kept);
        Assert.Equal(damage, File.ReadAllText(kept[0]));
        // Nothing was set on this store, yet it counts as changed, because the recovered values
        // still have to replace the damaged main file.
        Assert.True(s.HasUnsavedChanges, "a sound main file is written soon");
    }

    [Fact]
    public void Damaged_file_without_a_backup_starts_empty_with_one_line()
    {
        File.WriteAllText(MainFile, "{broken");
        using StoredSettings s = Open();
        Assert.False(s.HasKey("Cash"));
        Assert.Single(_log.Lines);
        Assert.Contains("no backup", _log.Lines[0]);
        Assert.Single(Directory.GetFiles(_folder.Path, "*.damaged-*"));

        // An empty start must still leave a working store. The first store is still open when the
        // second reads, so the 5 comes from Save and not from disposal.
        s.SetInt("Cash", 5);
        s.Save();
        using StoredSettings again = Open();
        Assert.Equal(5, again.GetInt("Cash"));
    }

    [Fact]
    public void Damaged_file_and_damaged_backup_start_empty_with_one_line()
    {
        SaveTwice(backup: 100, main: 200);
        File.WriteAllText(MainFile, "{broken");
        File.WriteAllText(MainFile + ".bak", "also broken");
        using StoredSettings s = Open();
        Assert.Equal(0, s.GetInt("Cash"));
        // Two bad files still make one line, which covers both.
        Assert.Single(_log.Lines);
        Assert.Contains("backup is damaged too", _log.Lines[0]);
    }

    [Fact]
    public void Missing_main_file_with_a_backup_reads_the_backup_quietly()
    {
        SaveTwice(backup: 100, main: 200);
        File.Delete(MainFile);
        using StoredSettings s = Open();
        Assert.Equal(100, s.GetInt("Cash"));
        // A missing main file is treated more mildly than a damaged one: the backup is used and
        // nothing is logged.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Missing_backup_is_not_an_error()
    {
        using (StoredSettings s = Open())
        {
            s.SetInt("Cash", 1);
            s.Save();
        }
        // After a single save there was no earlier content to keep, so no backup exists.
        Assert.False(File.Exists(MainFile + ".bak"));
        using StoredSettings again = Open();
        Assert.Equal(1, again.GetInt("Cash"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Unwritable_folder_keeps_the_settings_in_memory_with_one_clear_message()
    {
        File.WriteAllText(_folder.File("blocker"), "a file where a folder should be");
        // A path below an ordinary file can't be created whatever rights the test runs with, so
        // this fails the same way for an administrator.
        string folder = Path.Combine(_folder.File("blocker"), "data");
        using var s = new StoredSettings(folder, _log);

        s.SetInt("Cash", 10);
        s.Save();
        // The later save and the flush fail too, but must not repeat the message; the newest value
        // stays readable.
        s.SetInt("Cash", 20);
        s.Save();
        s.FlushInBackground();

        Assert.Equal(20, s.GetInt("Cash"));
        Assert.False(s.IsPersistent);
        Assert.Single(_log.Lines);
        Assert.Contains("kept in memory", _log.Lines[0]);
    }

    [Fact]
    public void Memory_only_settings_never_touch_the_disk()
    {
        // A null folder means there is no file at all: Save must return quietly and FilePath stays
        // null.
        using var s = new StoredSettings(null, _log);
        s.SetInt("Cash", 3);
        s.Save();
        Assert.Equal(3, s.GetInt("Cash"));
        Assert.False(s.IsPersistent);
        Assert.Null(s.FilePath);
    }

    [Fact]
    public void Background_flush_writes_a_few_seconds_after_a_write()
    {
        using var host = new HeadlessHost(new WorldOptions { DataFolder = _folder.Path, EchoLog = false });
        host.World.Store.SetInt("Cash", 42);
        host.RunSeconds(1.0);
        Assert.False(File.Exists(MainFile), "the flush waits a moment so bursts of writes coalesce");

        // This makes three seconds of host time, so the delay lies between one and three. The
        // write itself happens on another thread, hence the wait in real time.
        host.RunSeconds(2.0);
        Assert.True(WaitFor(() => FileHolds("\"Cash\": 42")));
        Assert.False(host.World.Store.HasUnsavedChanges);
    }

    [Fact]
    public void Background_flush_writes_when_a_scene_loads()
    {
        using var host = new HeadlessHost(new WorldOptions { DataFolder = _folder.Path, EchoLog = false });
        host.World.Scenes.Register("Next", _ => { });
        host.World.Store.SetString("GameOver", "Crash");
        host.World.Scenes.Load("Next");
        // A single frame is far shorter than the usual delay, so the write must be caused by the
        // scene load.
        host.Frame();
        Assert.True(WaitFor(() => FileHolds("Crash")));
    }

    [Fact]
    public void Disposing_the_world_saves_what_was_written()
    {
        var host = new HeadlessHost(new WorldOptions { DataFolder = _folder.Path, EchoLog = false });
        host.World.Store.SetInt("Cash", 1);
        // Three seconds are enough to start a background write of 1. The 2 is then set with no
        // Save, so disposal has to write it, and the older write may not end up on top.
        host.RunSeconds(3.0);
        host.World.Store.SetInt("Cash", 2);
        host.Dispose();

        using StoredSettings again = Open();
        Assert.Equal(2, again.GetInt("Cash"));
    }
}
