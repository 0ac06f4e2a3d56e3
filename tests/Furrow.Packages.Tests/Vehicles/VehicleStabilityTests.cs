/*
 * Checks that the tractor's body stays put when frozen and stays upright on rough or fast drives.
 * The freeze tests switch Body.IsKinematic and compare position, speed and fuel before and after.
 * The driving tests step the host frame by frame and keep the lowest Uprightness seen, because a
 * lean that rights itself would not show at the end. FieldEdge supplies the ground with a drop
 * along one side.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Packages.Vehicles;

namespace Furrow.Packages.Tests.Vehicles;

public sealed class VehicleStabilityTests
{
    [Fact]
    public void Frozen_as_kinematic_it_holds_still_and_once_released_it_drives_on()
    {
        using var d = new DrivingGround();
        d.Host.PressKey(Key.W);
        d.Host.RunSeconds(4);
        Assert.True(d.Vehicle.CurrentSpeed > 15f);

        d.Body.IsKinematic = true;
        // One frame passes before position and fuel are noted, so the switch itself is not counted
        // as movement or use.
        d.Host.Frame();
        Vector3 frozenAt = d.Position;
        float fuel = d.Vehicle.FuelLevel;
        d.Host.RunSeconds(3);
        Assert.True(Vector3.Distance(frozenAt, d.Position) < 0.01f, $"moved {d.Position - frozenAt}");
        Assert.Equal(0f, d.Vehicle.CurrentSpeed);
        Assert.Equal(fuel, d.Vehicle.FuelLevel);

        // W has been down since the start, so the released tractor should pull away again without
        // a new key press.
        d.Body.IsKinematic = false;
        d.Host.RunSeconds(3);
        Assert.True(d.Vehicle.CurrentSpeed > 10f, $"speed {d.Vehicle.CurrentSpeed}");
        Assert.True(d.Uprightness > 0.99f);
        Assert.True(MathF.Abs(d.Heading) < 2f);
    }

    [Fact]
    public void Released_with_no_pedal_it_settles_where_it_was_frozen()
    {
        using var d = new DrivingGround();
        d.Body.IsKinematic = true;
        d.Host.RunSeconds(1);
        Vector3 frozenAt = d.Position;
        d.Body.IsKinematic = false;
        d.Host.RunSeconds(3);
        Assert.True(Vector3.Distance(frozenAt, d.Position) < 0.05f, $"moved {d.Position - frozenAt}");
    }

    /// <summary>Ground whose right-hand part, beyond x = 0.4 and from z = 0 on, lies half a metre lower.</summary>
    private static void FieldEdge(DrivingGround d)
    {
        // The left slab spans x from -199.6 to 0.4 with its top at 0. The lane beside it is level
        // up to z = 0, where the ditch begins with its centre at -1 and so its top at -0.5. Wheels
        // right of x = 0.4 drop there while the others stay up.
        d.Slab("left field", new Vector3(-99.6f, -0.5f, 0f), new Vector3(200f, 1f, 2000f));
        d.Slab("right lane", new Vector3(100.4f, -0.5f, -500f), new Vector3(200f, 1f, 1000f));
        d.Slab("right ditch", new Vector3(100.4f, -1f, 500f), new Vector3(200f, 1f, 1000f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_side_dropping_off_a_field_edge_at_speed_does_not_flip_it(int index)
    {
        VehicleModel model = VehicleModels.ForIndex(index);
        // Starting at z = -90 gives a run-up of about 90 metres, enough to be within 3 km/h of top
        // speed at the edge, which is asserted before the drop is judged.
        using var d = new DrivingGround(model, start: new Vector3(0f, 0f, -90f), ground: FieldEdge);
        d.Host.PressKey(Key.W);
        d.Host.RunUntilOrFail(() => d.Position.Z > -1f, 30, "the tractor to reach the edge");
        Assert.True(d.Vehicle.CurrentSpeed > model.TopSpeed - 3f, $"reached the edge at {d.Vehicle.CurrentSpeed} km/h");

        float leastUpright = 1f;
        for (int i = 0; i < 4 * 60; i++)
        {
            d.Host.Frame();
            leastUpright = MathF.Min(leastUpright, d.Uprightness);
        }
        // Uprightness is read as the cosine of the lean, and 57.3 turns radians into degrees; the
        // limit of 0.8 is about 37 degrees.
        Assert.True(leastUpright > 0.8f, $"leaned to {MathF.Acos(leastUpright) * 57.3f} degrees");
        Assert.True(d.Uprightness > 0.9f);
        Assert.True(d.Vehicle.CurrentSpeed > model.TopSpeed - 8f, $"still driving at {d.Vehicle.CurrentSpeed} km/h");
    }

    [Fact]
    public void A_hard_turn_at_top_speed_keeps_it_on_its_wheels()
    {
        using var d = new DrivingGround(VehicleModels.Titan130());
        d.Host.PressKey(Key.W);
        d.Host.RunSeconds(10);
        d.Host.PressKey(Key.A);
        float leastUpright = 1f;
        // W stays held with A, so the turn is made under power; a lowest value of 0.9 allows about
        // 26 degrees of lean.
        for (int i = 0; i < 6 * 60; i++)
        {
            d.Host.Frame();
            leastUpright = MathF.Min(leastUpright, d.Uprightness);
        }
        Assert.True(leastUpright > 0.9f, $"leaned to {MathF.Acos(leastUpright) * 57.3f} degrees");
    }
}
