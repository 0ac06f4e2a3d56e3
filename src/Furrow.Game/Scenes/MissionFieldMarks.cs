/*
 * Marks out the field of a level and guards the other plots. Add places four corner flags round
 * the row's field, then calls WrongFields, which lays a zone over each plot that does not overlap
 * it. All objects hang under the level object, and the ground function gives the position for each
 * x and z.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// What sets a level's field apart from the other brown plots: a yellow flag at each corner,
/// and over every other plot a zone that tells a player working it that it is the wrong one.
/// </summary>
public static class MissionFieldMarks
{
    private static readonly Color Pole = Color.FromBytes(250, 248, 240);
    private static readonly Color Flag = Color.FromBytes(255, 214, 40);

    public static void Add(GameplayKit kit, SceneObject level, LevelRow row, Func<float, float, Vector3> ground)
    {
        (Vector2 centre, Vector2 size) = row.Field;
        SceneObject flags = EnvObjects.Empty(kit.World, "FieldFlags", level, Vector3.Zero);
        foreach (float sx in new[] { -0.5f, 0.5f })
        {
            foreach (float sz in new[] { -0.5f, 0.5f })
            {
                // The factor of 0.5 on size plus 1.2 puts each flag 0.6 outside the field's edge:
                // a field 20 wide has its flags 10.6 from the centre.
                Vector3 at = ground(centre.X + sx * (size.X + 1.2f), centre.Y + sz * (size.Y + 1.2f));
                ArtObjects.Static(kit.World, flags, "FieldFlag", FlagMesh(), ArtMaterials.Solid, new Placement(at, sx * sz > 0 ? 45f : -45f));
            }
        }
        WrongFields(kit, level, row, ground);
    }

    private static void WrongFields(GameplayKit kit, SceneObject level, LevelRow row, Func<float, float, Vector3> ground)
    {
        SceneObject holder = EnvObjects.Empty(kit.World, "WrongFields", level, Vector3.Zero);
        WrongFieldNotice notice = holder.AddComponent<WrongFieldNotice>();
        foreach ((Vector2 centre, Vector2 size) in EnvLayout.AllFields)
        {
            if (Overlaps(centre, size, row.Field.Centre, row.Field.Size)) continue;
            // The zone is 2 smaller than the plot each way, so a strip 1 wide along each edge
            // stays outside it. The zones share one notice.
            SceneObject zone = EnvObjects.Zone(kit.World, "WrongField", holder, ground(centre.X, centre.Y), new Vector3(size.X - 2f, 3f, size.Y - 2f));
            zone.AddComponent<WrongField>().Notice = notice;
        }
    }

    /// <summary>
    /// Centres are compared with half the summed sizes. Plots that only touch do not overlap: 10
    /// apart and each 10 wide gives 20 &lt; 20, which is false.
    /// </summary>
    private static bool Overlaps(Vector2 c1, Vector2 s1, Vector2 c2, Vector2 s2) =>
        MathF.Abs(c1.X - c2.X) * 2f < s1.X + s2.X && MathF.Abs(c1.Y - c2.Y) * 2f < s1.Y + s2.Y;

    private static Mesh FlagMesh() => MeshCache.Get("field-flag", () =>
    {
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0f, 1.5f, 0f), new Vector3(0.1f, 3f, 0.1f), Pole);
        Shapes.Box(b, new Vector3(0.45f, 2.65f, 0f), new Vector3(0.8f, 0.55f, 0.04f), Flag);
        Shapes.Box(b, new Vector3(0f, 3.03f, 0f), new Vector3(0.16f, 0.08f, 0.16f), Flag);
        return b.ToMesh("Field flag");
    });
}
