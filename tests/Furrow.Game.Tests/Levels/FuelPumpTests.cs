using System.Numerics;
using Furrow.Game.Actors;
using Furrow.Game.Mission;
using Furrow.Game.Tests.Scenes;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Tests.Levels;

/// <summary>A low tank on the levels that start with one: the arrow shows the pump, and the pump fills the tank.</summary>
public sealed class FuelPumpTests
{
    [Theory]
    [InlineData("Env1", 9, 0)]
    [InlineData("Env2", 10, 3)]
    public void The_tank_starts_low_and_the_arrow_shows_the_pump_below_a_quarter_until_it_is_filled(string scene, int level, int tractor)
    {
        using var play = new PlayScene(scene, level, tractor);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        VehicleController vehicle = MissionVehicle.Find(play.World)!;
        FuelPump pump = play.Manager.activeLevel!.GetComponentInChildren<FuelPump>()!;
        ArrowPointerTarget arrow = play.World.FindFirst<ArrowPointerTarget>(includeInactive: true)!;
        Assert.InRange(vehicle.FuelLevel, play.Row.StartFuel - 2f, play.Row.StartFuel);
        Assert.NotSame(pump.Transform, arrow.target);

        // Hidden, as the field work hides it: a low tank brings it back, pointing at the pump.
        arrow.SceneObject.SetActive(false);
        vehicle.SetFuelLevel(FuelPump.LowLevel - 1f);
        play.Host.Frame();
        play.Host.Frame();
        Assert.Same(pump.Transform, arrow.target);
        Assert.True(arrow.SceneObject.ActiveInHierarchy);

        // Into the bay in front of the pump.
        Vector3 bay = pump.GetComponent<Engine.Physics.BoxCollider>()!.WorldBounds.Center;
        play.Tractor.Transform.Position = bay with { Y = play.Tractor.Transform.Position.Y };
        play.Host.RunSeconds(0.5);

        Assert.Equal(100f, vehicle.FuelLevel, 0.5f);
        Assert.True(pump.Refills >= 1);
        Assert.Same(play.Meta.CurrentMarker!.Transform, arrow.target);
    }

    [Fact]
    public void A_level_without_a_low_tank_starts_full_and_has_no_pump()
    {
        using var play = new PlayScene("Env1", 4);
        play.LetItStart();

        Assert.Null(play.Manager.activeLevel!.GetComponentInChildren<FuelPump>(includeInactive: true));
        Assert.InRange(MissionVehicle.Find(play.World)!.FuelLevel, 98f, 100f);
    }
}
