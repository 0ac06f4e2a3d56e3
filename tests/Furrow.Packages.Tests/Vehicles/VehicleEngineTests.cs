/*
 * Drives a tractor on a test ground in simulated time and checks what its engine does to fuel,
 * pull, sound and smoke. Each test makes its own DrivingGround, holds or releases keys on its
 * Host, runs some seconds and then reads the vehicle. Keys stay down between runs, so the order of
 * presses and releases decides what each stretch measures. BurntIn turns a stretch of running into
 * the fuel it used.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Packages.Vehicles;

namespace Furrow.Packages.Tests.Vehicles;

public sealed class VehicleEngineTests
{
    /// <summary>
    /// Returns level before minus level after, so burning gives a positive number. The keys held on
    /// entry stay held for the whole run, and a refill during it would falsify the result.
    /// </summary>
    private static float BurntIn(DrivingGround d, double seconds)
    {
        float before = d.Vehicle.FuelLevel;
        d.Host.RunSeconds(seconds);
        return before - d.Vehicle.FuelLevel;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Driving_burns_more_than_idling_and_a_refill_fills_the_tank(int index)
    {
        using var d = new DrivingGround(VehicleModels.ForIndex(index));
        float idle = BurntIn(d, 20);
        d.Host.PressKey(Key.W);
        // The same 20 seconds as the idle stretch, so the two amounts compare directly without
        // working out a rate.
        float driving = BurntIn(d, 20);

        Assert.True(idle > 0f);
        Assert.True(driving > idle * 1.5f, $"idle {idle}, driving {driving}");
        Assert.True(d.Vehicle.FuelLevel < 100f);
        d.Vehicle.RefillFuel();
        Assert.Equal(100f, d.Vehicle.FuelLevel);
    }

    [Fact]
    public void Thriftier_models_burn_less_for_the_same_drive()
    {
        float Burnt(int index)
        {
            using var d = new DrivingGround(VehicleModels.ForIndex(index));
            d.Host.PressKey(Key.W);
            return BurntIn(d, 30);
        }

        float sprout = Burnt(0);
        float harvester = Burnt(1);
        float titan = Burnt(3);
        Assert.True(sprout > harvester && harvester > titan, $"{sprout} > {harvester} > {titan}");
    }

    [Fact]
    public void A_full_tank_lasts_minutes_of_hard_driving_and_idling_runs_it_dry_in_the_end()
    {
        using var d = new DrivingGround();
        d.Host.PressKey(Key.W);
        d.Host.RunSeconds(4 * 60);
        Assert.InRange(d.Vehicle.FuelLevel, 5f, 60f); // four minutes flat out still leaves a margin
        d.Host.ReleaseKey(Key.W);
        // Space takes the place of W, so what is left in the tank has to go without the
        // accelerator; the limit is 600 simulated seconds.
        d.Host.PressKey(Key.Space);
        d.Host.RunUntilOrFail(() => d.Vehicle.FuelLevel <= 0f, 10 * 60, "the idling engine to run dry");
    }

    [Fact]
    public void An_empty_tank_no_longer_pulls_and_a_refill_gets_it_going()
    {
        using var d = new DrivingGround();
        // The tank is emptied without ever pressing W, so no leftover motion can hide whether the
        // empty engine pulls.
        d.Host.PressKey(Key.Space);
        d.Host.RunUntilOrFail(() => d.Vehicle.FuelLevel <= 0f, 20 * 60, "the tank to run dry");
        d.Host.ReleaseKey(Key.Space);
        d.Host.PressKey(Key.W);
        d.Host.RunSeconds(3);
        Assert.True(d.Vehicle.CurrentSpeed < 0.5f);

        // W is still down from above, so the refill alone has to bring the pull back.
        d.Vehicle.RefillFuel();
        d.Host.RunSeconds(3);
        Assert.True(d.Vehicle.CurrentSpeed > 10f);
    }

    [Fact]
    public void The_engine_sound_rises_and_the_smoke_thickens_with_the_revs()
    {
        using var d = new DrivingGround();
        var exhaust = new SceneObject(d.World, "exhaust");
        exhaust.SetParent(d.Vehicle.SceneObject, keepWorldPlacement: false);
        AudioSource sound = exhaust.AddComponent<AudioSource>();
        sound.Clip = AudioSynth.Tone("engine", 90f, 0.5f, AudioWaveform.Square);
        ParticleEmitter smoke = exhaust.AddComponent<ParticleEmitter>();
        d.Vehicle.EngineSound = sound;
        d.Vehicle.ExhaustSmoke = smoke;
        d.Host.RunSeconds(0.5);
        // Nothing here starts the clip or sets it to loop; the vehicle must have done both within
        // the half second.
        Assert.True(sound.IsPlaying && sound.Loop);
        float idlePitch = sound.Pitch;
        float idleSmoke = smoke.Rate;

        d.Host.PressKey(Key.W);
        d.Host.RunSeconds(8);
        Assert.True(sound.Pitch > idlePitch + 0.5f, $"pitch {idlePitch} -> {sound.Pitch}");
        Assert.True(smoke.Rate > idleSmoke * 3f, $"smoke {idleSmoke} -> {smoke.Rate}");

        d.Host.ReleaseKey(Key.W);
        d.Host.PressKey(Key.Space);
        d.Host.RunSeconds(4);
        // Back at rest the pitch must return to its idle value to within 0.02, not just fall.
        Assert.Equal(idlePitch, sound.Pitch, 0.02f);
    }
}
