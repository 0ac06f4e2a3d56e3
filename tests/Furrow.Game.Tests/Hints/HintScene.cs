using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Packages.Tweens;

namespace Furrow.Game.Tests.Hints;

/// <summary>
/// A gameplay-like scene with one overlay canvas: the fader's black overlay, the level
/// manager's hinted controls with their arrows, and the instruction panels 6, 8 and 10
/// (6 is the shared panel that holds the icon). Extra objects come from <c>extra</c>.
/// </summary>
internal sealed class HintScene : IDisposable
{
    public HintScene(Action<HintScene>? extra = null)
    {
        Game = new GameHost();
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        Game.Load("Hints", w =>
        {
            Canvas = new SceneObject(w, "Canvas").AddComponent<Canvas>();
            Manager = new SceneObject(w, "LevelManager").AddComponent<LevelManager>();
            Manager.raceBtn = Control("raceBtn", 1100, 40);
            Manager.brakeBtn = Control("brakeBtn", 980, 40);
            Manager.leftBtn = Control("leftBtn", 40, 40);
            Manager.rightBtn = Control("rightBtn", 160, 40);
            Manager.raceBtnArrow = Arrow("raceBtnArrow", 1100, 160);
            Manager.brakeBtnArrow = Arrow("brakeBtnArrow", 980, 160);
            Manager.leftBtnArrow = Arrow("leftBtnArrow", 40, 160);
            Manager.rightBtnArrow = Arrow("rightBtnArrow", 160, 160);
            Screen = new SceneObject(w, "TutorialScreen").AddComponent<TutorialScreen>();
            Screen.AddComponent<AudioSource>().Clip = AudioSynth.Tone("voice", 440f, 5f);
            Screen.panelImg = new SceneObject?[11];
            Screen.messageTxt = new UiText?[11];
            Screen.message = new string?[11];
            Screen.message[10] = "Tool returned. Follow the arrow to finish the job.";
            AddPanel(6, "tutorialPanel (6)");
            AddPanel(8, "tutorialPanel (8)");
            AddPanel(10, "tutorialPanel (10)");
            UiImage overlay = Element("Fader", 0, 0, 1280, 720).AddComponent<UiImage>();
            overlay.Color = new Color(0.1f, 0.2f, 0.3f, 0f);
            overlay.Enabled = false;
            overlay.RaycastTarget = false;
            Fader = new SceneObject(w, "UIFader").AddComponent<UIFader>();
            Fader.img = overlay;
            // The level manager registers itself once it is built; until then the scene does it.
            Game_Controller.Instance.ref_LevelManager = Manager;
            extra?.Invoke(this);
        });
    }

    public GameHost Game { get; }

    public World World => Game.World;

    public Canvas Canvas { get; private set; } = null!;

    public LevelManager Manager { get; private set; } = null!;

    public TutorialScreen Screen { get; private set; } = null!;

    public UIFader Fader { get; private set; } = null!;

    public UiImage Overlay => Fader.img!;

    public SceneObject Icon => World.AllObjects().First(o => o.Path == "Canvas/tutorialPanel (6)/tutorialPanel/icon");

    public void Frame() => Game.Host.Frame();

    /// <summary>Lets the level manager's own two-second fade-in at the scene's start run out.</summary>
    public void SettleOpeningFade() => Game.Host.RunSeconds(2.1);

    public void RunSeconds(double seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>A UI element placed by its bottom-left corner in pixels, under the canvas unless a parent is given.</summary>
    public SceneObject Element(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var o = new SceneObject(World, name);
        o.SetParent(parent ?? Canvas.SceneObject, keepWorldPlacement: false);
        UiRect rect = o.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return o;
    }

    private SceneObject Control(string name, float x, float y)
    {
        SceneObject o = Element(name, x, y, 100, 100);
        o.AddComponent<UiImage>();
        o.AddComponent<UiButton>();
        o.AddComponent<PreparedTween>();
        return o;
    }

    private SceneObject Arrow(string name, float x, float y)
    {
        SceneObject o = Element(name, x, y, 60, 60);
        o.AddComponent<UiImage>();
        o.SetActive(false);
        return o;
    }

    // Each panel: a backdrop with its text and a close button bound to the screen; panel 6
    // also holds the icon at "tutorialPanel/icon".
    private void AddPanel(int number, string name)
    {
        SceneObject panel = Element(name, 340, 160, 600, 400);
        SceneObject inner = Element("tutorialPanel", 0, 0, 600, 400, panel);
        inner.AddComponent<UiImage>();
        Screen.messageTxt[number] = Element("text", 20, 120, 560, 260, inner).AddComponent<UiText>();
        if (number == 6) Element("icon", 20, 20, 80, 80, inner).AddComponent<UiImage>();
        SceneObject close = Element("close " + number, 480, 20, 100, 60, inner);
        close.AddComponent<UiImage>();
        close.AddComponent<UiButton>().OnClick.Add(() => Screen.CheckForNextTutorial());
        panel.SetActive(false);
        Screen.panelImg[number] = panel;
    }

    public void Dispose() => Game.Dispose();
}
