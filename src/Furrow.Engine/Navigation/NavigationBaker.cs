/*
 * Builds a fresh grid from the scene's areas and colliders without keeping any state between
 * calls. Bake measures the ground, picks a cell size, then runs three passes over one shared
 * NavigationGrid: lay ground, cut out, carve. The passes depend on that order, because the later
 * ones only remove cells or compare against heights laid earlier. Each pass asks ForCellsIn for a
 * cell range and decides by cell centres. Region labelling comes last, on the finished cells.
 */
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Navigation;

/// <summary>
/// Turns walkable areas and obstacles into a grid: the areas are laid down (the highest ground
/// wins where they overlap), not-walkable areas cut theirs out, then every solid collider that
/// does not move freely clears the cells its box, grown by the agent radius, stands on.
/// </summary>
internal static class NavigationBaker
{
    public static NavigationGrid? Bake(IReadOnlyList<WalkableArea> areas, IReadOnlyList<Collider> colliders, NavigationBakeSettings settings, DebugLog log)
    {
        var surfaces = new List<WalkSurface>();
        foreach (WalkableArea area in areas)
        {
            if (area.IsActiveAndEnabled) surfaces.Add(new WalkSurface(area));
        }
        // The grid stores each cell's surface index as a ushort, so a longer list could not be
        // addressed. The null result leaves the caller without a grid.
        if (surfaces.Count == 0 || surfaces.Count > ushort.MaxValue) return null;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (WalkSurface s in surfaces)
        {
            // Cut-outs must not widen the grid. If only cut-outs exist, minX keeps its starting
            // value above maxX and the bake ends below with null.
            if (s.AreaType == NavigationAreas.NotWalkable) continue;
            minX = MathF.Min(minX, s.MinX);
            minZ = MathF.Min(minZ, s.MinZ);
            maxX = MathF.Max(maxX, s.MaxX);
            maxZ = MathF.Max(maxZ, s.MaxZ);
        }
        if (minX > maxX) return null;

        float cellSize = MathF.Max(settings.CellSize, 0.05f);
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        // The product is taken as long because it can overflow an int. With 0.5 m cells, 10,000 m
        // by 10,000 m gives 400 million cells; three doublings reach 4 m and 6.25 million, under
        // the default limit.
        while ((long)width * depth > settings.MaximumCells)
        {
            cellSize *= 2f;
            width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
            depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
            log.Warning($"The walkable area is too large for cells of {cellSize / 2f} m; baking with {cellSize} m cells.");
        }

        var grid = new NavigationGrid(minX, minZ, cellSize, width, depth, surfaces.ToArray());
        for (int i = 0; i < surfaces.Count; i++)
        {
            if (surfaces[i].AreaType != NavigationAreas.NotWalkable) LayGround(grid, surfaces[i], i);
        }
        // A separate loop after all ground is laid, so a cut-out wins whatever its place in the
        // list.
        for (int i = 0; i < surfaces.Count; i++)
        {
            if (surfaces[i].AreaType == NavigationAreas.NotWalkable) CutOut(grid, surfaces[i]);
        }
        foreach (Collider c in colliders)
        {
            if (IsObstacle(c)) Carve(grid, c.WorldBounds, settings);
        }
        grid.LabelRegions();
        return grid;
    }

    /// <summary>Solid, fixed, switched on, and not the collider of the ground itself.</summary>
    private static bool IsObstacle(Collider c) =>
        c.IsActiveAndEnabled && !c.IsTrigger && !c.MovesFreely && c.SceneObject.GetComponent<WalkableArea>() == null;

    private static void LayGround(NavigationGrid grid, WalkSurface s, int surfaceIndex)
    {
        ForCellsIn(grid, s.MinX, s.MinZ, s.MaxX, s.MaxZ, out int c0, out int c1, out int r0, out int r1);
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                int cell = row * grid.Width + col;
                float x = grid.CentreX(cell);
                float z = grid.CentreZ(cell);
                if (!s.Covers(x, z)) continue;
                float h = s.HeightAt(x, z);
                // An unset cell has height 0, so the NoArea test lets ground below zero be laid.
                // At equal heights the earlier surface stays.
                if (grid.Area[cell] == NavigationGrid.NoArea || h > grid.Height[cell]) grid.SetCell(cell, surfaceIndex, h);
            }
        }
    }

    private static void CutOut(NavigationGrid grid, WalkSurface s)
    {
        ForCellsIn(grid, s.MinX, s.MinZ, s.MaxX, s.MaxZ, out int c0, out int c1, out int r0, out int r1);
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                int cell = row * grid.Width + col;
                if (s.Covers(grid.CentreX(cell), grid.CentreZ(cell))) grid.ClearCell(cell);
            }
        }
    }

    private static void Carve(NavigationGrid grid, Bounds b, NavigationBakeSettings settings)
    {
        float r = MathF.Max(0f, settings.AgentRadius);
        ForCellsIn(grid, b.Min.X - r, b.Min.Z - r, b.Max.X + r, b.Max.Z + r, out int c0, out int c1, out int r0, out int r1);
        float minX = b.Min.X - r, maxX = b.Max.X + r, minZ = b.Min.Z - r, maxZ = b.Max.Z + r;
        for (int row = r0; row <= r1; row++)
        {
            for (int col = c0; col <= c1; col++)
            {
                int cell = row * grid.Width + col;
                if (grid.Area[cell] == NavigationGrid.NoArea) continue;
                float x = grid.CentreX(cell);
                float z = grid.CentreZ(cell);
                // The range includes border cells the grown box only partly covers; those whose
                // centre lies outside stay walkable.
                if (x < minX || x > maxX || z < minZ || z > maxZ) continue;
                float ground = grid.Height[cell];
                // With the default settings and ground at 0, a box topping out at 0.3 is stepped
                // over, and one starting at 2.5 is walked under; one from 0 to 1 clears the cell.
                bool rises = b.Max.Y > ground + settings.StepHeight;
                bool reachesDown = b.Min.Y < ground + settings.AgentHeight;
                if (rises && reachesDown) grid.ClearCell(cell);
            }
        }
    }

    /// <summary>
    /// Clamps the range to the grid, with inclusive ends. A box wholly outside gives a first index
    /// above the last, so the callers' loops do nothing.
    /// </summary>
    private static void ForCellsIn(NavigationGrid grid, float minX, float minZ, float maxX, float maxZ, out int c0, out int c1, out int r0, out int r1)
    {
        c0 = Math.Max(0, grid.ColumnOf(minX));
        c1 = Math.Min(grid.Width - 1, grid.ColumnOf(maxX));
        r0 = Math.Max(0, grid.RowOf(minZ));
        r1 = Math.Min(grid.Depth - 1, grid.RowOf(maxZ));
    }
}
