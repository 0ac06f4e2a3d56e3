using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.Scenes;
using Furrow.Packages.Ads;

namespace Furrow.Game.Tests.Menus;

/// <summary>
/// A game host with the game's scenes in their build order, the wall clock fixed at a known
/// moment, and the few readings a player makes of the menus: what is shown, what a text
/// says, and getting past a full-screen advertisement as a player would.
/// </summary>
public sealed class MenuHost : IDisposable
{
    public static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0);

    public MenuHost(Action<StoredSettings>? earlierRuns = null)
    {
        Game = new GameHost();
        World.WallClock.Set(Noon);
        earlierRuns?.Invoke(World.Store);
        GameSetup.RegisterScenes(World);
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public StoredSettings Store => World.Store;

    /// <summary>Starts the game at build index 0, as the program does.</summary>
    public void Start() => World.Scenes.LoadNow(0);

    /// <summary>Opens the main menu directly (no consent scene, so no ads manager) and lets it start.</summary>
    public void OpenMenu()
    {
        World.Scenes.LoadNow(MainMenuScene.SceneName);
        Host.Frame();
    }

    public void Click(string button) => Host.ClickButton(button);

    public bool Shown(string name) => Host.IsShown(name);

    public string Text(string name) => World.Find(name)?.GetComponent<UiText>()?.Text ?? throw new InvalidOperationException($"No shown text named '{name}'.");

    public string Scene => World.Scenes.ActiveSceneName;

    public void RunUntil(Func<bool> condition, double seconds, string what) => Host.RunUntilOrFail(condition, seconds, what);

    /// <summary>When a house advert covers the screen, waits for its close button and presses it.</summary>
    public void CloseAdvert()
    {
        AdNetwork network = AdNetwork.Current;
        if (network.Screen == null) return;
        RunUntil(() => network.Screen == null || network.Screen.CloseButtonShown, 10, "the advert's close button");
        if (network.Screen != null) Click("AdClose");
    }

    public void Dispose() => Game.Dispose();
}
