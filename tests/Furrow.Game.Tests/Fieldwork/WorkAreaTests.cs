/*
 * Checks the field components other than the painter: sand piles planed by the tractor, cut stalks
 * and their particles, worked patches, the crash sound, the cutter station, the attach button and
 * the scrolling parking spot. Each test builds its own scene, then moves a body, clicks or lets
 * time pass, and reads the result from the objects, a static field or the log. The sand count, the
 * planed flag and the attach state are static and outlive a scene, so tests that read them depend
 * on what start-up resets and on when they set a value.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;

namespace Furrow.Game.Tests.Fieldwork;

public sealed class WorkAreaTests
{
    private static readonly Vector3 Away = new(0f, 0.5f, -6f);

    // A 1 m sand pile at the origin with a trigger zone, and the tractor's collider off to the side.
    private static (FieldScene, SceneObject Pile, SceneObject Tractor) SandField(float height, string tractorName = "Tractor_01")
    {
        SceneObject pile = null!, tractor = null!;
        var f = new FieldScene(s =>
        {
            pile = s.Box("sand", Vector3.Zero, Vector3.One, trigger: true);
            pile.Transform.LocalScale = new Vector3(1f, height, 1f);
            pile.AddComponent<SandPlainerScript>();
            tractor = s.Body(tractorName, Away, new Vector3(2f, 1f, 2f));
        });
        return (f, pile, tractor);
    }

    /// <summary>
    /// A height of exactly 0.2 still counts as flat. The pile at 0.2001 loses a third of its height
    /// and ends near 0.1334. The tractor overlaps it for several frames, yet only one step is
    /// taken, so shrinking goes by entry and not by frame.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.2001f, false)]
    public void A_flat_enough_pile_is_removed_at_the_next_pass_and_a_higher_one_shrinks_a_step(float height, bool removed)
    {
        var (f, pile, tractor) = SandField(height);
        using (f)
        {
            f.Drive(tractor, Away, Vector3.Zero, steps: 10);
            f.Frame();

            Assert.Equal(removed, pile.IsDestroyed);
            Assert.Equal(removed ? 1 : 0, GameConstants.SandCount);
            if (!removed) Assert.Equal(height * (1f - 20f / 60f), pile.Transform.LocalScale.Y, 5);
        }
    }

    /// <summary>
    /// At 0.5 the pile is tall enough to shrink to about 0.333 if the name matched, so an unchanged
    /// height shows that the collider was turned down. Its name is logged.
    /// </summary>
    [Fact]
    public void Only_the_collider_named_for_the_tractor_planes_sand()
    {
        var (f, pile, tractor) = SandField(0.5f, tractorName: "Tractor_02");
        using (f)
        {
            f.Drive(tractor, Away, Vector3.Zero, steps: 10);
            Assert.Equal(0.5f, pile.Transform.LocalScale.Y);
            Assert.True(f.World.Log.Contains("Tractor_02"));
        }
    }

    /// <summary>
    /// Here the pile isn't a trigger and the tractor falls under gravity, so the script is reached
    /// through a collision. That step takes a sixth of the height, leaving about 0.8333, against a
    /// third for a trigger entry.
    /// </summary>
    [Fact]
    public void A_tractor_landing_on_a_solid_pile_shrinks_it_by_the_collision_step()
    {
        SceneObject pile = null!;
        using var f = new FieldScene(s =>
        {
            s.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            pile = s.Box("sand", new Vector3(0f, 0.5f, 0f), Vector3.One);
            pile.AddComponent<SandPlainerScript>();
            s.Body("Tractor_01", new Vector3(0f, 2f, 0f), Vector3.One, kinematic: false);
        });
        // Stopping at the first drop below 1 reads the height before any further contact could
        // shrink it again.
        f.Game.Host.RunUntilOrFail(() => pile.Transform.LocalScale.Y < 1f, 2, "the tractor to land on the pile");
        Assert.Equal(1f - 10f / 60f, pile.Transform.LocalScale.Y, 4);
    }

    /// <summary>
    /// The count is checked after the removal is added: 25 becomes 26, which is not enough, and 26
    /// becomes 27, which planes the area.
    /// </summary>
    [Theory]
    [InlineData(25, false)]
    [InlineData(26, true)]
    public void The_twenty_seventh_pile_removed_planes_the_area(int removedBefore, bool planed)
    {
        var (f, pile, tractor) = SandField(0.1f);
        using (f)
        {
            // Set once the scene is up, so nothing done at start-up can overwrite it, and before
            // the drive that adds to it.
            GameConstants.SandCount = removedBefore;
            // The component is fetched while the pile exists, because the drive destroys the pile.
            SandPlainerScript sand = pile.GetComponent<SandPlainerScript>()!;
            f.Drive(tractor, Away, Vector3.Zero, steps: 10);
            Assert.Equal(removedBefore + 1, sand.DestroyedSandCount);
            Assert.Equal(removedBefore + 1, GameConstants.SandCount);
            Assert.Equal(planed, GameConstants.isAreaPlained);
            Assert.Equal(planed, f.World.Log.Contains("AREA IS PLAINED"));
        }
    }

    /// <summary>
    /// The second cut comes 0.5 s after the first and restarts the wait. At 0.9 s after it, 1.4 s
    /// after the first, the particles are still on; at 1.1 s they are off. A timer that ran from
    /// the first cut would fail the middle check.
    /// </summary>
    [Fact]
    public void Cut_stalks_keep_the_particles_on_until_a_second_after_the_last_cut()
    {
        SceneObject cutter = null!, particles = null!, first = null!, second = null!;
        using var f = new FieldScene(s =>
        {
            first = s.Box("stalk 1", new Vector3(0f, 0.5f, 5f), new Vector3(0.2f, 1f, 0.2f), tag: "wheat_stalk");
            second = s.Box("stalk 2", new Vector3(0f, 0.5f, 10f), new Vector3(0.2f, 1f, 0.2f), tag: "wheat_stalk");
            cutter = s.Body("cutter", Away, new Vector3(2f, 1f, 1f));
            cutter.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger = true;
            particles = new SceneObject(s.World, "particles");
            particles.SetActive(false);
            cutter.AddComponent<CutterScriptAnimation>().particleNode = particles;
        });
        f.RunSeconds(1.5); // the start-up second has passed with nothing cut

        // The cutter jumps straight onto the stalk. The stalks stand 5 m apart and the cutter is 1
        // m deep, so it touches one at a time.
        cutter.Transform.Position = first.Transform.Position;
        f.Frame();
        Assert.True(particles.ActiveSelf);
        f.RunSeconds(0.5);
        cutter.Transform.Position = second.Transform.Position;
        f.Frame();
        f.RunSeconds(0.9);
        Assert.True(particles.ActiveSelf);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        f.RunSeconds(0.2);
        Assert.False(particles.ActiveSelf);
    }

    /// <summary>
    /// The particle object is active by default and nothing is cut, so only the start-up wait can
    /// hide it: still on at 0.9 s, off at 1.1 s.
    /// </summary>
    [Fact]
    public void Particles_on_at_the_start_are_hidden_after_a_second()
    {
        SceneObject particles = null!;
        using var f = new FieldScene(s =>
        {
            particles = new SceneObject(s.World, "particles");
            new SceneObject(s.World, "cutter").AddComponent<CutterScriptAnimation>().particleNode = particles;
        });
        f.RunSeconds(0.9);
        Assert.True(particles.ActiveSelf);
        f.RunSeconds(0.2);
        Assert.False(particles.ActiveSelf);
    }

    /// <summary>
    /// Both patches share one material. The passed patch must end up with a material of its own,
    /// since writing the texture into the shared one would change the far patch too; the last two
    /// checks guard against that.
    /// </summary>
    [Fact]
    public void The_tines_give_each_patch_they_pass_its_own_worked_look()
    {
        var shared = new Material("soil") { Texture = new Texture("grass", 4, 4) };
        var worked = new Texture("ploughed", 4, 4);
        SceneObject tines = null!, patch = null!, untouched = null!;
        using var f = new FieldScene(s =>
        {
            patch = s.Box("patch", Vector3.Zero, new Vector3(2f, 0.1f, 2f), trigger: true, tag: "plane");
            patch.AddComponent<MeshRenderer>().Material = shared;
            untouched = s.Box("far patch", new Vector3(20f, 0f, 0f), new Vector3(2f, 0.1f, 2f), trigger: true, tag: "plane");
            untouched.AddComponent<MeshRenderer>().Material = shared;
            tines = s.Body("tines", Away, new Vector3(2f, 1f, 1f));
            tines.AddComponent<TinesScriptForAnimation>().destinationTexture = worked;
        });
        // Negating Away flips Y as well, so the tines sink from 0.5 to -0.5 on the way and cross
        // the patch at about y = 0, still overlapping it.
        f.Drive(tines, Away, -Away);

        Assert.Same(worked, patch.GetComponent<MeshRenderer>()!.Material!.Texture);
        Assert.Same(shared, untouched.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal("grass", shared.Texture!.Name);
    }

    /// <summary>
    /// The tractor's underside starts 1 m above the obstacle, so it lands after about 0.45 s. The
    /// clip lasts 2 s and is therefore still playing when the check comes at 1 s.
    /// </summary>
    [Theory]
    [InlineData("fence", true)]
    [InlineData("Untagged", false)]
    public void Hitting_a_fence_plays_the_crash_sound(string tag, bool sounds)
    {
        AudioSource crash = null!;
        using var f = new FieldScene(s =>
        {
            s.Box("obstacle", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), tag: tag);
            SceneObject tractor = s.Body("tractor", new Vector3(0f, 1.5f, 0f), Vector3.One, kinematic: false);
            var speaker = new SceneObject(s.World, "crash");
            crash = speaker.AddComponent<AudioSource>();
            crash.Clip = AudioSynth.Noise("crash", 2f);
            tractor.AddComponent<BohatGenericScript>().crashaudio = speaker;
        });
        f.RunSeconds(1);
        Assert.Equal(sounds, crash.IsPlaying);
    }

    /// <summary>
    /// The component is given no references and has to find both cutters itself. The standing model
    /// is hidden in both cases, while the mounted one ends as it began: an inactive one must not be
    /// switched on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cutter_reaching_its_station_hides_the_station_model_and_wakes_only_an_active_mounted_cutter(bool mountedActive)
    {
        SceneObject mounted = null!, standing = null!, cutter = null!;
        using var f = new FieldScene(s =>
        {
            SceneObject station = s.Box("station", Vector3.Zero, new Vector3(3f, 2f, 3f), trigger: true);
            station.AddComponent<cutterattachmnt>();
            mounted = new SceneObject(s.World, "Cutter");
            mounted.SetActive(mountedActive);
            standing = new SceneObject(s.World, "Cutterbn");
            cutter = s.Body("tool", Away, Vector3.One, tag: "cutter");
        });
        f.Drive(cutter, Away, Vector3.Zero, steps: 10);

        Assert.False(standing.ActiveSelf);
        Assert.Equal(mountedActive, mounted.ActiveSelf);
    }

    /// <summary>
    /// The station isn't rotated, so its right is +X, and the tagged box 30 m along that axis is
    /// seen without any contact.
    /// </summary>
    [Fact]
    public void The_station_looks_for_the_cutter_along_its_right_side()
    {
        using var f = new FieldScene(s =>
        {
            new SceneObject(s.World, "station").AddComponent<cutterattachmnt>();
            s.Box("cutter", new Vector3(30f, 0f, 0f), Vector3.One, tag: "cutter");
        });
        f.Frame();
        Assert.True(f.World.Log.Contains("Cutter in sight of its station"));
    }

    [Fact]
    public void An_attach_button_hides_itself_when_clicked_and_its_shared_state_starts_at_zero()
    {
        // A leftover value is planted before the scene is built, so the zero read afterwards shows
        // that start-up clears the static state.
        Attachtools.state = 3;
        Attachtools button = null!;
        using var f = new FieldScene(s => button = new SceneObject(s.World, "attach").AddComponent<Attachtools>());
        Assert.Equal(0, Attachtools.state);
        button.Click();
        Assert.False(button.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The Y offset starts from 2 and gains 0.01 a frame, so ten frames give 2.1; with the time
    /// scale at 0 it stays at 2. X is 1 in both cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 2.1f)]
    public void The_parking_spot_scrolls_a_step_a_frame_only_while_the_clock_runs(float timeScale, float offsetAfter)
    {
        var asphalt = new Material("parking");
        ParkingSpotOffset spot = null!;
        using var f = new FieldScene(s =>
        {
            spot = new SceneObject(s.World, "parking").AddComponent<ParkingSpotOffset>();
            spot.parkingMaterial = asphalt;
        });
        // The scene has already run one frame, so the count is cleared here to leave just the ten
        // frames below in the result.
        spot.count = 0f;
        f.World.Clock.TimeScale = timeScale;
        f.Frames(10);
        Assert.Equal(1f, asphalt.TextureOffset.X);
        Assert.Equal(offsetAfter, asphalt.TextureOffset.Y, 4);
    }
}
