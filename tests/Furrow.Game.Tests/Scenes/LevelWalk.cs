using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Scenes;

/// <summary>
/// Takes a level through its checkpoints the quick way: the farmer or tractor is set down in
/// each zone as it becomes the current checkpoint (after the zone's own 1.5 s guard), the
/// rear is set over one detector box after another, and the instruction panels are closed
/// with their button. What it cannot reach shows as a timeout naming the step.
/// </summary>
internal sealed class LevelWalk
{
    private const double Guard = 1.7;
    private readonly PlayScene _play;

    public LevelWalk(PlayScene play) => _play = play;

    /// <summary>The names of the markers in the order they were reached.</summary>
    public List<string> Reached { get; } = new();

    private LevelMeta Meta => _play.Meta;

    private LevelManager Manager => _play.Manager;

    private SceneObject? Current => Meta.CurrentMarker;

    public void Board()
    {
        WaitForMarker("TractorMarker");
        SceneObject zone = Current!.GetComponentInChildren<TriggerCol>()!.SceneObject;
        Note();
        Put(Manager.tpCharacter!, zone.Transform.Position with { Y = 0.1f }, Quaternion.Identity);
        _play.Host.RunUntilOrFail(() => _play.Tractor.ActiveInHierarchy && Meta.checkPointnum == 1 && Current!.ActiveInHierarchy, 8, "the farmer to board");
    }

    public void Attach()
    {
        WaitForMarker("ToolStation");
        Note();
        DriveInto(Current!.GetComponentInChildren<TriggerCol>()!.SceneObject);
        _play.Host.RunUntilOrFail(() => Manager.startMission, 5, "the tool to be attached");
    }

    /// <summary>Sets the part of the tractor that counts over each box in turn until the field is done.</summary>
    public void Work()
    {
        if (Current != null && Current.Name == "FieldMarker") Note();
        LevelProgreass field = Game_Controller.Instance.ref_LevelProgreass!;
        bool cutting = field.boxContainer!.GetComponentInChildren<Detector>()!.fieldType == Detector.FieldType.Complex;
        SceneObject worker = cutting ? CutterBlade() : _play.Tractor.Find("BackCol")!;
        var boxes = field.boxContainer.Children.ToList();
        foreach (SceneObject box in boxes)
        {
            if (Manager.endMission) break;
            if (box.IsDestroyed) continue;
            Vector3 offset = _play.Tractor.Transform.Position - worker.Transform.Position;
            Put(_play.Tractor, (box.Transform.Position + offset) with { Y = 0f }, _play.Tractor.Transform.Rotation);
            _play.Host.RunFrames(2);
        }
        _play.Host.RunUntilOrFail(() => Manager.endMission, 3, "the field to be done");
    }

    public void Detach()
    {
        WaitForMarker("DetachStation");
        ClosePanel();
        _play.Host.RunSeconds(Guard);
        Note();
        DriveInto(Current!.GetComponentInChildren<TriggerCol>()!.SceneObject);
        _play.Host.RunSeconds(1.5);
    }

    public void Finish()
    {
        WaitForMarker("EndMarker");
        ClosePanel();
        Note();
        DriveInto(Current!.GetComponentInChildren<EndTrigger>()!.SceneObject);
    }

    /// <summary>Runs until the win screen or the rate panel shows.</summary>
    public void WaitForResult() =>
        _play.Host.RunUntilOrFail(() => Manager.gameWinScreen!.ActiveInHierarchy || Manager.ratePanel!.ActiveInHierarchy, 8, "the result");

    public void ClosePanel()
    {
        if (_play.Host.IsShown("PanelCloseButton")) _play.Host.ClickButton("PanelCloseButton");
    }

    private SceneObject CutterBlade() =>
        _play.Tractor.GetComponentsInChildren<CutterScriptAnimation>()[0].SceneObject;

    // A new marker's zone ignores entries for its first 1.5 s.
    private void WaitForMarker(string name)
    {
        _play.Host.RunUntilOrFail(() => Current != null && Current.Name == name && Current.ActiveInHierarchy, 10, "the marker " + name);
        _play.Host.RunSeconds(Guard);
    }

    private void Note() => Reached.Add(Current!.Name);

    private void DriveInto(SceneObject zone)
    {
        Vector3 at = zone.Transform.Position with { Y = 0f };
        Put(_play.Tractor, at, _play.Tractor.Transform.Rotation);
        _play.Host.RunFrames(2);
    }

    private static void Put(SceneObject o, Vector3 position, Quaternion rotation)
    {
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        RigidBody? body = o.GetComponent<RigidBody>();
        if (body != null) body.Velocity = Vector3.Zero;
    }
}
