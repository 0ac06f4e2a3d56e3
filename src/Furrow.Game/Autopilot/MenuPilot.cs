using System.Globalization;
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.Ads;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Drives the menus from build index 0 to the gameplay scene of a chosen mode and level, the
/// way a player does: it answers the consent question, takes the login reward, opens the
/// mode and the level (watching videos to unlock it when the panel offers them), buys the
/// dearest tractor the cash allows, presses next and waits for the load. It only reads what
/// is on screen and presses buttons by name.
/// </summary>
public sealed class MenuPilot
{
    private const double StepLimit = 20.0;
    private readonly HeadlessHost _host;
    private readonly List<string> _steps = new();

    public MenuPilot(HeadlessHost host, int mode, int level)
    {
        if (mode is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(mode), "The mode is 1 or 2.");
        if (level is < 1 or > 10) throw new ArgumentOutOfRangeException(nameof(level), "The level is 1 to 10.");
        _host = host;
        Mode = mode;
        Level = level;
    }

    public int Mode { get; }

    public int Level { get; }

    /// <summary>What the pilot did, in order, for a report or a failure message.</summary>
    public IReadOnlyList<string> Steps => _steps;

    /// <summary>The tractor it drove off with, or -1 before the garage.</summary>
    public int Tractor { get; private set; } = -1;

    private World World => _host.World;

    /// <summary>Runs from wherever the consent scene stands until the mode's gameplay scene is loaded.</summary>
    public void Run()
    {
        AnswerConsent();
        TakeRewards();
        OpenLevel();
        ChooseTractor();
        Drive();
    }

    private void AnswerConsent()
    {
        Wait(() => Shown("TermsPanel") || Scene == "Main Menu", 10, "the consent question or the main menu");
        if (Shown("TermsPanel")) Press("YesButton");
        Wait(() => Scene == "Main Menu", StepLimit, "the main menu");
        _host.Frame();
    }

    private void TakeRewards()
    {
        if (Shown("LoginRewardPanel")) Press("LoginRewardOkButton");
        if (Shown("DailyRewardPanel")) Press("DailyRewardOkButton");
    }

    private void OpenLevel()
    {
        Press("PlayButton");
        CloseAdvert();
        Press("Mode" + Mode + "Button");
        _host.Frame();
        string panel = "LevelPanel" + Mode;
        while (IsLocked(panel, Level))
        {
            if (!Shown("WatchVideoButton")) throw Failure($"level {Level} is locked and no video is offered");
            Wait(() => Services.AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true, StepLimit, "a video to unlock a level");
            Press("WatchVideoButton");
            Wait(() => AdNetwork.Current.Screen == null, StepLimit, "the video to end");
            _host.Frame();
        }
        BringIntoView("Level" + Level);
        Press("Level" + Level);
        Press("LevelPlayButton");
        if (!Shown("GaragePanel")) throw Failure("the garage did not open");
    }

    private void ChooseTractor()
    {
        int cash = Number("CoinText");
        var locked = new List<bool>();
        var prices = new List<int>();
        int start = ShownTractor();
        while (ShownTractor() > 0) Press("LeftButton");
        for (int i = 0; ; i++)
        {
            locked.Add(Shown("BuyButton"));
            prices.Add(Shown("BuyButton") ? Number("PriceText") : 0);
            // The right arrow is greyed on the last tractor.
            if (!Interactable("RightButton")) break;
            int before = ShownTractor();
            Press("RightButton");
            if (ShownTractor() == before) break;
        }
        int target = start;
        for (int i = 0; i < locked.Count; i++)
        {
            if (!locked[i] || prices[i] <= cash) target = i;
        }
        while (ShownTractor() > target) Press("LeftButton");
        if (locked[target])
        {
            Press("BuyButton");
            _steps.Add($"bought tractor {target} for {prices[target]}");
        }
        Tractor = target;
    }

    private void Drive()
    {
        Press("NextButton");
        Wait(() => Shown("LoadingPanel") || Scene != "Main Menu", StepLimit, "the loading panel");
        string scene = Mode == 1 ? "Env1" : "Env2";
        Wait(() => Scene == scene, StepLimit, "the gameplay scene " + scene);
        _steps.Add("loaded " + scene);
        CloseAdvert();
    }

    private bool IsLocked(string panel, int level)
    {
        SceneObject? tile = World.Find(panel)?.FindDeep("Level" + level);
        return tile != null && tile.ChildCount > 0 && tile.GetChild(0).ActiveSelf;
    }

    private int ShownTractor()
    {
        for (int i = 0; i < 8; i++)
        {
            if (Shown("Spec" + i)) return i;
        }
        throw Failure("no tractor card is on show");
    }

    /// <summary>Drags the level strip inside its band until the level's picture is fully on screen.</summary>
    private void BringIntoView(string name)
    {
        UiRect tile = World.Find(name)?.GetComponent<UiRect>() ?? throw Failure($"there is no '{name}'");
        for (int pass = 0; pass < 10; pass++)
        {
            Rect rect = tile.ScreenRect;
            float overflow = rect.XMax - (World.Screen.Width - 0.05f * World.Screen.Width);
            if (overflow <= 0f) return;
            float from = World.Screen.Width * 0.75f;
            float step = MathF.Min(overflow, World.Screen.Width * 0.5f);
            _host.Drag(new Vector2(from, rect.Center.Y), new Vector2(from - step, rect.Center.Y), frames: 12);
        }
        throw Failure($"'{name}' could not be brought into view");
    }

    /// <summary>A full-screen advert covers everything; a player waits for its close button.</summary>
    private void CloseAdvert()
    {
        AdNetwork network = AdNetwork.Current;
        if (network.Screen == null) return;
        Wait(() => network.Screen == null || network.Screen.CloseButtonShown, StepLimit, "the advert's close button");
        if (network.Screen != null) Press("AdClose");
    }

    private void Press(string button)
    {
        try
        {
            _host.ClickButton(button);
        }
        catch (InvalidOperationException ex)
        {
            throw Failure(ex.Message);
        }
        _steps.Add("pressed " + button);
    }

    private int Number(string textName)
    {
        string? text = World.Find(textName)?.GetComponent<UiText>()?.Text;
        if (int.TryParse(text, NumberStyles.Integer | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out int value)) return value;
        throw Failure($"'{textName}' does not show a number");
    }

    private bool Shown(string name) => _host.IsShown(name);

    private bool Interactable(string name) => World.Find(name)?.GetComponent<UiButton>()?.IsInteractable == true;

    private string Scene => World.Scenes.ActiveSceneName;

    private void Wait(Func<bool> condition, double seconds, string what)
    {
        if (!_host.RunUntil(condition, seconds)) throw Failure($"gave up after {seconds} s waiting for {what}");
    }

    private InvalidOperationException Failure(string problem) =>
        new($"The menu pilot stopped in '{Scene}': {problem}. Steps so far: {string.Join(", ", _steps)}.");
}
