/*
 * Plays whole levels of the practice farm with a PilotRun and then reads the outcome from the
 * pilot, the stored keys and the game controller. PilotRun loads the level and attaches the pilot;
 * Play advances the host until the pilot has finished. Finishing covers losing and giving up as
 * well, so the tests check Outcome separately.
 */
using Furrow.Engine.Input;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>The pilot plays the practice farm's levels through, and what a win leaves behind is stored.</summary>
public sealed class AutopilotLevelTests
{
    // mode, level, the checkpoints the level passes through, the field's threshold, whether a hint stops the road.
    [Theory]
    [InlineData(1, 5, "0,1,2,3,4", 80f, false)]
    [InlineData(1, 1, "0,1,2,3", 60f, false)]
    [InlineData(1, 2, "1,2,3", 60f, false)]
    [InlineData(1, 3, "0,1,2,3", 80f, true)]
    [InlineData(2, 3, "0,1,2,3,4", 80f, true)]
    public void Plays_the_level_to_a_win_through_every_checkpoint(int mode, int level, string checkpoints, float threshold, bool hint)
    {
        using var run = new PilotRun(mode, level);

        Assert.True(run.Play(), $"gave up: {run.Pilot.Play.Doing} at checkpoint {run.Farm.Meta.checkPointnum}");

        Assert.Equal(PilotOutcome.Won, run.Pilot.Outcome);
        Assert.Equal(checkpoints, string.Join(",", run.Pilot.Checkpoints));
        Assert.True(run.Pilot.FieldDone);
        // Work should stop soon after the threshold: for 80 the progress must end between 80 and
        // 90.
        Assert.InRange(run.Pilot.Progress, threshold, threshold + 10f);
        Assert.Equal(PilotFarm.RewardOf(mode, level), run.World.Store.GetInt(StoredKeys.Cash));
        Assert.Equal(level + 1, run.World.Store.GetInt(StoredKeys.UnlockedCount(DirectStart.RoleOf(mode))));
        // With modes 1 and 2, 3 - mode is the other one; its role must have gained no unlocked
        // level from this win.
        Assert.Equal(0, run.World.Store.GetInt(StoredKeys.UnlockedCount(DirectStart.RoleOf(3 - mode))));
        Assert.Equal(level + 1, Game_Controller.Instance.levelNum);
        Assert.Equal(level == 3, run.Pilot.RatePanelShown);
        Assert.Equal(hint, run.Pilot.HintsAnswered > 0);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        // The barn wall is on the hurting layer: the route went round it without a knock.
        Assert.All(run.Farm.Tractors, t => Assert.Equal(100f, t.GetComponent<HealthSyatem>()!.totalHealth));
    }

    [Fact]
    public void Without_the_return_key_the_panels_are_closed_with_their_own_buttons()
    {
        // With the keyboard component off, the panels have to be closed another way; the count
        // below proves that this happened.
        using var run = new PilotRun(1, 4, farm => farm.Manager.SceneObject.GetComponent<MissionKeyboard>()!.Enabled = false);

        Assert.True(run.Play());

        Assert.Equal(PilotOutcome.Won, run.Pilot.Outcome);
        Assert.True(run.Pilot.PanelsClosed >= 3, $"closed {run.Pilot.PanelsClosed} panels");
    }

    [Fact]
    public void Past_its_time_limit_the_pilot_gives_up_and_lets_go_of_the_keys()
    {
        using var run = new PilotRun(1, 4);
        run.Pilot.TimeLimit = 20f;

        // True although the level is not won: the pilot's own 20 seconds end well before the 60
        // allowed here.
        Assert.True(run.Play(60));

        Assert.Equal(PilotOutcome.GaveUp, run.Pilot.Outcome);
        // The keys are read one frame later, so that their release has reached the input.
        run.Host.Frame();
        foreach (Key key in new[] { Key.W, Key.A, Key.S, Key.D, Key.Space }) Assert.False(run.World.Input.GetKey(key), key.ToString());
    }
}
