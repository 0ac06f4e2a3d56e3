/*
 * Plays the game more than once from equal seeds and compares what is left, so that an unseeded
 * choice shows up as a difference. One test drives a single level through PlayLevel and compares
 * the EndState records; the other lets RandomInputSoak roam and compares a text of visits, actions
 * and stored values. Both pin the wall clock to Morning and draw their input from the seed alone.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Soak;
using Furrow.TestKit;

namespace Furrow.Game.Tests.Progress;

/// <summary>The same seed and the same inputs give the same end state, to the last bit.</summary>
public sealed class ReplayTests
{
    private static readonly DateTime Morning = new(2026, 6, 1, 9, 0, 0);
    /// <summary>
    /// W stands three times among the seven entries, so a draw goes forward three times in seven
    /// and the tractor gets across the field.
    /// </summary>
    private static readonly Key[] DrivingKeys = [Key.W, Key.W, Key.W, Key.A, Key.D, Key.S, Key.Space];

    /// <summary>
    /// Record equality compares the members one by one and allows no tolerance, so the smallest
    /// drift in position or heading fails the test.
    /// </summary>
    private sealed record EndState(Vector3 Tractor, Quaternion Heading, int Cash, int Unlocked, int WorkedChunks, long Frames);

    // Level 2 starts in the field with the plough on, so random driving works the ground.
    private static EndState PlayLevel(int seed, double seconds)
    {
        using var game = new GameHost("furrow-replay-");
        World world = game.World;
        world.WallClock.Set(Morning);
        GameSetup.RegisterScenes(world);
        DirectStart.Prepare(world, 1, 2);
        world.Store.SetInt(StoredKeys.Cash, 300);
        world.Scenes.LoadNow("Env1");
        HeadlessHost host = game.Host;
        var random = new Random(seed);
        int frames = 0;
        // Only held frames are counted, and the check comes before each hold. A 60 second run ends
        // at 3600 frames or later: from 3599, a longest hold of 179 gives 3778.
        while (frames < seconds * 60)
        {
            Key key = DrivingKeys[random.Next(DrivingKeys.Length)];
            int hold = random.Next(10, 180);
            host.PressKey(key);
            host.RunFrames(hold);
            host.ReleaseKey(key);
            // The draw comes first in the condition, so it is taken whether or not the button is
            // showing and the random sequence depends on the seed alone.
            if (random.Next(4) == 0 && host.FindButton("PanelCloseButton") is { IsInteractable: true }) host.ClickButton("PanelCloseButton");
            frames += hold;
        }
        Transform tractor = Game_Controller.Instance.ref_LevelManager!.SelectedTractor!.Transform;
        int worked = world.FindAll<LevelProgreass>(includeInactive: true).Sum(p => p.visitedChunks);
        return new EndState(tractor.Position, tractor.Rotation, world.Store.GetInt(StoredKeys.Cash),
            world.Store.GetInt(StoredKeys.TruckLevelSelection1), worked, world.Clock.FrameCount);
    }

    [Fact]
    public void A_level_played_twice_with_the_same_inputs_ends_in_the_same_state()
    {
        EndState first = PlayLevel(seed: 21, seconds: 60);
        EndState second = PlayLevel(seed: 21, seconds: 60);
        // A second seed proves that the input matters: without it, a tractor that ignores the keys
        // would also end twice in the same place.
        EndState other = PlayLevel(seed: 22, seconds: 60);

        Assert.Equal(first, second);
        Assert.NotEqual(first.Tractor, other.Tractor);
        Assert.True(first.Tractor != Vector3.Zero && first.WorkedChunks > 0, $"the random drive should move and work the field: {first}");
    }

    [Fact]
    public void The_soak_with_one_seed_visits_the_same_scenes_and_stores_the_same_progress()
    {
        // Each run has its own folder, so the second does not begin with the progress the first
        // one saved.
        using var a = new TempFolder("furrow-replay-");
        using var b = new TempFolder("furrow-replay-");
        string Run(string folder)
        {
            using var soak = new RandomInputSoak(folder, seed: 5, Morning);
            SoakReport report = soak.Run(gameSeconds: 120);
            // Visits are sorted by key, so the order in which they were collected cannot make two
            // equal runs differ.
            return string.Join(",", report.Visits.OrderBy(v => v.Key)) + " | " + report.Actions + " | " + soak.World.Store;
        }

        Assert.Equal(Run(a.Path), Run(b.Path));
    }
}
