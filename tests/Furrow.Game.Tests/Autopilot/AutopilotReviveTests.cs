using Furrow.Game.Autopilot;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Packages.Ads;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>Advertisements and the revive offer, with and without an ads manager to serve them.</summary>
public sealed class AutopilotReviveTests
{
    [Fact]
    public void A_wreck_is_revived_by_watching_the_video_to_the_end_and_the_win_advert_is_closed()
    {
        using var run = new PilotRun(1, 4, MudPatch.Lay, ads: true);

        Assert.True(run.Play());

        Assert.Equal(PilotOutcome.Won, run.Pilot.Outcome);
        Assert.Equal(1, run.Pilot.RevivesWatched);
        // The reward came, so the video was not skipped: the tractor's health is whole again.
        Assert.Equal(100f, run.Farm.Tractors[0].GetComponent<HealthSyatem>()!.totalHealth);
        Assert.True(run.Pilot.AdvertsClosed >= 1);
        Assert.Null(AdNetwork.Current.Screen);
        Assert.Equal(PilotFarm.RewardOf(1, 4), run.World.Store.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void Without_a_video_to_watch_the_revive_ring_runs_out_and_the_level_is_lost()
    {
        using var run = new PilotRun(1, 4, MudPatch.Lay);

        Assert.True(run.Play());

        Assert.Equal(PilotOutcome.Lost, run.Pilot.Outcome);
        Assert.True(run.Farm.Manager.gameOverScreen!.ActiveInHierarchy);
        Assert.Equal(0, run.World.Store.GetInt(StoredKeys.Cash));
        Assert.Equal(4, run.World.Store.GetInt(StoredKeys.TruckLevelSelection1));
    }
}
