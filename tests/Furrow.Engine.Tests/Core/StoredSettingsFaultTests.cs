/*
 * Puts the settings store in front of damaged values, failing writes and folders standing where
 * its files belong, and checks what it keeps and how often it speaks up. The store tests seed a
 * temporary folder, open a store on it and compare the values read, the lines in _log and the
 * messages gathered in _told. Write faults come from a hook on the store's file object, so they
 * start and stop in the middle of a test. The last test leaves the store aside and looks at the
 * folder a world makes when it is given none.
 */
using System.Text;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

/// <summary>What a hostile data folder does to the stored settings: nothing that can be read is lost, nothing is hidden.</summary>
public sealed class StoredSettingsFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { Echo = false };
    private readonly List<string> _told = new();

    public void Dispose() => _folder.Dispose();

    private string MainFile => _folder.File(StoredSettings.FileName);

    /// <summary>
    /// The listener goes in with the call, so it can hear problems found while opening. Subscribing
    /// to Problem on a finished store hears only what comes later.
    /// </summary>
    private StoredSettings Open() => StoredSettings.OpenChecked(_folder.Path, _log, _told.Add);

    /// <summary>
    /// With the flag set, the UTF-8 encoding puts its three-byte mark ahead of the text; by default
    /// the file starts directly with the JSON.
    /// </summary>
    private void WriteMain(string json, bool byteOrderMark = false) =>
        File.WriteAllText(MainFile, json, new UTF8Encoding(byteOrderMark));

    /// <summary>
    /// The hook belongs to one store instance and needs a store that has a file. It keeps throwing
    /// until it is set back to null.
    /// </summary>
    private static void FailWrites(StoredSettings store) => store.File!.WhileWriting = _ => throw new IOException("No space left on device");

    /// <summary>
    /// GetFiles returns files directly in the folder, not directories, so a directory whose name
    /// ends in .tmp is not counted as a leftover.
    /// </summary>
    private string[] Leftovers() => Directory.GetFiles(_folder.Path)
        .Select(Path.GetFileName)
        .Where(n => n!.EndsWith(".tmp", StringComparison.Ordinal) || n.Contains(".probe-", StringComparison.Ordinal) || n.Contains(".write-test", StringComparison.Ordinal))
        .ToArray()!;

    [Fact]
    public void A_folder_that_refuses_writes_still_gives_its_settings_says_so_once_and_saves_when_it_takes_them_again()
    {
        WriteMain("{\"ints\":{\"Cash\":1234,\"TruckLevelSelection1\":4,\"LogInReward\":1}}");
        var store = new StoredSettings(_folder.Path, _log);
        store.Problem += _told.Add;
        FailWrites(store);

        // The check and both saves run against the failing hook, yet one log line and one message
        // are expected for all three.
        store.CheckWritable();
        store.SetInt("Cash", 1734);
        store.Save();
        store.Save();

        Assert.Equal(4, store.GetInt("TruckLevelSelection1"));
        Assert.Equal(1734, store.GetInt("Cash"));
        Assert.False(store.IsPersistent);
        Assert.Single(_log.Lines);
        Assert.Contains("kept in memory and saved as soon as the folder takes it again", _log.Lines[0]);
        Assert.Single(_told);
        // The old amount must still be on disk: a failed save may not cut short or replace the
        // file that was there.
        Assert.Contains("1234", File.ReadAllText(MainFile));
        Assert.Empty(Leftovers());

        // The message promised a later save: it is kept.
        store.File!.WhileWriting = null;
        // The same store recovers without being reopened. The seed text has no space after the
        // colon, so finding "Cash": 1800 with a space shows that the store wrote the file.
        store.SetInt("Cash", 1800);
        store.Save();
        Assert.True(store.IsPersistent);
        Assert.Contains("\"Cash\": 1800", File.ReadAllText(MainFile));
        store.Dispose();
    }

    /// <summary>
    /// 2.0 and 1e0 are whole in value and read as 2 and 1. 2.5, "lots" and 99999999999 (above
    /// 2147483647) fall back to 0, while LogInReward beside them still reads 1. The wrong-kind row
    /// has two bad values but still expects a single log line.
    /// </summary>
    [Theory]
    [InlineData("a byte-order mark", "{\"ints\":{\"Cash\":1234,\"LogInReward\":1}}", true, 1234, 1, false)]
    [InlineData("a whole number with a fraction part", "{\"ints\":{\"Cash\":2.0,\"LogInReward\":1e0}}", false, 2, 1, false)]
    [InlineData("one value that is not a whole number", "{\"ints\":{\"Cash\":2.5,\"LogInReward\":1}}", false, 0, 1, true)]
    [InlineData("one value of the wrong kind", "{\"ints\":{\"Cash\":\"lots\",\"LogInReward\":1},\"strings\":{\"GameOver\":3}}", true, 0, 1, true)]
    [InlineData("one value out of the int range", "{\"ints\":{\"Cash\":99999999999,\"LogInReward\":1}}", false, 0, 1, true)]
    public void Every_value_that_can_be_read_is_kept_without_a_backup(string what, string json, bool byteOrderMark, int cash, int login, bool reported)
    {
        WriteMain(json, byteOrderMark);

        using StoredSettings s = Open();

        Assert.True(cash == s.GetInt("Cash"), what);
        Assert.Equal(login, s.GetInt("LogInReward"));
        Assert.Equal(reported ? 1 : 0, _log.Lines.Count);
        // A reported row must leave exactly one copy of the damaged file.
        Assert.Equal(reported, Directory.GetFiles(_folder.Path, "*.damaged-*").Length == 1);
    }

    [Fact]
    public void An_unreadable_value_is_taken_from_the_backup_and_the_rest_from_the_file()
    {
        // The backup differs from the main file in LogInReward (0 against 1) and lacks
        // TruckSelected, so the asserts can tell a repair of one key from a restore of the whole
        // backup.
        File.WriteAllText(MainFile + ".bak", "{\"ints\":{\"Cash\":100,\"LogInReward\":0}}");
        WriteMain("{\"ints\":{\"Cash\":\"lots\",\"LogInReward\":1,\"TruckSelected\":2}}");

        using StoredSettings s = Open();

        Assert.Equal(100, s.GetInt("Cash"));
        Assert.Equal(1, s.GetInt("LogInReward"));
        Assert.Equal(2, s.GetInt("TruckSelected"));
        Assert.Single(_log.Lines);
        Assert.Contains("'Cash'", _log.Lines[0]);
    }

    [Theory]
    [InlineData(".tmp", "another temporary file")]
    [InlineData(".bak", "without a backup")]
    [InlineData("", "moved aside")]
    public void A_folder_in_the_way_is_saved_around_and_told(string suffix, string told)
    {
        using (StoredSettings first = Open())
        {
            first.SetInt("Cash", 500);
            first.Save();
        }
        string inTheWay = MainFile + suffix;
        // With an empty suffix the directory takes the main file's own name, so the file has to go
        // first. Moving it to .bak leaves the backup as the source of the 500.
        if (suffix.Length == 0) File.Move(MainFile, MainFile + ".bak", overwrite: true);
        Directory.CreateDirectory(inTheWay);
        // The content makes the directory non-empty, so a plain delete would fail and a recursive
        // one would be caught by the search below.
        File.WriteAllText(Path.Combine(inTheWay, "something.txt"), "not ours to lose");

        using (StoredSettings s = Open())
        {
            Assert.Equal(500, s.GetInt("Cash"));
            s.SetInt("Cash", 900);
            s.Save();
            // The second save starts from the file the first one wrote, which is when a backup
            // comes into play.
            s.SetInt("Cash", 1000);
            s.Save();
            Assert.True(s.IsPersistent);
        }

        using StoredSettings again = Open();
        Assert.Equal(1000, again.GetInt("Cash"));
        // The log is shared by all three stores, so the expected text must appear once over the
        // whole sequence; other lines are allowed.
        Assert.Single(_log.Lines, l => l.Contains(told, StringComparison.Ordinal));
        Assert.NotEmpty(_told);
        Assert.Empty(Leftovers());
        // The search goes into subfolders because the directory may have been moved to another
        // name; its file must still exist once.
        Assert.Single(Directory.GetFiles(_folder.Path, "something.txt", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_full_disk_leaves_no_empty_files_behind()
    {
        using StoredSettings s = Open();
        FailWrites(s);
        s.CheckWritable();
        s.SetInt("Cash", 3);
        s.Save();
        // The background route is tried as well as the direct save, and neither may leave a file
        // or add a second message.
        s.FlushInBackground();

        Assert.Empty(Leftovers());
        Assert.False(File.Exists(MainFile));
        Assert.Single(_told);
    }

    [Fact]
    public void Without_a_data_folder_each_world_keeps_its_files_in_a_private_folder_of_its_own()
    {
        using var first = new World(new WorldOptions { EchoLog = false });
        using var second = new World(new WorldOptions { EchoLog = false });
        string a = first.App.PersistentDataPath;
        string b = second.App.PersistentDataPath;

        Assert.NotEqual(a, b);
        Assert.True(Directory.Exists(a));
        // Unix modes are not supported on Windows, so the owner-only check (700 in octal) is left
        // out there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(a));
        // A non-recursive delete throws on a folder with content, so these lines also require that
        // nothing has been written yet. Both worlds are disposed afterwards, with their folders
        // already gone.
        Directory.Delete(a);
        Directory.Delete(b);
    }
}
