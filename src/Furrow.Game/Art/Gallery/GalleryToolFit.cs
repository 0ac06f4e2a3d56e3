using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Tools;
using Furrow.Game.Art.Tractors;

namespace Furrow.Game.Art.Gallery;

/// <summary>
/// Every tractor with every tool, far out in the gallery: each pair twice, side by side, with
/// the tool raised for the road and lowered to work, and three views of each pair
/// (the side raised, the side at work, above at work), so how each tool sits on each
/// tractor can be seen pair by pair.
/// </summary>
internal static class GalleryToolFit
{
    // South of the road, inside the hills, out of the overview's sight: a row per tractor,
    // the raised and the working pair of each tool side by side along it.
    private const float FirstX = -82.5f;
    private const float PairSpacing = 15f;
    private const float FirstZ = -34f;
    private const float TractorSpacing = 16f;

    // Each pair points east, so the side view looks north at its left side.
    private const float Yaw = 90f;

    public static void Build(World world)
    {
        for (int i = 0; i < TractorMeasures.All.Count; i++)
        {
            for (int t = 0; t < TractorBuilder.ToolCount; t++)
            {
                Pair(world, i, t, working: false);
                Pair(world, i, t, working: true);
            }
        }
    }

    /// <summary>Three views per pair, tractor by tractor, tool by tool.</summary>
    public static IEnumerable<GalleryView> Views()
    {
        for (int i = 0; i < TractorMeasures.All.Count; i++)
        {
            TractorMeasures measures = TractorMeasures.All[i];
            for (int t = 0; t < TractorBuilder.ToolCount; t++)
            {
                string pair = measures.Name + " + " + ToolMeasures.Of((ToolKind)t).Name;
                Vector3 raised = Middle(i, t, working: false), working = Middle(i, t, working: true);
                yield return new GalleryView(pair + ", side, raised", raised + new Vector3(0f, 1.2f, -10.5f) * measures.Size, raised, 40f);
                yield return new GalleryView(pair + ", side, at work", working + new Vector3(0f, 1.2f, -10.5f) * measures.Size, working, 40f);
                yield return new GalleryView(pair + ", above, at work", working + new Vector3(0f, 10.5f, -1f) * measures.Size, working, 45f);
            }
        }
    }

    private static void Pair(World world, int tractor, int tool, bool working)
    {
        SceneObject root = TractorBuilder.Build(world, null, tractor, new Placement(Spot(tractor, tool, working), Yaw), $"Fit{tractor}_{tool}{(working ? "_work" : "")}");
        SceneObject mount = root.Find(TractorBuilder.ToolMountName(tool))!;
        mount.SetActive(true);
        if (working) mount.GetChild(0).GetComponent<Animator>()!.SetBool(ToolAnimator.Parameter, true);
    }

    // Midway between the nose and the end of the tool, at the height of the bonnet.
    private static Vector3 Middle(int tractor, int tool, bool working)
    {
        float s = TractorMeasures.Of(tractor).Size;
        return Spot(tractor, tool, working) + new Vector3(-1.4f * s, 1.1f * s, 0f);
    }

    private static Vector3 Spot(int tractor, int tool, bool working) =>
        new(FirstX + (2 * tool + (working ? 1 : 0)) * PairSpacing, 0f, FirstZ - tractor * TractorSpacing);
}
