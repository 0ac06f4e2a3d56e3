using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game;
using Furrow.Game.Core;

namespace Furrow.Bench;

/// <summary>
/// One steady frame of each menu screen, with nothing pressed: the main menu, a level panel
/// (its strip drag and pointer ray run every frame), the garage with its turning platform,
/// and the level screen that LEVEL MAP opens (the same panel and garage in a scene of their own).
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBench
{
    private World _world = null!;
    private string _folder = "";

    [Params("MainMenu", "LevelPanel", "Garage", "LevelMap")]
    public string Screen = "MainMenu";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "furrow-bench-" + Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { DataFolder = _folder, EchoLog = false });
        GameSetup.RegisterScenes(_world);
        _world.Store.SetInt(StoredKeys.LogInReward, 1);
        _world.Store.SetString(StoredKeys.LastDateTime, DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        _world.Scenes.LoadNow(Screen == "LevelMap" ? "Level Selection" : "Main Menu");
        Frames(10);
        if (Screen is "LevelPanel" or "Garage") Press("PlayButton", "Mode1Button");
        if (Screen == "Garage") Press("LevelPlayButton");
        Frames(120);
    }

    [Benchmark]
    public void Frame() => _world.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void Press(params string[] buttons)
    {
        foreach (string name in buttons)
        {
            SceneObject o = _world.AllObjects(includeInactive: false).First(x => x.Name == name);
            o.GetComponent<UiButton>()!.Click();
            Frames(2);
        }
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _world.RunFrame(1.0 / 60.0);
    }
}
