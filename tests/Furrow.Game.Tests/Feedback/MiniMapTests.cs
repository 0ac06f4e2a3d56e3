using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Ui;
using Furrow.Game.Art.Icons;
using Furrow.Game.Tests.Scenes;
using Furrow.Game.Ui;

namespace Furrow.Game.Tests.Feedback;

public sealed class MiniMapTests
{
    [Theory]
    [InlineData("Env1", 3)]
    [InlineData("Env2", 2)]
    public void The_tractor_icon_follows_the_tractor_and_turns_with_it(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        play.LetItStart();
        MiniMap map = play.World.FindFirst<MiniMap>()!;
        UiRect icon = play.World.Find("TractorIcon" )!.Transform.Parent!.SceneObject.Children
            .Select(c => c.GetComponent<UiRect>()!).First(r => r.SceneObject.ActiveSelf && r.SceneObject.Name == "TractorIcon");
        Vector2 size = map.Face!.SizeDelta;

        foreach ((Vector3 at, float yaw, int direction) in new[] { (new Vector3(50f, 0.5f, -40f), 0f, 4), (new Vector3(-60f, 0.5f, 30f), 90f, 0) })
        {
            play.Tractor.Transform.Position = at;
            play.Tractor.Transform.Rotation = Angles.ToRotation(0f, yaw, 0f);
            play.Host.Frame();
            Vector3 p = play.Tractor.Transform.Position;
            var want = new Vector2((p.X / map.WorldHalfSize + 1f) * 0.5f * size.X, (p.Z / map.WorldHalfSize + 1f) * 0.5f * size.Y);
            Assert.True(Vector2.Distance(want, icon.AnchoredPosition) < 1f, $"icon at {icon.AnchoredPosition}, tractor maps to {want}");
            Assert.Same(PointerSpritesFor(map)[direction], icon.GetComponent<UiImage>()!.Sprite);
        }
        Assert.True(play.Host.IsShown("MiniMap"));
    }

    [Fact]
    public void The_next_checkpoint_moves_on_the_map_and_the_mission_field_is_outlined()
    {
        using var play = new PlayScene("Env1", 3);
        var walk = new LevelWalk(play);
        play.LetItStart();
        MiniMap map = play.World.FindFirst<MiniMap>()!;
        UiRect checkpoint = play.World.Find("CheckpointIcon")!.GetComponent<UiRect>()!;
        Vector2 station = checkpoint.AnchoredPosition;
        Assert.True(Vector2.Distance(map.ToMap(play.Meta.CurrentMarker!.Transform.Position), station) < 1f);

        walk.Attach();
        play.Host.Frame();

        Assert.Equal(map.ToMap(play.Meta.CurrentMarker!.Transform.Position), checkpoint.AnchoredPosition);
        Assert.NotEqual(station, checkpoint.AnchoredPosition);
        (Vector2 centre, Vector2 size) = play.Row.Field;
        Vector2 corner = map.ToMap(new Vector3(centre.X - size.X / 2f, 0f, centre.Y - size.Y / 2f));
        UiRect bottom = map.OutlineSides[0]!;
        Assert.True(Vector2.Distance(corner, bottom.AnchoredPosition + new Vector2(map.OutlineWidth / 2f, map.OutlineWidth / 2f)) < 0.01f);
        Assert.True(play.Host.IsShown("FieldOutline0"));
    }

    private static Engine.Rendering.Sprite[] PointerSpritesFor(MiniMap map) => map.Markers.First(m => m.Headings != null).Headings!;
}
