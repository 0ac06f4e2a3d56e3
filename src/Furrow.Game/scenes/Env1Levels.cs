using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// What the autumn farm adds: a calm cow pen beside the way to the first field, hay bales
/// about the yard, the fenced field of level 2 with its gate and the brake hint in front of
/// it. Level 3's wheat and celebration come with its row.
/// </summary>
public static class Env1Levels
{
    public static readonly Vector3 CowPen = EnvLayout.At(-13f, -36f);
    public static readonly Vector3 Level2Gate = EnvLayout.At(44f, -29f);

    public static void Decorate(GameplayKit kit, EnvLandscape landscape)
    {
        Pen(kit, landscape);
        var random = new Random(5);
        for (int i = 0; i < 10; i++)
        {
            float x = -60f + i * 13f + (float)random.NextDouble() * 4f;
            EnvObjects.Prop(kit.World, "HayBale", landscape.Root, kit.Meshes.HayBale, kit.Materials.Lit, EnvLayout.At(x, 88f), (float)random.NextDouble() * 180f);
        }
    }

    public static void Furnish(GameplayKit kit, EnvLandscape landscape, SceneObject[] levels)
    {
        FencedField(landscape, levels[1]);
        LevelHints.Add(kit, levels[1], TutorialTrigger.TutorialType.Brake, Level2Gate + new Vector3(0f, 0f, 6f), 0f);
    }

    private static void Pen(GameplayKit kit, EnvLandscape landscape)
    {
        Vector3 c = CowPen;
        Vector3 a = c + new Vector3(-7f, 0f, -5f), b = c + new Vector3(7f, 0f, -5f), d = c + new Vector3(7f, 0f, 5f), e = c + new Vector3(-7f, 0f, 5f);
        landscape.FenceLine(a, b);
        landscape.FenceLine(b, d);
        landscape.FenceLine(d, e);
        landscape.FenceLine(e, a);
        var random = new Random(11);
        for (int i = 0; i < 4; i++)
        {
            Vector3 at = c + new Vector3(-4f + i * 2.7f, 0f, -2f + (i % 2) * 3f);
            EnvObjects.Prop(kit.World, "Cow", landscape.Root, kit.Meshes.Cow, kit.Materials.Lit, at, (float)random.NextDouble() * 360f);
        }
        EnvObjects.Prop(kit.World, "HayBale", landscape.Root, kit.Meshes.HayBale, kit.Materials.Lit, c + new Vector3(4.5f, 0f, 2.5f));
    }

    // Level 2's field is fenced all round, with an 8 m gate in its north side towards the farm track.
    private static void FencedField(EnvLandscape landscape, SceneObject level)
    {
        (Vector2 centre, Vector2 size) = EnvLayout.FieldSouthEast;
        float w = size.X * 0.5f + 1f, d = size.Y * 0.5f + 1f;
        Vector3 o = EnvLayout.At(centre.X, centre.Y);
        Vector3 nw = o + new Vector3(-w, 0f, d), ne = o + new Vector3(w, 0f, d), se = o + new Vector3(w, 0f, -d), sw = o + new Vector3(-w, 0f, -d);
        landscape.FenceLine(nw, Level2Gate + new Vector3(-4f, 0f, 0f), level);
        landscape.FenceLine(Level2Gate + new Vector3(4f, 0f, 0f), ne, level);
        landscape.FenceLine(ne, se, level);
        landscape.FenceLine(se, sw, level);
        landscape.FenceLine(sw, nw, level);
    }
}
