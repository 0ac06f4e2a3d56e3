using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.Tweens;

namespace Furrow.Packages.TouchControls;

/// <summary>
/// An on-screen driving button (accelerator, brake, left, right) held with the mouse or a
/// finger. Its keys press the same button, so the keyboard and the screen drive alike and the
/// button shows pressed either way, also while the game is paused, so a key can answer a hint.
/// It can carry a prepared tween and a hint arrow; answering a hint is the scene's to bind.
/// </summary>
public sealed class TouchButton : Component
{
    private static readonly Key[] AccelerateKeys = [Key.W, Key.Up];
    private static readonly Key[] BrakeKeys = [Key.S, Key.Down];
    private static readonly Key[] LeftKeys = [Key.A, Key.Left];
    private static readonly Key[] RightKeys = [Key.D, Key.Right];

    public TouchButtonRole Role;

    /// <summary>Keys that hold the button; the role's usual keys when empty.</summary>
    public Key[] Keys = [];

    /// <summary>The pulse a hint plays; the one on this object when left unset.</summary>
    public PreparedTween? Tween;

    /// <summary>The arrow a hint shows next to the button.</summary>
    public SceneObject? HintArrow;

    private UiButton? _button;
    private bool _pressedByKey;

    /// <summary>The UI button this control reads; added when the object has none.</summary>
    public UiButton Button => _button ??= GetComponent<UiButton>() ?? AddComponent<UiButton>();

    /// <summary>Held by a finger, the mouse or one of its keys, and usable.</summary>
    public bool IsHeld => IsActiveAndEnabled && Button.IsHeld;

    /// <summary>The keys in force: <see cref="keys"/>, or the role's usual ones.</summary>
    public Key[] ActiveKeys => Keys.Length > 0 ? Keys : KeysFor(Role);

    public static Key[] KeysFor(TouchButtonRole role) => role switch
    {
        TouchButtonRole.Accelerate => AccelerateKeys,
        TouchButtonRole.Brake => BrakeKeys,
        TouchButtonRole.Left => LeftKeys,
        _ => RightKeys,
    };

    /// <summary>Plays the pulse and shows the arrow.</summary>
    public void ShowHint()
    {
        FindTween()?.Play();
        HintArrow?.SetActive(true);
    }

    /// <summary>Stops the pulse and hides the arrow.</summary>
    public void HideHint()
    {
        FindTween()?.Stop();
        HintArrow?.SetActive(false);
    }

    protected override void OnCreate() => _ = Button;

    // A key that went down while the button could not be pressed (a fade or a panel locks the
    // controls) presses it as soon as it can: a key held through the lock still drives.
    protected override void OnFrameTick()
    {
        bool down = AnyHeld(World.Input, ActiveKeys);
        if (down && !Button.IsVirtuallyHeld) Button.PressVirtually();
        else if (!down && _pressedByKey) Button.ReleaseVirtually();
        _pressedByKey = down;
    }

    protected override void OnDisable()
    {
        if (!_pressedByKey) return;
        _pressedByKey = false;
        Button.ReleaseVirtually();
    }

    internal static bool AnyHeld(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (input.GetKey(keys[i])) return true;
        }
        return false;
    }

    private PreparedTween? FindTween() => Tween ??= GetComponent<PreparedTween>();
}
