/*
 * Plugs the spring mode's data into GameplayScene and forwards both scenery hooks to Env2Levels.
 */
using Furrow.Engine.Scenes;
using Furrow.Game.Art;

namespace Furrow.Game.Scenes;

/// <summary>The gameplay scene of play mode 2: the spring farm and its ten levels.</summary>
public sealed class Env2Scene : GameplayScene
{
    public const string SceneName = "Env2";

    public override string Name => SceneName;

    public override LevelRow[] Levels => LevelTable.Env2;

    protected override Palette Palette => Palette.Spring;

    /// <summary>
    /// Each read makes a new EnvTerrain, because Env2Levels.Terrain is computed.
    /// </summary>
    protected override EnvTerrain Terrain => Env2Levels.Terrain;

    protected override void Decorate(GameplayKit kit, EnvLandscape landscape) => Env2Levels.Decorate(kit, landscape);

    /// <summary>
    /// Env2Levels indexes levels[0] and levels[7], so the array needs at least eight entries, in
    /// row order.
    /// </summary>
    protected override void Furnish(GameplayKit kit, EnvLandscape landscape, SceneObject[] levels) => Env2Levels.Furnish(kit, landscape, levels);
}
