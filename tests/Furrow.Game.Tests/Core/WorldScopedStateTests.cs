/*
 * Shows that state reached through static members, such as Game_Controller.Instance, GameConstants
 * and Logger, is held per world and not per process. The first test switches between two worlds on
 * one thread, the second runs four worlds on four threads, and the third starts a world after
 * another was disposed. What a static member returns depends on the world that is current, so a
 * world has to be made current, or run a frame, before its state is read.
 */
using Furrow.Engine;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Game.Support;
using Furrow.Packages.Ads;
using Furrow.Packages.Analytics;
using Furrow.Packages.Notifications;

namespace Furrow.Game.Tests.Core;

/// <summary>Two games side by side: every singleton and shared flag belongs to the world that runs.</summary>
public sealed class WorldScopedStateTests
{
    // What the player's choices and the shared flags of one world look like after a few frames.
    private static void Play(GameHost game, int level, int sand)
    {
        // Must come first: the static writes below go to whichever world is current.
        game.World.MakeCurrent();
        Game_Controller.Instance.levelNum = level;
        GameConstants.SandCount = sand;
        // Tied to the level's parity so that the two worlds differ: level 3 turns it off, level 8
        // turns it on.
        Logger.IsActivated = level % 2 == 0;
        game.Host.RunFrames(3);
    }

    [Fact]
    public void Two_worlds_in_turn_each_keep_their_own_singletons_flags_and_package_services()
    {
        using var a = new GameHost();
        using var b = new GameHost();
        a.Load("Farm", _ => { });
        b.Load("Farm", _ => { });

        Play(a, level: 3, sand: 7);
        // Taken while a is still current; after Play(b) the same expressions give b's objects.
        var fromA = (Game_Controller.Instance, CoroutineHandler.Instance, AdNetwork.Current, AnalyticsService.Current, NotificationCentre.Current, ApplicationSettings.Current);
        Play(b, level: 8, sand: 2);
        var fromB = (Game_Controller.Instance, CoroutineHandler.Instance, AdNetwork.Current, AnalyticsService.Current, NotificationCentre.Current, ApplicationSettings.Current);

        Assert.Equal(8, Game_Controller.Instance.levelNum);
        Assert.Equal(2, GameConstants.SandCount);
        Assert.True(Logger.IsActivated);
        a.Host.Frame(); // a frame makes its world the running one
        Assert.Same(a.World, World.Current);
        Assert.Equal(3, Game_Controller.Instance.levelNum);
        Assert.Equal(7, GameConstants.SandCount);
        Assert.False(Logger.IsActivated);
        Assert.Equal(fromA, (Game_Controller.Instance, CoroutineHandler.Instance, AdNetwork.Current, AnalyticsService.Current, NotificationCentre.Current, ApplicationSettings.Current));

        Assert.NotSame(fromA.Item1, fromB.Item1);
        Assert.NotSame(fromA.Item2, fromB.Item2);
        Assert.NotSame(fromA.Item3, fromB.Item3);
        Assert.NotSame(fromA.Item4, fromB.Item4);
        Assert.NotSame(fromA.Item5, fromB.Item5);
        Assert.NotSame(fromA.Item6, fromB.Item6);
        Assert.Same(a.World, fromA.Item1.World);
        Assert.Same(b.World, fromB.Item1.World);
        Assert.Single(a.World.AllObjects(), o => o.Name == "-SingletonManager");
        Assert.Single(b.World.AllObjects(), o => o.Name == "-SingletonManager");
    }

    [Fact]
    public async Task Four_worlds_on_four_threads_at_once_never_see_each_other()
    {
        // Static, so it can capture no local of the test and the runs share nothing through it.
        static (int Level, int Sand, bool SameController) RunOne(int level)
        {
            using var game = new GameHost();
            game.Load("Farm", _ => { });
            Game_Controller controller = Game_Controller.Instance;
            bool same = true;
            for (int frame = 0; frame < 300; frame++)
            {
                Game_Controller.Instance.levelNum = level;
                // Changes from frame to frame yet stays within its level's ten: level 2 writes 20,
                // 21 and 22. A value from another world would therefore differ, and dividing by 10
                // at the end gives the level back.
                GameConstants.SandCount = level * 10 + frame % 3;
                game.Host.Frame();
                same &= ReferenceEquals(controller, Game_Controller.Instance) && Game_Controller.Instance.levelNum == level;
                same &= GameConstants.SandCount == level * 10 + frame % 3;
            }
            return (Game_Controller.Instance.levelNum, GameConstants.SandCount / 10, same);
        }

        // LongRunning asks for a thread per run rather than a pool thread, so that the four games
        // overlap in time.
        Task<(int, int, bool)>[] runs = Enumerable.Range(1, 4).Select(n => Task.Factory.StartNew(() => RunOne(n), TaskCreationOptions.LongRunning)).ToArray();
        (int, int, bool)[] results = await Task.WhenAll(runs);

        for (int n = 1; n <= 4; n++) Assert.Equal((n, n, true), results[n - 1]);
    }

    [Fact]
    public void A_world_that_has_ended_leaves_nothing_for_the_next()
    {
        // The block disposes the first world before the next is made, so the two never overlap
        // here.
        using (var first = new GameHost())
        {
            first.Load("Farm", _ => { });
            Game_Controller.Instance.levelNum = 6;
            GameConstants.planecount = 4;
            Attachtools.state = 5;
        }

        using var next = new GameHost();
        next.Load("Farm", _ => { });
        // These are a new world's starting values; the first world left 6, 4 and 5 in the three
        // numbers.
        Assert.Equal(1, Game_Controller.Instance.levelNum);
        Assert.Equal(0, GameConstants.planecount);
        Assert.Equal(0, Attachtools.state);
        Assert.True(Logger.IsActivated);
    }
}
