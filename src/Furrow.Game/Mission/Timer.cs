/*
 * Counts a level's time down on the HUD and later replays the time used on a result screen.
 * StartTimer sets the budget and releases the countdown; the frame tick then lowers it, refreshes
 * the label and stores the last reading in totalMinutes and totalSecond. CountTime subtracts that
 * reading from the budget, so it needs StartTimer to have run first. Running out only stops the
 * clock here: TimeUpLoss polls IsTimeUp and declares the loss.
 */
using System.Collections;
using System.Globalization;
using Furrow.Engine.Audio;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>
/// The HUD countdown in minutes and seconds, and on the result screens the time the player
/// took, counted up with a ticking sound.
/// </summary>
public sealed class Timer : Component
{
    // Whole numbers 0..99 as the HUD shows them, so the countdown makes no strings per frame.
    private static readonly string[] Padded = BuildPadded();

    public UiText? minutes_txt;
    public UiText? second_txt;
    public UiText? minutes_txt2;
    public UiText? second_txt2;
    public float timeLeft = 300f;
    public UiText? timerText;
    public float minutes;
    public float seconds;
    /// <summary>
    /// True until StartTimer runs and again after the time runs out; IsTimeUp tells the two apart
    /// by timeLeft.
    /// </summary>
    public bool stop = true;
    public string? minuteText;
    public string? secondsText;
    public float totalTime;
    public int totalSecond;
    public int totalMinutes;
    public float s;
    public float m;
    public AudioSource? ac;
    public AudioClip? countingSound;

    protected override void OnFirstFrame()
    {
        Game_Controller.Instance.ref_Timer = this;
        ac = GetComponent<AudioSource>();
    }

    protected override void OnFrameTick()
    {
        if (stop || LevelEnded()) return;
        timeLeft -= World.Clock.DeltaTime;
        // For example, 125.4 seconds left gives 2 minutes and 5 seconds.
        minutes = MathF.Floor(timeLeft / 60f);
        seconds = MathF.Min(MathF.Floor(timeLeft % 60f), 59f);
        // Flooring makes minutes -1 as soon as timeLeft drops below zero, so exactly zero still
        // shows 00:00 for a frame before the stop. timeLeft keeps its value, which IsTimeUp reads.
        if (minutes < 0f)
        {
            stop = true;
            minutes = 0f;
            seconds = 0f;
            StartRoutine(GameEnd());
            World.Log.Info("Game Over");
        }
        string shownMinutes = TwoDigits((int)minutes);
        string shownSeconds = TwoDigits((int)seconds);
        if (shownMinutes != minuteText || shownSeconds != secondsText)
        {
            minuteText = shownMinutes;
            secondsText = shownSeconds;
            if (timerText != null) timerText.Text = minuteText + ":" + secondsText;
        }
        // Stored after the run-out branch has zeroed both values, so a level lost on time counts
        // its whole budget as taken.
        totalSecond = (int)seconds;
        totalMinutes = (int)minutes;
    }

    /// <summary>The countdown ran out: halted at zero rather than not yet started.</summary>
    public bool IsTimeUp => stop && timeLeft <= 0f;

    public void StartTimer(float from)
    {
        stop = false;
        timeLeft = from;
        totalTime = from;
    }

    public void CountTime() => StartRoutine(ShowTime());

    public void Counting_Sound()
    {
        if (ac == null) return;
        ac.Clip = countingSound;
        ac.Play();
        ac.Loop = true;
    }

    public void Stop_Sound()
    {
        if (ac == null) return;
        ac.Loop = false;
        ac.Stop();
    }

    public IEnumerator GameEnd()
    {
        yield return null;
    }

    private IEnumerator ShowTime()
    {
        // A budget of 300 with 03:25 on the clock gives 300 - 205 = 95 seconds, shown as 01:35.
        float taken = totalTime - (totalMinutes * 60 + totalSecond);
        m = MathF.Floor(taken / 60f);
        s = MathF.Floor(taken % 60f);
        Counting_Sound();
        // The bound is inclusive, so zero minutes still writes "00:" once.
        for (int j = 0; j <= m; j++)
        {
            yield return new WaitSeconds(0.05f);
            WriteResult(minutes_txt, minutes_txt2, TwoDigits(j) + ":");
        }
        for (int j = 0; j <= s; j++)
        {
            yield return new WaitSeconds(0.1f);
            WriteResult(second_txt, second_txt2, TwoDigits(j));
        }
        Stop_Sound();
    }

    // The countdown holds once the level is won or lost (and while the revive offer is open),
    // so the result screens show the time the player took.
    private static bool LevelEnded() => Game_Controller.Instance.ref_LevelManager is { } manager && (manager.gameWin || manager.gameOver);

    private static void WriteResult(UiText? won, UiText? lost, string text)
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager == null) return;
        // The flags are read again at every step and a win takes precedence; with neither set,
        // nothing is written.
        if (manager.gameWin)
        {
            if (won != null) won.Text = text;
        }
        else if (manager.gameOver && lost != null)
        {
            lost.Text = text;
        }
    }

    /// <summary>
    /// Values outside the table are written plainly, so 6000 seconds left shows 100 minutes.
    /// </summary>
    private static string TwoDigits(int value) => value >= 0 && value < Padded.Length ? Padded[value] : Number(value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildPadded()
    {
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++) texts[i] = (i < 10 ? "0" : "") + Number(i);
        return texts;
    }
}
