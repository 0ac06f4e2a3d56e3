using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Scenes;
using Furrow.Game.Services;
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

    /// <summary>
    /// Starts as a returning player who answered the consent question earlier, and runs until
    /// the main menu is up with a rewarded video loaded.
    /// </summary>
    public void StartAsReturningPlayer(bool consent = true)
    {
        Store.SetInt(StoredKeys.TermsShown, 1);
        Store.SetInt(StoredKeys.userConsent, consent ? 1 : 0);
        Start();
        RunUntil(() => Scene == MainMenuScene.SceneName, 10, "the main menu");
        RunUntil(() => AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true, 5, "a rewarded video to load");
        Host.Frame();
    }

    /// <summary>Presses a button that offers a rewarded video and watches it to its end.</summary>
    public void WatchVideo(string button)
    {
        Click(button);
        Assert.NotNull(AdNetwork.Current.Screen);
        RunUntil(() => AdNetwork.Current.Screen == null, 10, "the video to end");
        Host.Frame();
    }

    /// <summary>From the main menu: Play (past its advert), then the mode's card.</summary>
    public void OpenMode(int mode)
    {
        Click("PlayButton");
        CloseAdvert();
        Click("Mode" + mode + "Button");
    }

    /// <summary>From the main menu through the mode's level panel, with level 1, into the garage.</summary>
    public void OpenGarage(int mode)
    {
        OpenMode(mode);
        Click("Level1");
        Click("LevelPlayButton");
        Host.Frame();
    }

    /// <summary>Presses and releases the pointer on a sprite of the world, where the main camera shows it.</summary>
    public void Tap(string spriteName)
    {
        // A frame first, as a player sees a sprite only once it has been placed and drawn.
        Host.Frame();
        SceneObject sprite = World.Find(spriteName) ?? throw new InvalidOperationException($"No shown sprite named '{spriteName}'.");
        Vector3 p = World.Rendering.MainCamera!.WorldToScreenPoint(sprite.Transform.Position);
        Host.Click(new Vector2(p.X, p.Y));
    }

    /// <summary>Which tractor models are on show, by index.</summary>
    public int[] TractorsShown() =>
        Enumerable.Range(0, 4).Where(i => World.Find("Tractor" + i) != null).ToArray();

    /// <summary>Drags the shown level strip, inside its drag band, until the level's picture is fully on screen.</summary>
    public void BringIntoView(int level)
    {
        UiRect tile = World.Find("Level" + level)!.GetComponent<UiRect>()!;
        for (int pass = 0; pass < 10; pass++)
        {
            Rect rect = tile.ScreenRect;
            float overflow = rect.XMax - (World.Screen.Width - 40f);
            if (overflow <= 0f) return;
            float step = MathF.Min(overflow, 700f);
            Host.Drag(new Vector2(1000f, rect.Center.Y), new Vector2(1000f - step, rect.Center.Y), frames: 12);
        }
    }

    public void Dispose() => Game.Dispose();
}
