using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>The road-side zones that point out a driving control once, each with a sign so the player sees it coming.</summary>
public static class LevelHints
{
    private static readonly Vector3 ZoneSize = new(8f, 3f, 6f);

    /// <summary>A hint zone on the ground at <paramref name="at"/>, across a road running along <paramref name="yaw"/>.</summary>
    public static TutorialTrigger Add(GameplayKit kit, SceneObject level, TutorialTrigger.TutorialType type, Vector3 at, float yaw)
    {
        SceneObject zone = EnvObjects.Zone(kit.World, type + "Hint", level, at, ZoneSize, yaw);
        TutorialTrigger trigger = zone.AddComponent<TutorialTrigger>();
        trigger.tutorialType = type;
        SceneObject sign = EnvObjects.Empty(kit.World, "Sign", zone, new Vector3(ZoneSize.X * 0.5f + 0.8f, -ZoneSize.Y * 0.5f, 0f), 180f);
        EnvObjects.Draw(sign, GameplayMeshes.HintSign(), Art.ArtMaterials.Solid);
        return trigger;
    }
}
