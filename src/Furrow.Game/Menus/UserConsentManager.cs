using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Services;

namespace Furrow.Game.Menus;

/// <summary>
/// The consent step. On the very first start it asks whether the player agrees to
/// advertising consent, stores the answer and starts the ads manager with it; later starts
/// apply the stored answer at once. In the first scene it then moves on to the next scene of
/// the build order; anywhere else it only swaps its backdrop for a privacy button.
/// </summary>
public sealed class UserConsentManager : Component
{
    /// <summary>Game seconds from an answer to the next scene.</summary>
    public const float AnsweredDelay = 10f;

    /// <summary>Game seconds from a start with a stored answer to the next scene.</summary>
    public const float StoredDelay = 5f;

    public SceneObject? TermsPanel;
    public SceneObject? PrivacyButton;
    public SceneObject? Background;
    public bool userConsent;

    // Set while the wait for the next scene runs; a click or key ends it once the ads manager has answered.
    private bool _waiting;
    private long _waitFrom;

    protected override void OnFirstFrame()
    {
        if (World.Scenes.ActiveSceneIndex != 0)
        {
            Background?.SetActive(false);
            PrivacyButton?.SetActive(true);
            return;
        }
        if (World.Store.GetInt(StoredKeys.TermsShown, 0) != 0)
        {
            userConsent = World.Store.GetInt(StoredKeys.userConsent) != 0;
            AdsManagerWrapper.Instance?.initialize(userConsent);
            Wait(StoredDelay);
            return;
        }
        TermsPanel?.SetActive(true);
    }

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    /// <summary>Loads the scene after the active one in the build order, at the end of this frame.</summary>
    public void LoadNextScene() => World.Scenes.Load(World.Scenes.ActiveSceneIndex + 1);

    private void Answer(bool agree)
    {
        World.Store.SetInt(StoredKeys.userConsent, agree ? 1 : 0);
        World.Store.SetInt(StoredKeys.TermsShown, 1);
        userConsent = agree;
        AdsManagerWrapper.Instance?.initialize(userConsent);
        TermsPanel?.SetActive(false);
        if (World.Scenes.ActiveSceneIndex == 0) Wait(AnsweredDelay);
    }

    protected override void OnFrameTick()
    {
        // The press that answered the question is not a skip: only a later one is.
        if (!_waiting || World.Clock.FrameCount <= _waitFrom || !World.Input.AnyKeyDown) return;
        AdsManagerWrapper? ads = AdsManagerWrapper.Instance;
        if (ads == null || !ads.InitSucceded) return;
        _waiting = false;
        CancelCalls(nameof(LoadNextScene));
        LoadNextScene();
    }

    private void Wait(float seconds)
    {
        CallLater(nameof(LoadNextScene), seconds);
        _waiting = true;
        _waitFrom = World.Clock.FrameCount;
    }
}
