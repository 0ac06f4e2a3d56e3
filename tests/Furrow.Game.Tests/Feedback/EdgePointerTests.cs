using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Game.Art.Icons;
using Furrow.Game.Tests.Scenes;
using Furrow.Game.Ui;

namespace Furrow.Game.Tests.Feedback;

public sealed class EdgePointerTests
{
    // Turn of the tractor away from the shed it faces at the start, the sprite direction expected (16 to a turn).
    [Theory]
    [InlineData(180f, 12)]
    [InlineData(90f, 8)]
    [InlineData(-90f, 0)]
    public void A_target_out_of_view_gets_a_pointer_at_the_edge_with_its_distance(float turn, int direction)
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        EdgePointer pointer = play.World.FindFirst<EdgePointer>()!;
        play.Host.RunFrames(2);
        Assert.False(pointer.IsShowing, "the shed ahead is in view");

        play.Tractor.Transform.Rotation = Angles.ToRotation(0f, turn, 0f) * play.Tractor.Transform.Rotation;
        play.Host.RunSeconds(3);

        Assert.True(play.Host.IsShown("EdgePointer"));
        int off = Math.Abs(pointer.Direction - direction) % PointerSprites.Directions;
        Assert.True(Math.Min(off, PointerSprites.Directions - off) <= 2, $"pointed {pointer.Direction}");
        Vector3 d = play.Meta.CurrentMarker!.Transform.Position - play.Tractor.Transform.Position;
        int metres = (int)MathF.Round(new Vector2(d.X, d.Z).Length() / 5f) * 5;
        Assert.Equal(metres + " m", pointer.DistanceText!.Text);
    }

    [Fact]
    public void The_pointer_hides_with_the_arrow()
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        play.Tractor.Transform.Rotation = Angles.ToRotation(0f, 180f, 0f) * play.Tractor.Transform.Rotation;
        play.Host.RunSeconds(3);
        Assert.True(play.Host.IsShown("EdgePointer"));

        play.World.FindFirst<Furrow.Game.Actors.ArrowPointerTarget>()!.SceneObject.SetActive(false);
        play.Host.Frame();

        Assert.False(play.Host.IsShown("EdgePointer"));
    }
}
