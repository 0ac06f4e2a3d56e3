/*
 * Publishes this level's tool number in GameConstants.toolno, which the activity component reads
 * to choose its path, and keeps the beam on currenttool, which an opening FarmTask can replace.
 * Once activity_complete is set, the tick instead switches off the activity and the station's box
 * collider, and the object destroys itself. Only when the stored level is 1 does it also save the
 * result and load the game-over scene.
 */
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Activities;

/// <summary>
/// The other kind of farm-job level object: like <see cref="levels"/>, but it moves the scene's
/// "LightbeamsUp" beam, and on level 1 a finished activity ends the level itself.
/// </summary>
public sealed class levels1 : Component
{
    public const string BeamName = "LightbeamsUp";

    public SceneObject? currenttool;
    public SceneObject? activity;
    public SceneObject? next;
    public int toolnos;
    public int chek;

    protected override void OnFirstFrame()
    {
        GameConstants.planecount = 0;
        GameConstants.toolno = toolnos;
        activity?.SetActive(true);
    }

    protected override void OnEnable() => GameConstants.toolno = toolnos;

    protected override void OnFrameTick()
    {
        if (GameConstants.activity_complete)
        {
            Complete();
            return;
        }
        SceneObject? beam = World.Find(BeamName);
        if (beam != null && currenttool != null) beam.Transform.Position = currenttool.Transform.Position;
        // Rewritten on each tick, so a value set elsewhere lasts only until this level's next
        // tick.
        GameConstants.toolno = toolnos;
    }

    private void Complete()
    {
        activity?.SetActive(false);
        BoxCollider? box = currenttool?.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        if (World.Store.GetInt(StoredKeys.level) == 1)
        {
            World.Store.SetString(StoredKeys.GameOver, "LevelComplete");
            World.Store.Save();
            World.Scenes.Load(GameSetup.GameOver);
        }
        SceneObject.Destroy();
    }
}
