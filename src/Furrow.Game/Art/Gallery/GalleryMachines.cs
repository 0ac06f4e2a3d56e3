/*
 * Places the gallery's machines in world space: a row of tractors carrying tools, one parked
 * tractor, a station for each tool kind, and the markers. Tractors come with named tool mounts,
 * and showing a tool means finding its mount by index and activating it.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Markers;
using Furrow.Game.Art.Tools;
using Furrow.Game.Art.Tractors;

namespace Furrow.Game.Art.Gallery;

/// <summary>The gallery's front rows: the tractors with tools on, the stations with standing tools, a checkpoint and the arrow.</summary>
internal static class GalleryMachines
{
    public static void Build(World world)
    {
        AddTractors(world);
        AddStations(world);
        AddMarkers(world);
    }

    private static void AddTractors(World world)
    {
        for (int i = 0; i < TractorMeasures.All.Count; i++)
        {
            SceneObject t = TractorBuilder.Build(world, null, i, new Placement(new Vector3(-15f + i * 8.5f, 0f, 0f), 205f));
            // Each shows a different tool; the second and fourth lower theirs into the working pose.
            SceneObject? mount = t.Find(TractorBuilder.ToolMountName(i == 0 ? 0 : i + 1 + (i == 3 ? 1 : 0)));
            // Indices 0 to 3 pick tools 0, 2, 3 and 5; if no mount has that name, the tractor is
            // shown without a tool.
            mount?.SetActive(true);
            if (i % 2 == 1) mount?.GetChild(0).GetComponent<Animator>()?.SetBool(ToolAnimator.Parameter, true);
        }
        TractorBuilder.BuildParked(world, null, 0, new Placement(new Vector3(20f, 0f, -2f), 150f));
    }

    private static void AddStations(World world)
    {
        for (int i = 0; i < TractorBuilder.ToolCount; i++)
        {
            var at = new Placement(new Vector3(-22f + i * 8.8f, 0f, 18f), 180f);
            SceneObject station = StationShed.Build(world, null, (ToolKind)i, at);
            // The tool is a child of the station, so ToolSpot is relative to the shed and turns
            // with it.
            ToolBuilder.Standing(world, station, (ToolKind)i, StationShed.ToolSpot);
        }
    }

    private static void AddMarkers(World world)
    {
        CheckpointMarker.Build(world, null, new Placement(new Vector3(24f, 0f, 6f)), 2.5f);
        SceneObject arrow = GuidanceArrow.Build(world, null, new Placement(new Vector3(12f, 3.2f, -5f)));
        // The target is the checkpoint's x and z at the arrow's own height of 3.2, which keeps the
        // arrow level.
        arrow.Transform.LookAt(new Vector3(24f, 3.2f, 6f));
    }
}
