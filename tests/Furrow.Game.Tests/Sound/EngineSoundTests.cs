/*
 * Measures the captured mix to check the engine's pitch, loudness, distance fade and panning.
 * Drive prepares a scene with the capture attached; a test then runs the host, notes times from
 * audio.Seconds and calls ReadBack before it measures. ReadBack takes a snapshot, so sound written
 * later is not seen until it is called again.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Sounds;
using Furrow.Game.Scenes;
using Furrow.Game.Tests.Scenes;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Tests.Sound;

/// <summary>The tractor's engine in the real scene, heard from the chase camera and captured.</summary>
public sealed class EngineSoundTests
{
    /// <summary>
    /// Seconds of sound per measurement; half a second separates tones about 2 Hz apart.
    /// </summary>
    private const double Window = 0.5;
    /// <summary>
    /// The engine speed at which the sound plays at its own pitch, used as the divisor when the
    /// expected tone is worked out.
    /// </summary>
    private const float IdleRpm = 800f;

    // Env1 level 3 starts in the tractor at the barn; the instruction panel is closed to drive.
    private static PlayScene Drive(int tractor, out CapturedAudio audio)
    {
        var play = new PlayScene(Env1Scene.SceneName, 3, tractor);
        audio = new CapturedAudio(play.World);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        play.Host.RunSeconds(1);
        return play;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_engine_idles_at_its_models_own_pitch_and_its_dominant_frequency_rises_with_the_rpm(int tractor)
    {
        using PlayScene play = Drive(tractor, out CapturedAudio audio);
        // The out variable needs its own using block, and this nesting closes the capture before
        // the scene is disposed.
        using (audio)
        {
            VehicleController engine = play.Tractor.GetComponent<VehicleController>()!;
            // The last half second before the key goes down. Drive has run a full second since the
            // panel closed, so this stretch holds nothing but idling.
            double idleAt = audio.Seconds - Window;

            play.Host.PressKey(Key.W);
            play.Host.RunSeconds(2.5);
            float rpm = engine.EngineRpm;
            // A shorter stretch than at idle, because the rpm may still be changing and only the
            // latest sound matches the value just read.
            double revvedAt = audio.Seconds - 0.2;
            play.Host.ReleaseKey(Key.W);
            audio.ReadBack();

            double idleHz = audio.DominantHz(idleAt, Window, 20, 400);
            double revvedHz = audio.DominantHz(revvedAt, 0.2, 20, 400);
            float expectedIdle = EngineSounds.IdleFrequency(tractor);
            // The search moves in 1 Hz steps, so the margin of 2 Hz allows for the step and for
            // the limited sharpness of the window.
            Assert.InRange(idleHz, expectedIdle - 2, expectedIdle + 2);
            // Guards the checks below: if the engine had barely sped up, a rise in pitch would
            // prove little.
            Assert.True(rpm > 1300f, $"rpm {rpm}");
            // The pitch is the engine speed over idle, so the firing tone follows the rpm.
            double expectedRevved = expectedIdle * rpm / IdleRpm;
            // At 1600 rpm, for example, the tone should be twice the idle one. The margin is a
            // tenth because 0.2 s of sound separates tones only about 5 Hz apart.
            Assert.InRange(revvedHz, expectedRevved * 0.9, expectedRevved * 1.1);
            Assert.True(audio.Rms(revvedAt, 0.2) > audio.Rms(idleAt, Window) * 1.2, "the engine is louder under load");
        }
    }

    /// <summary>
    /// Tractor indexes run from the smallest to the biggest, and the idle frequency must fall
    /// strictly at each step.
    /// </summary>
    [Fact]
    public void The_small_tractor_sounds_higher_than_the_big_one()
    {
        Assert.True(EngineSounds.IdleFrequency(0) > EngineSounds.IdleFrequency(1));
        Assert.True(EngineSounds.IdleFrequency(1) > EngineSounds.IdleFrequency(2));
        Assert.True(EngineSounds.IdleFrequency(2) > EngineSounds.IdleFrequency(3));
    }

    [Fact]
    public void The_engine_sounds_where_the_tractor_is_fading_with_distance_and_panned_to_its_side()
    {
        using PlayScene play = Drive(0, out CapturedAudio audio);
        using (audio)
        {
            Transform tractor = play.Tractor.Transform;
            // A separate listener takes over from the camera, so that distance and side are set
            // exactly by the test.
            var ear = new SceneObject(play.World, "ear");
            ear.Transform.Rotation = tractor.Rotation;
            play.World.Audio.Listener = ear.Transform;

            // The listener stands to the tractor's left, facing the same way: the engine is on its right.
            double[] left = new double[2];
            double[] right = new double[2];
            float[] distances = [25f, 70f];
            for (int i = 0; i < distances.Length; i++)
            {
                ear.Transform.Position = tractor.Position - tractor.Right * distances[i];
                // The run is longer than the measured half second, so the first 0.1 s after the
                // move is left out of the measurement.
                play.Host.RunSeconds(0.6);
                audio.ReadBack();
                left[i] = audio.Rms(audio.Seconds - Window, Window);
                right[i] = audio.Rms(audio.Seconds - Window, Window, right: true);
            }

            Assert.True(right[0] > 2 * left[0], $"near: left {left[0]:F4}, right {right[0]:F4}");
            Assert.True(right[1] > 2 * left[1], $"far: left {left[1]:F4}, right {right[1]:F4}");
            // The fade is judged on the right side, the louder one: going from 25 to 70 units away
            // must at least halve it.
            Assert.True(right[1] < right[0] * 0.5, $"right near {right[0]:F4}, far {right[1]:F4}");
        }
    }
}
