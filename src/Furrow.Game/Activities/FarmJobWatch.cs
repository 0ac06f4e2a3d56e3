using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Activities;

/// <summary>
/// Watches a farm job for its two losses: the countdown running out, which offers the choice
/// between more time and the results, and a crash: three hard knocks against something solid
/// (each one said on the HUD), or the tractor left on its side or roof.
/// </summary>
public sealed class FarmJobWatch : Component
{
    public const string Crash = "Crash";

    /// <summary>How long the tractor may lie tipped over before the job counts as a crash.</summary>
    public const float CrashSeconds = 2.5f;

    public LevelTime? Countdown;
    public SceneObject? TimeUpPanel;
    public UiText? KnockText;

    /// <summary>The hard knocks taken so far.</summary>
    public int Knocks { get; private set; }

    private float _knockShown;

    /// <summary>A loss of this much speed (km/h) within <see cref="HitSeconds"/> is a hard hit: far beyond what the brakes do, and more than a bump at a shed.</summary>
    public const float CrashSpeedLoss = 12f;

    /// <summary>The hard knocks a job takes; the last of them wrecks the tractor.</summary>
    public const int KnocksToWreck = 3;
    public const float HitSeconds = 0.25f;

    private readonly float[] _speeds = new float[64];
    private readonly float[] _times = new float[64];
    private int _next;
    private float _clock;
    private float _tipped;
    private bool _ended;

    protected override void OnFrameTick()
    {
        if (_ended) return;
        if (Countdown != null && TimeUpPanel != null)
        {
            bool up = Countdown.levelTime <= 0f;
            if (TimeUpPanel.ActiveSelf != up) TimeUpPanel.SetActive(up);
        }
        WatchTractor();
    }

    private void WatchTractor()
    {
        SceneObject? tractor = World.FindWithTag(FarmTask.TractorTag);
        if (tractor == null) return;
        float dt = World.Clock.DeltaTime;
        _clock += dt;
        _tipped = tractor.Transform.Up.Y > 0.35f ? 0f : _tipped + dt;
        float speed = tractor.GetComponent<VehicleController>()?.CurrentSpeed ?? 0f;
        if (_tipped >= CrashSeconds) EndInCrash();
        else if (SpeedAgo() - speed >= CrashSpeedLoss) Knock();
        FadeKnockText(dt);
        _speeds[_next] = speed;
        _times[_next] = _clock;
        _next = (_next + 1) % _speeds.Length;
    }

    // The highest speed of the last moments: a hit takes it away in a few frames.
    private float SpeedAgo()
    {
        float best = 0f;
        for (int i = 0; i < _speeds.Length; i++)
        {
            if (_clock - _times[i] <= HitSeconds && _speeds[i] > best) best = _speeds[i];
        }
        return best;
    }

    private void Knock()
    {
        Knocks++;
        // One knock is one hit: what the tractor was doing before it no longer counts.
        Array.Clear(_speeds);
        if (Knocks >= KnocksToWreck)
        {
            EndInCrash();
            return;
        }
        int left = KnocksToWreck - Knocks;
        if (KnockText == null) return;
        KnockText.Text = left == 1 ? "Knock! One more and the tractor is wrecked." : $"Knock! {left} more and the tractor is wrecked.";
        KnockText.SceneObject.SetActive(true);
        _knockShown = 3f;
    }

    private void FadeKnockText(float dt)
    {
        if (_knockShown <= 0f) return;
        _knockShown -= dt;
        if (_knockShown <= 0f) KnockText?.SceneObject.SetActive(false);
    }

    private void EndInCrash()
    {
        _ended = true;
        World.Store.SetString(StoredKeys.GameOver, Crash);
        World.Store.Save();
        World.Scenes.Load(GameSetup.GameOver);
    }
}
