using System.Collections;
using System.Globalization;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>
/// On the win screen: counts the reward up from 0 with a coin sound while the cash is paid,
/// and names the level that comes next.
/// </summary>
public sealed class WinCelebration : Component
{
    private const int Steps = 24;
    private const float StepSeconds = 0.04f;

    public UiText? rewardTxt;
    public UiText? nextText;

    protected override void OnEnable() => StartRoutine(CountUp());

    private IEnumerator CountUp()
    {
        // The win screen writes its texts in its first frame; the count starts after it.
        yield return null;
        if (nextText != null) nextText.Text = NextLevelText();
        int reward = Game_Controller.Instance.ref_LevelMeta?.levelReward ?? 0;
        for (int step = 1; step <= Steps && reward > 0; step++)
        {
            if (rewardTxt != null) rewardTxt.Text = (reward * step / Steps).ToString(CultureInfo.InvariantCulture);
            if (step % 4 == 1) FeedbackSounds.Coin(this);
            yield return new WaitRealSeconds(StepSeconds);
        }
        if (rewardTxt != null) rewardTxt.Text = reward.ToString(CultureInfo.InvariantCulture);
        FeedbackSounds.Coin(this);
    }

    /// <summary>"Next: Level 4 – Seeder", or the mode's end.</summary>
    public static string NextLevelText()
    {
        Game_Controller controller = Game_Controller.Instance;
        int next = controller.levelNum;
        LevelManager? manager = controller.ref_LevelManager;
        if (manager == null || next > manager.ref_Level.Length || next == controller.levelWon) return "Every level of this mode is done!";
        string tool = ToolName(manager.ref_Level[next - 1]);
        return "Next: Level " + next.ToString(CultureInfo.InvariantCulture) + (tool.Length > 0 ? " \u2013 " + tool : "");
    }

    private static string ToolName(SceneObject? level)
    {
        if (level == null) return "";
        foreach (TriggerCol station in level.GetComponentsInChildren<TriggerCol>(includeInactive: true))
        {
            if (station.toolType != TriggerCol.ToolType.None) return ToolNames.Of(station.toolType);
        }
        return "";
    }
}
