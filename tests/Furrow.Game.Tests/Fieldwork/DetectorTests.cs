/*
 * Checks when driving a collider over a Detector box raises the visited count, and what becomes of
 * the box afterwards. FieldWithBox builds a scene holding one trigger box of the wanted field
 * type, and the tests then drive tagged bodies through it between Before and After. The mission
 * flag on the scene's manager has to be set before a pass for that pass to count.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Fieldwork;

namespace Furrow.Game.Tests.Fieldwork;

public sealed class DetectorTests
{
    /// <summary>
    /// Both end points lie well clear of the 1 m box, so a drive between them enters and leaves it
    /// once per collider.
    /// </summary>
    private static readonly Vector3 Before = new(0f, 0.5f, -6f);
    private static readonly Vector3 After = new(0f, 0.5f, 6f);

    /// <summary>
    /// The box is captured from the build callback, which has run by the time the FieldScene
    /// constructor returns.
    /// </summary>
    private static (FieldScene Field, SceneObject Box) FieldWithBox(Detector.FieldType type)
    {
        SceneObject box = null!;
        var field = new FieldScene(f =>
        {
            box = f.Box("detector", Vector3.Zero, new Vector3(1f, 0.2f, 1f), trigger: true);
            box.AddComponent<Detector>().fieldType = type;
        });
        return (field, box);
    }

    // The tractor's body with its back collider trailing behind it: both pass over the box.
    private static SceneObject Tractor(FieldScene f)
    {
        SceneObject tractor = f.Body("tractor", Before, new Vector3(2f, 1f, 3f), tag: "Tractor");
        f.Part(tractor, "back", new Vector3(0f, 0f, -2f), new Vector3(2f, 1f, 0.5f), tag: "BackCol");
        return tractor;
    }

    /// <summary>
    /// Two colliders over two passes could enter four times, yet the count stops at 1 because the
    /// first hit disables the box's collider.
    /// </summary>
    [Fact]
    public void A_simple_box_passed_by_the_body_and_the_back_collider_counts_once_and_stays()
    {
        var (f, box) = FieldWithBox(Detector.FieldType.Simple);
        using (f)
        {
            f.Manager.startMission = true;
            SceneObject tractor = Tractor(f);
            f.Drive(tractor, Before, After);
            f.Drive(tractor, After, Before);

            Assert.Equal(1, f.Progress.visitedChunks);
            Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
            Assert.False(box.IsDestroyed);
        }
    }

    [Theory]
    [InlineData("Tractor", 0, false)]
    [InlineData("BackCol", 0, false)]
    [InlineData("Cutter", 1, true)]
    public void A_complex_box_counts_only_for_the_cutter_and_then_is_gone(string tag, int counted, bool gone)
    {
        var (f, box) = FieldWithBox(Detector.FieldType.Complex);
        using (f)
        {
            f.Manager.startMission = true;
            SceneObject tool = f.Body("tool", Before, new Vector3(2f, 1f, 1f), tag: tag);
            f.Drive(tool, Before, After);
            f.Drive(tool, After, Before);

            Assert.Equal(counted, f.Progress.visitedChunks);
            Assert.Equal(gone, box.IsDestroyed);
        }
    }

    [Theory]
    [InlineData(Detector.FieldType.Simple, "Tractor")]
    [InlineData(Detector.FieldType.Complex, "Cutter")]
    public void Before_the_mission_starts_a_box_counts_nothing_and_stays_armed(Detector.FieldType type, string tag)
    {
        var (f, box) = FieldWithBox(type);
        using (f)
        {
            SceneObject tool = f.Body("tool", Before, new Vector3(2f, 1f, 1f), tag: tag);
            f.Drive(tool, Before, After);
            Assert.Equal(0, f.Progress.visitedChunks);
            Assert.True(box.GetComponent<BoxCollider>()!.Enabled);

            // The tool now stands at z = 6, outside the box, so the return pass is a fresh entry.
            f.Manager.startMission = true;
            f.Drive(tool, After, Before);
            Assert.Equal(1, f.Progress.visitedChunks);
        }
    }
}
