/*
 * Checks the raw samples of the game's looping clips, with no host or playback involved. Each name
 * in Loops becomes one test case, and Loop turns it into its clip. The jump from the last sample
 * back to the first is then compared with the jumps inside the same clip.
 */
using Furrow.Engine.Audio;
using Furrow.Game.Art;
using Furrow.Game.Art.Sounds;

namespace Furrow.Game.Tests.Sound;

/// <summary>Every loop of the game joins itself without a click, and nothing made in code is too loud.</summary>
public sealed class SoundLoopTests
{
    public static TheoryData<string> Loops => new()
    {
        "menu music", "garage music", "engine idle 0", "engine load 0", "engine idle 3", "engine load 3",
        "plough", "cutter", "planer", "seeder", "water", "sprayer", "station", "car",
    };

    /// <summary>
    /// A name without an arm of its own gets the car loop, so a new entry in Loops needs an arm
    /// here too.
    /// </summary>
    private static AudioClip Loop(string name) => name switch
    {
        "menu music" => MenuArtSounds.MenuMusic,
        "garage music" => MenuArtSounds.GarageMusic,
        "engine idle 0" => EngineSounds.Idle(0),
        "engine load 0" => EngineSounds.Load(0),
        "engine idle 3" => EngineSounds.Idle(3),
        "engine load 3" => EngineSounds.Load(3),
        "plough" => ToolSounds.Working(0),
        "cutter" => ToolSounds.Working(1),
        "planer" => ToolSounds.Working(2),
        "seeder" => ToolSounds.Working(3),
        "water" => ToolSounds.Working(4),
        "sprayer" => ToolSounds.Working(5),
        "station" => CueSounds.StationClip,
        _ => TrafficSounds.CarLoop,
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_steps_from_its_end_to_its_start_no_further_than_it_steps_inside(string name)
    {
        float[] s = Loop(name).Samples;
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99.9th percentile, so that a few rare spikes can't excuse a bad seam: of 44,100
        // sorted steps it takes index 44,055 and ignores the 44 above it.
        float usual = steps[(int)(steps.Length * 0.999)];

        float seam = MathF.Abs(s[0] - s[^1]);

        Assert.True(seam <= usual, $"{name}: the seam steps {seam:F4}, the loop's steps stay within {usual:F4}");
        Assert.True(s.Max(MathF.Abs) < 0.8f, $"{name} is too loud");
    }
}
