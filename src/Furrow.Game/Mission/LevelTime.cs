using System.Collections;
using System.Globalization;
using System.Text;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>
/// The countdown of the legacy level set: its time comes from a fixed table by the stored
/// "level", it keeps counting below zero, and it offers more time or the result scene.
/// </summary>
public sealed class LevelTime : Component
{
    private readonly StringBuilder _text = new(16);
    private int _shownHours = int.MinValue;
    private int _shownMinutes = int.MinValue;
    private int _shownSeconds = int.MinValue;

    public float levelTime;
    public float elapsedTime;
    public float minutes;
    public float seconds;
    public float hours;
    public UiText? textMesh;
    public SceneObject? revivePanel;
    public bool IsvideoDone;

    /// <summary>The level time in seconds for a stored "level", or null where the scene's value stands.</summary>
    public static float? TableTime(int level) => level switch
    {
        0 => 2000f,
        2 or 9 => 550f,
        3 or 5 or 7 => 450f,
        4 or 6 or 8 => 500f,
        10 => 600f,
        11 => 700f,
        12 => 750f,
        13 => 800f,
        14 => 900f,
        15 => 950f,
        _ => null,
    };

    protected override void OnFirstFrame()
    {
        textMesh = GetComponent<UiText>();
        setLevelTime();
    }

    protected override void OnFrameTick()
    {
        float dt = World.Clock.DeltaTime;
        levelTime -= dt;
        elapsedTime += dt;
        calculateTimeValeus();
        ShowText();
    }

    public void setLevelTime()
    {
        levelTime = TableTime(World.Store.GetInt(StoredKeys.level)) ?? levelTime;
        World.Store.SetInt(StoredKeys.Time, (int)levelTime);
    }

    public void calculateTimeValeus()
    {
        minutes = levelTime / 60f;
        hours = minutes / 60f;
        seconds = levelTime % 60f;
    }

    /// <summary>The text for the current values: total hours and total minutes when above 1, then the seconds, unpadded.</summary>
    public string FormatTime()
    {
        _text.Clear();
        if (hours > 1f) _text.Append(((int)hours).ToString(CultureInfo.InvariantCulture)).Append(':');
        if (minutes > 1f) _text.Append(((int)minutes).ToString(CultureInfo.InvariantCulture)).Append(':');
        _text.Append(((int)seconds).ToString(CultureInfo.InvariantCulture));
        return _text.ToString();
    }

    public void Yes() => StartRoutine(OnRewardedVideoComplete());

    public void No()
    {
        World.Store.SetString(StoredKeys.GameOver, "TimeUp");
        World.Store.Save();
        World.Scenes.Load("Game Over");
    }

    private IEnumerator OnRewardedVideoComplete()
    {
        yield return new WaitSeconds(0.5f);
        setLevelTime();
        IsvideoDone = false;
    }

    // The text changes once a second; it is rebuilt only then.
    private void ShowText()
    {
        int h = hours > 1f ? (int)hours : -1;
        int min = minutes > 1f ? (int)minutes : -1;
        int sec = (int)seconds;
        if (h == _shownHours && min == _shownMinutes && sec == _shownSeconds) return;
        _shownHours = h;
        _shownMinutes = min;
        _shownSeconds = sec;
        if (textMesh != null) textMesh.Text = FormatTime();
    }
}
