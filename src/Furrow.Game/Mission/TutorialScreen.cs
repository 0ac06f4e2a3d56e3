using System.Collections;
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Packages.Tweens;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Mission;

/// <summary>Numbered instruction panels, each with a text and an icon, opened by the mission and closed by the player.</summary>
public sealed class TutorialScreen : Component
{
    /// <summary>The one panel object the scene shares between the messages that carry an icon.</summary>
    public const string IconPanelName = "tutorialPanel (6)";

    /// <summary>Where the icon sits below that panel.</summary>
    public const string IconPath = "tutorialPanel/icon";

    public SceneObject?[] panelImg = [];
    public string?[] message = [];
    public Vector3[] screenPos = [];
    public int messageNum;
    public int nextNum;
    public UiText?[] messageTxt = [];
    public AudioClip? clip;
    public int totalNumberOfTutorial = 5;
    public AudioSource? audio;
    public bool showNext;
    public Routine? activeCoroutine;
    public SceneObject? activePanel;
    public SceneObject? activeInstructionIcon;

    protected override void OnFirstFrame()
    {
        Game_Controller.Instance.ref_TutorialScreen = this;
        audio = GetComponent<AudioSource>();
    }

    /// <summary>Shows the built-in text of <see cref="messageNum"/> in its panel; an empty or missing text shows nothing.</summary>
    public void PrintMessage()
    {
        string? text = At(message, messageNum);
        if (string.IsNullOrEmpty(text)) return;
        activeCoroutine = StartRoutine(setObjective(text));
    }

    public void ManualPrintMessage(string data) => StartRoutine(setObjective(data));

    public IEnumerator setObjective(string Objective, float time = 0f)
    {
        activePanel = At(panelImg, messageNum);
        activePanel?.SetActive(true);
        UiText? text = At(messageTxt, messageNum);
        if (text != null) text.Text = Objective;
        yield return null;
    }

    /// <summary>Puts the icon into the shared panel; skipped when the panel has no active icon.</summary>
    public void UpdatePanelIcon(Sprite? currentIcon)
    {
        SceneObject? icon = World.Find(IconPanelName)?.Find(IconPath);
        if (icon == null || !icon.ActiveInHierarchy) return;
        activeInstructionIcon = icon;
        UiImage? image = icon.GetComponent<UiImage>();
        if (image != null) image.Sprite = currentIcon;
    }

    /// <summary>Closes the open panel, releases a frozen tractor and restarts the clock; bound to the panels' close control.</summary>
    public void CheckForNextTutorial()
    {
        ReleaseTractor();
        activePanel = At(panelImg, messageNum);
        activePanel?.SetActive(false);
        World.Clock.TimeScale = 1f;
        if (activeCoroutine != null)
        {
            StopRoutine(activeCoroutine);
            audio?.Stop();
        }
        activePanel?.SetActive(false);
        if (World.Store.GetInt(StoredKeys.TutorialPref) == 1) CallLater(nameof(CheckNextTutorial), 0.2f);
    }

    /// <summary>The accelerator hint.</summary>
    public void CheckNextTutorial()
    {
        World.Store.SetInt(StoredKeys.TutorialPref, 2);
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager == null) return;
        manager.raceBtn?.GetComponent<PreparedTween>()?.Play();
        manager.raceBtnArrow?.SetActive(true);
    }

    public void CloseTutorial() => activePanel?.SetActive(false);

    private void ReleaseTractor()
    {
        RigidBody? body = World.FindFirst<VehicleController>()?.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = false;
    }

    private static T? At<T>(T?[] items, int index) where T : class =>
        index >= 0 && index < items.Length ? items[index] : null;
}
