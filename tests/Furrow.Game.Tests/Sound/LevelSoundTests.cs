/*
 * Plays whole stretches of the game in a simulated host and judges the sound in two ways: the
 * captured mix, measured by length, RMS and peak, and the per-cue play counts kept by EventSounds.
 * Each test sets up a scene, drives it by autopilot, button or key until a game condition holds,
 * and then checks the counts. The captured mix is read back after the last frame of interest and
 * before it is measured.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Mission;
using Furrow.TestKit.Farms;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;
using Furrow.Game.Scenes;
using Furrow.Game.Sound;
using Furrow.Game.Tests.Scenes;
using Furrow.Packages.Vehicles;
using Furrow.TestKit;

namespace Furrow.Game.Tests.Sound;

/// <summary>A whole level as it sounds: the pilot plays it while the mix is captured.</summary>
public sealed class LevelSoundTests
{
    [Fact]
    public void A_level_played_by_the_autopilot_is_heard_event_by_event_and_never_reaches_full_scale()
    {
        using var game = new GameHost();
        using var audio = new CapturedAudio(game.World);
        GameSetup.RegisterScenes(game.World);
        game.World.Scenes.LoadNow(DirectStart.Prepare(game.World, 1, 3));
        LevelAutopilot pilot = LevelAutopilot.Attach(game.World);
        // Latched across frames, because the tool works only during part of the level and is no
        // longer cutting when the pilot finishes.
        bool toolHeard = false;

        Assert.True(game.Host.RunUntil(() =>
        {
            toolHeard |= game.World.FindFirst<FieldworkSound>() is { IsWorking: true, Source.IsPlaying: true };
            return pilot.IsFinished;
        }, 900));
        // Frames go on after the finish, so that cues started at or just after the win are still
        // counted and captured.
        game.Host.RunSeconds(3);
        audio.ReadBack();

        Assert.Equal(PilotOutcome.Won, pilot.Outcome);
        Assert.True(toolHeard, "the cutter's working sound while it cut the wheat");
        EventSounds cues = EventSounds.Of(game.World)!;
        foreach (SoundCue cue in new[] { SoundCue.Hitch, SoundCue.FieldDone, SoundCue.Unhitch, SoundCue.Win, SoundCue.CashPaid })
        {
            Assert.True(cues.TimesPlayed(cue) >= 1, $"{cue} was not heard");
        }
        Assert.True(audio.Seconds > 60, $"{audio.Seconds:F1} s captured");
        Assert.True(audio.Rms(0, audio.Seconds) > 0.02, "the level is heard");
        Assert.True(audio.Peak() <= AudioSystem.Ceiling + 1e-4f, $"peak {audio.Peak():F4}");
    }

    [Fact]
    public void A_tank_running_dry_beeps_twice_and_the_revive_countdown_ticks_each_second()
    {
        using var play = new PlayScene(Env1Scene.SceneName, 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        // Consumption this high empties the tank within the 30 seconds allowed below.
        play.Tractor.GetComponent<VehicleController>()!.Model.FuelUse = 200f;
        EventSounds cues = EventSounds.Of(play.World)!;

        play.Host.RunUntilOrFail(() => play.Manager.gameOver, 30, "the tank to run dry");
        Assert.Equal(2, cues.TimesPlayed(SoundCue.LowFuel));

        // The extra 0.05 s lets the third tick land while the fourth, a second later, stays out.
        play.Host.RunSeconds(3.05);
        Assert.Equal(3, cues.TimesPlayed(SoundCue.ReviveTick));
    }

    [Fact]
    public void A_knock_is_heard_where_the_tractor_hit_once_per_hit()
    {
        using var scene = new MissionScene(4, configure: s =>
        {
            EventSounds.Create(s.World);
            // Unscaled, the box spans x 25 to 27 and z -3 to 3, across the tractor's way.
            var fence = new SceneObject(s.World, "Fence") { Layer = 8 };
            fence.SetParent(s.Metas[3].SceneObject);
            fence.Transform.Position = new Vector3(26f, 1f, 0f);
            BoxCollider box = fence.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 3f, 6f);
            box.IsTrigger = true;
        });
        scene.Start();
        scene.Host.RunSeconds(1);
        HealthSyatem health = scene.Tractors[0].GetComponent<HealthSyatem>()!;
        EventSounds cues = EventSounds.Of(scene.World)!;

        scene.Host.PressKey(Key.W);
        // Lost health is the sign of the hit; the run stops on that frame, before a second knock
        // could blur the count.
        scene.Host.RunUntilOrFail(() => health.totalHealth < 100f, 20, "the tractor to hit the fence");
        scene.Host.ReleaseKey(Key.W);

        Assert.Equal(1, cues.TimesPlayed(SoundCue.Knock));
        Assert.True(Vector3.Distance(cues.Positional!.Transform.Position, scene.Tractors[0].Transform.Position) < 3f);
        Assert.Equal(1, cues.Positional.OneShotCount);
    }
}
