using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Fieldwork;

/// <summary>
/// A patch of field with the mission's level manager and progress counter, and helpers to
/// put boxes into it and to move tagged bodies through them. One frame is one physics step.
/// </summary>
internal sealed class FieldScene : IDisposable
{
    public FieldScene(Action<FieldScene>? build = null)
    {
        Game = new GameHost();
        Game.Load("Field", w =>
        {
            Manager = new SceneObject(w, "LevelManager").AddComponent<LevelManager>();
            Progress = new SceneObject(w, "LevelProgreass").AddComponent<LevelProgreass>();
            // The managers register themselves once they are built; until then the scene does it.
            Game_Controller.Instance.ref_LevelManager = Manager;
            Game_Controller.Instance.ref_LevelProgreass = Progress;
            build?.Invoke(this);
        });
        Frame();
    }

    public GameHost Game { get; }

    public World World => Game.World;

    public LevelManager Manager { get; private set; } = null!;

    public LevelProgreass Progress { get; private set; } = null!;

    public void Frame() => Game.Host.Frame();

    public void Frames(int count) => Game.Host.RunFrames(count);

    public void RunSeconds(double seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>A static box; a trigger zone when <paramref name="trigger"/> is set.</summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string tag = "Untagged")
    {
        var o = new SceneObject(World, name) { Tag = tag };
        o.Transform.Position = position;
        using (World.Lifecycle.BeginBuild())
        {
            BoxCollider box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
        }
        return o;
    }

    /// <summary>A box on a rigid body, moved by hand when kinematic.</summary>
    public SceneObject Body(string name, Vector3 position, Vector3 size, string tag = "Untagged", bool kinematic = true)
    {
        SceneObject o = Box(name, position, size, tag: tag);
        using (World.Lifecycle.BeginBuild())
        {
            RigidBody body = o.AddComponent<RigidBody>();
            body.IsKinematic = kinematic;
        }
        return o;
    }

    /// <summary>A collider on a child of <paramref name="parent"/>, moving with its body.</summary>
    public SceneObject Part(SceneObject parent, string name, Vector3 localPosition, Vector3 size, string tag)
    {
        var o = new SceneObject(World, name) { Tag = tag };
        o.SetParent(parent, keepWorldPlacement: false);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>Moves a kinematic body in even steps, one physics step each.</summary>
    public void Drive(SceneObject mover, Vector3 from, Vector3 to, int steps = 40)
    {
        for (int i = 0; i <= steps; i++)
        {
            mover.Transform.Position = Vector3.Lerp(from, to, i / (float)steps);
            Frame();
        }
    }

    public void Dispose() => Game.Dispose();
}
