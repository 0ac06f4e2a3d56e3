/*
 * Checks how desktop settings survive a trip to disk and how the loader copes with bad content.
 * Most tests put raw text in a temporary folder through LoadFrom, then compare the loaded values
 * and the warnings in the log. Damage to the whole file gives defaults, a value of the wrong kind
 * falls back by itself, and a number out of range moves to the nearest limit. The folder and the
 * log belong to one test case, so warning counts start at zero.
 */
using System.Text;
using Furrow.Engine.Settings;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;

namespace Furrow.Engine.Tests.Settings;

public sealed class DesktopSettingsFileTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases that run side by side out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "furrow-desktop-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new() { Echo = false };

    public DesktopSettingsFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, DesktopSettingsFile.FileName);

    /// <summary>
    /// Writes the text directly instead of through Save, so it can hold what Save would not
    /// produce. Encoding.UTF8 puts a byte order mark in front, which Load has to accept.
    /// </summary>
    private DesktopSettings LoadFrom(string text)
    {
        File.WriteAllText(FilePath, text, Encoding.UTF8);
        return new DesktopSettingsFile(_folder, _log).Load();
    }

    [Fact]
    public void What_is_saved_comes_back()
    {
        var s = new DesktopSettings { WindowWidth = 1600, WindowHeight = 900, Fullscreen = true, VSync = false, FpsCap = 90, MusicVolume = 0.25f, UiScale = 1.5f };
        var keys = new KeyBindings();
        keys.Bind(Key.W, Key.Up);
        s.SetKeys(keys);
        new DesktopSettingsFile(_folder, _log).Save(s);

        // A second instance does the loading, so the values must come from the file and not from
        // memory.
        DesktopSettings back = new DesktopSettingsFile(_folder, _log).Load();

        // Comparing the JSON checks all that ToJson writes in one go, including settings left at
        // their defaults.
        Assert.Equal(DesktopSettingsFile.ToJson(s), DesktopSettingsFile.ToJson(back));
        // Pressed looks a binding up backwards: given Up, it returns W, the key that was bound to
        // it.
        Assert.Equal(Key.W, back.Keys.Pressed(Key.Up));
        Assert.Equal(0, _log.WarningCount);
    }

    /// <summary>
    /// The cases differ in how they fail: the second is cut off halfway, while the third is valid
    /// JSON whose root is an array and not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"windowWidth\": 1600, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_gives_the_defaults_one_log_line_and_is_kept_aside(string content)
    {
        DesktopSettings s = LoadFrom(content);

        Assert.Equal(DesktopSettingsFile.ToJson(new DesktopSettings()), DesktopSettingsFile.ToJson(s));
        Assert.Equal(1, _log.WarningCount);
        Assert.Single(Directory.GetFiles(_folder, DesktopSettingsFile.FileName + ".damaged-*"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_fall_back_alone_and_the_rest_is_taken()
    {
        // Three values have the wrong kind: text for a number, a number for a boolean and a number
        // for a key name. The valid entries next to them must still be taken.
        DesktopSettings s = LoadFrom("""
            { "windowWidth": "wide", "windowHeight": 800, "vsync": 1, "fpsCap": 60,
              "keys": { "W": "Up", "Jump": "Space", "A": 7 }, "somethingNew": true }
            """);

        Assert.Equal(1280, s.WindowWidth);
        Assert.Equal(800, s.WindowHeight);
        Assert.True(s.VSync);
        Assert.Equal(60, s.FpsCap);
        Assert.Equal(Key.W, s.Keys.Pressed(Key.Up));
        // The entry "A": 7 is dropped, so A keeps standing for itself.
        Assert.Equal(Key.A, s.Keys.Pressed(Key.A));
        // All complaints about one file share a single log line, so both names are looked for in
        // it.
        string line = Assert.Single(_log.Lines);
        Assert.Contains("windowWidth", line);
        Assert.Contains("somethingNew", line);
    }

    [Fact]
    public void Values_out_of_range_are_held_in_range()
    {
        // Unlike values of the wrong kind, these do not return to defaults. For example, a volume
        // of 4.5 becomes 1, a UI scale of 0 becomes 0.5 and a cap of -30 becomes 0.
        DesktopSettings s = LoadFrom("""{ "windowWidth": 5, "windowHeight": 99999, "masterVolume": 4.5, "effectsVolume": -1, "uiScale": 0, "fpsCap": -30 }""");

        Assert.Equal(DesktopSettings.MinWidth, s.WindowWidth);
        Assert.Equal(DesktopSettings.MaxSide, s.WindowHeight);
        Assert.Equal(1f, s.MasterVolume);
        Assert.Equal(0f, s.EffectsVolume);
        Assert.Equal(0.5f, s.UiScale);
        Assert.Equal(0, s.FpsCap);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_log_line()
    {
        // A file sitting at the folder's path makes writing fail without any need for file
        // permissions.
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var file = new DesktopSettingsFile(blocked, _log);
        var s = new DesktopSettings();

        file.Save(s);
        // The change gives the second save new content to write. It fails like the first, yet the
        // same instance must not log it again.
        s.UiScale = 2f;
        file.Save(s);

        Assert.Equal(1, _log.WarningCount);
    }

    /// <summary>
    /// Case does not matter, but numbers are refused. Enum.TryParse alone would take "7" as a
    /// numeric value, so the digit key has to be spelled Digit7.
    /// </summary>
    [Theory]
    [InlineData("W", true, Key.W)]
    [InlineData("space", true, Key.Space)]
    [InlineData("Digit7", true, Key.Digit7)]
    [InlineData("F11", true, Key.F11)]
    [InlineData("7", false, Key.None)]
    [InlineData("None", false, Key.None)]
    [InlineData("Count", false, Key.None)]
    [InlineData("", false, Key.None)]
    public void Key_names_are_read_by_name_only(string name, bool ok, Key expected)
    {
        Assert.Equal(ok, KeyBindings.TryParseKey(name, out Key key));
        // On failure the out value is not checked, so Key.None in those rows is just a filler.
        if (ok) Assert.Equal(expected, key);
    }
}
