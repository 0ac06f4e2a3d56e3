/*
 * Supplies GameplayScene with this mode's name, level rows, palette and ground, and passes the
 * Decorate and Furnish hooks on to Env1Levels, keeping no state of its own.
 */
using Furrow.Engine.Scenes;
using Furrow.Game.Art;

namespace Furrow.Game.Scenes;

/// <summary>The gameplay scene of play mode 1: the autumn farm and its ten levels.</summary>
public sealed class Env1Scene : GameplayScene
{
    public const string SceneName = "Env1";

    public override string Name => SceneName;

    public override LevelRow[] Levels => LevelTable.Env1;

    /// <summary>
    /// The property shares its type's name, yet Palette.Autumn still reaches the type's static
    /// member.
    /// </summary>
    protected override Palette Palette => Palette.Autumn;

    protected override EnvTerrain Terrain => Env1Levels.Terrain;

    protected override void Decorate(GameplayKit kit, EnvLandscape landscape) => Env1Levels.Decorate(kit, landscape);

    protected override void Furnish(GameplayKit kit, EnvLandscape landscape, SceneObject[] levels) => Env1Levels.Furnish(kit, landscape, levels);
}
