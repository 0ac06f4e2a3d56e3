using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art.Tractors;
using Furrow.Game.Core;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Activities;

/// <summary>
/// One task of a farm job, a child of the level's <see cref="activity"/>. Opened, it names
/// itself on the HUD and moves the level's light beam onto its place; it waits for the
/// scripted tractor's hand-over, then for the player's tractor: at a station it hitches the
/// tool, on a field it counts the cells the tool has worked, at a parking spot it waits for
/// the tractor to stand in it. Done, it opens the next task and leaves the activity.
/// </summary>
public sealed class FarmTask : Component
{
    public const string TractorTag = "Truck";

    public FarmTaskKind Kind;
    public string Objective = "";
    public SceneObject? place;
    public SceneObject? levelObject;
    public UiText? objectiveText;
    public UiSlider? progress;
    public AnimationEventsScript? progressEvents;

    /// <summary>The tractor's tool mount that a station task hitches, as the garage tractors number them.</summary>
    public int Mount = -1;

    /// <summary>How close to its place the tractor must come, for stations and parking.</summary>
    public float Reach = 4.5f;

    /// <summary>The field's size in metres, its cells, and the share of cells that finishes the work.</summary>
    public Vector2 FieldSize = new(30f, 20f);
    public int Columns = 6;
    public int Rows = 4;
    public float Threshold = 0.8f;

    /// <summary>The worked look of each cell, row by row, switched on as the tool passes.</summary>
    public SceneObject?[] workedCells = [];

    /// <summary>Sets the shared flag that tells the level its activity is finished (level 1 ends so).</summary>
    public bool CompletesActivity;

    private bool[] _visited = [];
    private int _visitedCount;
    private Transform? _tractor;
    private bool _done;

    /// <summary>The share of the field's cells worked so far, 0 to 1.</summary>
    public float Worked => _visited.Length == 0 ? 0f : _visitedCount / (float)_visited.Length;

    public bool IsDone => _done;

    protected override void OnEnable()
    {
        _visited = new bool[Math.Max(1, Columns * Rows)];
        _visitedCount = 0;
        if (objectiveText != null) objectiveText.Text = Objective;
        PointBeamHere();
        if (Kind == FarmTaskKind.Field)
        {
            progressEvents?.showProgressBar();
            progress?.SetValueWithoutNotify(0f);
        }
    }

    protected override void OnFrameTick()
    {
        if (_done || !DriveScriptForAnimation.activity_perform || place == null) return;
        if (_tractor == null || !_tractor.SceneObject.ActiveInHierarchy) _tractor = World.FindWithTag(TractorTag)?.Transform;
        if (_tractor == null) return;
        if (Kind == FarmTaskKind.Field) WorkField(ToolPoint(_tractor));
        else if (Near(_tractor.Position)) Finish();
    }

    // The tool works behind the rear axle.
    private static Vector3 ToolPoint(Transform tractor) => tractor.Position - tractor.Forward * 2.5f;

    private bool Near(Vector3 position)
    {
        Vector3 d = position - place!.Transform.Position;
        d.Y = 0f;
        return d.Length() <= Reach;
    }

    private void WorkField(Vector3 tool)
    {
        int cell = CellAt(tool);
        if (cell < 0 || _visited[cell]) return;
        _visited[cell] = true;
        _visitedCount++;
        if (cell < workedCells.Length) workedCells[cell]?.SetActive(true);
        progress?.SetValueWithoutNotify(MathF.Min(1f, Worked / Threshold));
        if (Worked >= Threshold) Finish();
    }

    /// <summary>The field cell under a world point, or -1 off the field.</summary>
    public int CellAt(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - place!.Transform.Position, Quaternion.Inverse(place.Transform.Rotation));
        float u = local.X / FieldSize.X + 0.5f;
        float v = local.Z / FieldSize.Y + 0.5f;
        if (u < 0f || u >= 1f || v < 0f || v >= 1f) return -1;
        return (int)(v * Rows) * Columns + (int)(u * Columns);
    }

    /// <summary>The centre of a field cell in world space, for whoever plans a route over it.</summary>
    public Vector3 CellCentre(int cell)
    {
        float u = ((cell % Columns) + 0.5f) / Columns - 0.5f;
        float v = ((cell / Columns) + 0.5f) / Rows - 0.5f;
        return place!.Transform.Position + Vector3.Transform(new Vector3(u * FieldSize.X, 0f, v * FieldSize.Y), place.Transform.Rotation);
    }

    public bool IsCellWorked(int cell) => cell >= 0 && cell < _visited.Length && _visited[cell];

    private void PointBeamHere()
    {
        if (levelObject == null || place == null) return;
        levels? one = levelObject.GetComponent<levels>();
        if (one != null) one.currenttool = place;
        levels1? other = levelObject.GetComponent<levels1>();
        if (other != null) other.currenttool = place;
    }

    /// <summary>Ends the task: the tool is hitched (at a station), the next task opens, and this one leaves the list.</summary>
    public void Finish()
    {
        if (_done) return;
        _done = true;
        if (Kind == FarmTaskKind.Station) Hitch();
        if (Kind == FarmTaskKind.Field) progressEvents?.progressBarCompleteTrigger();
        if (CompletesActivity) GameConstants.activity_complete = true;
        OpenNext();
        SceneObject.SetParent(null, keepWorldPlacement: true);
        SceneObject.Destroy();
    }

    private void OpenNext()
    {
        SceneObject? parent = SceneObject.Parent;
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount - 1; i++)
        {
            if (parent.GetChild(i) == SceneObject)
            {
                parent.GetChild(i + 1).SetActive(true);
                return;
            }
        }
    }

    // Only the hitched tool shows behind the tractor.
    private void Hitch()
    {
        if (_tractor == null) return;
        for (int i = 0; i < TractorBuilder.ToolCount; i++) _tractor.SceneObject.Find(TractorBuilder.ToolMountName(i))?.SetActive(i == Mount);
        World.Log.Info("FarmTask: hitched tool " + Mount);
    }
}
