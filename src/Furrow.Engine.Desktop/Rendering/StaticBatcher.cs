/*
 * Keeps GPU chunks of static geometry in step with a scene. Sync is the entry point: it looks for
 * a changed static set or a changed renderer, sorts the renderers into cells, rebuilds the dirty
 * cells and then refills Batches from all of them. What was last merged is remembered in the
 * Merged fields of the renderers themselves, which Rebuild writes and ChangedSinceMerge compares.
 * Cells own their chunks, so a cell has to be released before it is dropped.
 */
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// Merges the static renderers per material into world-space chunks, one set per square of
/// ground (so culling still skips what is out of view) and per layer (so culling masks still
/// work). A change to the static set, or a static renderer that moved, changed its mesh, was
/// hidden or shown or got another material, re-merges only the squares concerned.
/// </summary>
internal sealed class StaticBatcher
{
    private const float CellSize = 64f;
    private readonly Dictionary<(int X, int Z, int Layer), StaticCell> _cells = new();
    private readonly List<(int X, int Z, int Layer)> _emptyCells = new();
    /// <summary>
    /// Scratch for Rebuild, shared by all cells; its lists hold nothing meaningful between calls.
    /// </summary>
    private readonly Dictionary<Material, List<MeshRenderer>> _byMaterial = new();
    private readonly List<GpuChunk> _chunkBuffer = new();
    private readonly Material _fallback;
    private int _seenVersion = -1;

    public StaticBatcher(Material fallback)
    {
        _fallback = fallback;
    }

    /// <summary>Every merged batch, for drawing.</summary>
    public List<StaticBatch> Batches { get; } = new();

    /// <summary>How many times squares were re-merged, for tests.</summary>
    public int MergeCount { get; private set; }

    /// <summary>
    /// When nothing changed, this costs one scan of the static renderers and leaves Batches as it
    /// was. The version check is needed besides the scan, because a removed renderer is no longer
    /// in the list to show a change.
    /// </summary>
    public void Sync(RenderScene scene, GpuResources gpu)
    {
        List<MeshRenderer> statics = scene.StaticRenderers;
        bool membershipChanged = scene.StaticVersion != _seenVersion;
        bool anyMoved = false;
        for (int i = 0; i < statics.Count; i++)
        {
            if (ChangedSinceMerge(statics[i]))
            {
                anyMoved = true;
                // One change is enough here, since Regroup checks each renderer again to find the
                // cells concerned.
                break;
            }
        }
        if (!membershipChanged && !anyMoved) return;
        _seenVersion = scene.StaticVersion;
        Regroup(statics);
        foreach (StaticCell cell in _cells.Values)
        {
            if (cell.Dirty) Rebuild(cell, gpu);
        }
        RemoveEmptyCells();
        // Refilled from all cells, as the old list still holds batches whose chunks Rebuild has
        // unloaded.
        Batches.Clear();
        foreach (StaticCell cell in _cells.Values) Batches.AddRange(cell.Batches);
    }

    public void UnloadAll()
    {
        foreach (StaticCell cell in _cells.Values) Release(cell);
        _cells.Clear();
        Batches.Clear();
        _seenVersion = -1;
    }

    /// <summary>
    /// Fills Incoming beside the old Members, so the two can be compared before Members is
    /// replaced. A renderer that crossed into another square dirties both: the new cell through its
    /// changed transform, the old one through its missing member.
    /// </summary>
    private void Regroup(List<MeshRenderer> statics)
    {
        foreach (StaticCell cell in _cells.Values) cell.Incoming.Clear();
        for (int i = 0; i < statics.Count; i++)
        {
            MeshRenderer r = statics[i];
            var center = r.WorldBounds.Center;
            // Floor rather than a bare cast, which rounds toward zero: a centre at X = -10 gives
            // -1, where the cast would give 0 and make square 0 span -64 to 64.
            var key = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize), r.SceneObject.Layer);
            if (!_cells.TryGetValue(key, out StaticCell? cell))
            {
                cell = new StaticCell();
                _cells[key] = cell;
            }
            cell.Incoming.Add(r);
            if (ChangedSinceMerge(r)) cell.Dirty = true;
        }
        foreach (StaticCell cell in _cells.Values)
        {
            // Also catches a new cell, whose Members is still empty.
            if (!cell.Dirty && !SameMembers(cell.Members, cell.Incoming)) cell.Dirty = true;
            cell.Members.Clear();
            cell.Members.AddRange(cell.Incoming);
        }
    }

    /// <summary>Whether what the renderer shows differs from what was merged: placement, mesh, visibility or material.</summary>
    private static bool ChangedSinceMerge(MeshRenderer r) =>
        r.MergedTransformVersion != r.Transform.Version
        || r.MergedMeshVersion != (r.Mesh?.Version ?? -1)
        || r.MergedVisible != r.Visible
        || r.MergedMaterial != r.Material;

    /// <summary>
    /// Order counts too, so the same renderers in another order re-merge the cell.
    /// </summary>
    private static bool SameMembers(List<MeshRenderer> a, List<MeshRenderer> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i]) return false;
        }
        return true;
    }

    private void Rebuild(StaticCell cell, GpuResources gpu)
    {
        Release(cell);
        cell.Dirty = false;
        MergeCount++;
        foreach (List<MeshRenderer> list in _byMaterial.Values) list.Clear();
        foreach (MeshRenderer r in cell.Members)
        {
            // Recorded before hidden or meshless renderers are skipped; otherwise they would count
            // as changed at every Sync.
            r.MergedTransformVersion = r.Transform.Version;
            r.MergedMeshVersion = r.Mesh?.Version ?? -1;
            r.MergedVisible = r.Visible;
            r.MergedMaterial = r.Material;
            if (!r.Visible || r.Mesh == null) continue;
            Material m = r.Material ?? _fallback;
            if (!_byMaterial.TryGetValue(m, out List<MeshRenderer>? group))
            {
                group = new List<MeshRenderer>();
                _byMaterial[m] = group;
            }
            group.Add(r);
        }
        ChunkWriter writer = gpu.Writer;
        foreach ((Material material, List<MeshRenderer> group) in _byMaterial)
        {
            if (group.Count == 0) continue;
            _chunkBuffer.Clear();
            foreach (MeshRenderer r in group)
            {
                Bounds b = r.WorldBounds;
                // The limit is 96 units: a mesh 90 wide goes in whole, one 100 wide is split.
                // Height plays no part.
                if (b.Size.X > CellSize * 1.5f || b.Size.Z > CellSize * 1.5f) writer.AppendSplit(r.Mesh!, r.Transform.LocalToWorld, CellSize, _chunkBuffer);
                else writer.Append(r.Mesh!, r.Transform.LocalToWorld, carry: true, _chunkBuffer);
            }
            // Flushed for each material before the buffer is read, because a batch carries a
            // single material.
            writer.Flush(_chunkBuffer);
            // The layer is part of the cell's key, so the first renderer speaks for the group.
            int layer = group[0].SceneObject.Layer;
            foreach (GpuChunk chunk in _chunkBuffer) cell.Batches.Add(new StaticBatch(material, layer, chunk));
        }
        // Forget materials no longer used, so a replaced material can be collected.
        foreach ((Material material, List<MeshRenderer> group) in _byMaterial)
        {
            // Removing during enumeration is allowed for Dictionary in modern .NET.
            if (group.Count == 0) _byMaterial.Remove(material);
        }
    }

    /// <summary>
    /// Must follow the rebuilds: a cell that lost its last member is dirty, and Rebuild releases
    /// its chunks before the cell is forgotten here.
    /// </summary>
    private void RemoveEmptyCells()
    {
        _emptyCells.Clear();
        foreach (var (key, cell) in _cells)
        {
            if (cell.Members.Count == 0) _emptyCells.Add(key);
        }
        foreach (var key in _emptyCells) _cells.Remove(key);
    }

    private static void Release(StaticCell cell)
    {
        foreach (StaticBatch b in cell.Batches) ChunkUpload.Unload(ref b.Chunk);
        cell.Batches.Clear();
    }
}
