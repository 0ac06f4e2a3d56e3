/*
 * Counts in a coroutine from a start value towards an end value, then runs an action. Start
 * launches Behaviour on the static host, and its loop rereads isPlaying, speed and seconds on each
 * pass, so Pause, Play, Speed and Plus steer a running count just by writing fields. Output
 * formats the current count as text.
 */
using System.Collections;
using System.Globalization;
using Furrow.Engine.Routines;

namespace Furrow.Game.Support;

/// <summary>
/// A whole-second counter on the persistent routine host: counts up from its start value
/// while playing, can be paused, extended and stopped, and runs its action at the end value.
/// </summary>
public sealed class TimeCounter : CoroutineDelay
{
    public enum Format
    {
        minsecs = 0,
        milisces = 1,
        milesecesInverse = 2,
        secs = 3,
    }

    public string? resultString;
    public Routine? coroutine;
    public bool isPlaying;
    public int incr;
    public int speed;
    public int startFrom;

    /// <summary>
    /// The base gets the end value, not the length: start 10 with duration 5 gives 15.
    /// </summary>
    public TimeCounter(Action? action, float duration, int startFrom, bool realTime)
        : base(action, startFrom + duration, realTime)
    {
        isPlaying = true;
        speed = 1;
        this.startFrom = startFrom;
    }

    public void Start(bool isPlay)
    {
        coroutine = CoroutineHandler.StartStaticCoroutine(Behaviour());
        isPlaying = isPlay;
    }

    /// <summary>
    /// Checked only between ticks, so a tick already being waited out still adds one to incr.
    /// </summary>
    public void Pause() => isPlaying = false;

    public void Play() => isPlaying = true;

    public void Plus(float plusSeconds) => seconds += plusSeconds;

    public void Speed(int m_speed) => speed = m_speed;

    /// <summary>
    /// Halting the routine mid-count means its closing action call is not reached.
    /// </summary>
    public void Stop() => CoroutineHandler.StopStaticCoroutine(coroutine);

    public string Output(Format format)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        switch (format)
        {
            case Format.minsecs:
                // One ahead of the count: incr 75 becomes 76 and shows "01 : 16".
                int t = incr + 1;
                resultString = (t / 60).ToString("00", c) + " : " + (t % 60).ToString("00", c);
                break;
            case Format.milisces:
                resultString = (incr / 1000).ToString("000", c);
                break;
            case Format.milesecesInverse:
                // Time left, also one ahead: seconds 90 with incr 29 leaves 60, shown as "01 :
                // 00".
                float r = seconds - (incr + 1);
                resultString = ((int)(r / 60f)).ToString("00", c) + " : " + ((int)(r % 60f)).ToString("00", c);
                break;
            default:
                resultString = incr.ToString("00", c);
                break;
        }
        return resultString;
    }

    public override IEnumerator Behaviour()
    {
        incr = startFrom;
        var playing = new WaitUntil(() => isPlaying);
        // A fractional end rounds up: from 0 to 2.5 takes three ticks. With zero duration the
        // action runs without any tick.
        while (seconds > incr)
        {
            yield return playing;
            float tick = TickSeconds();
            if (tick > 0f) yield return realTime ? new WaitRealSeconds(tick) : new WaitSeconds(tick);
            else yield return null;
            incr++;
        }
        action?.Invoke();
    }

    /// <summary>The integer quotient of 1 by the speed: 1 at speed 1; otherwise no wait beyond the next frame.</summary>
    private float TickSeconds() => speed == 1 ? 1f : 0f;
}
