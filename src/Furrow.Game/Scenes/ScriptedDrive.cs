namespace Furrow.Game.Scenes;

/// <summary>
/// A farm hand's tractor that works a strip of ground on its own, driven by
/// <c>DriveScriptForAnimation</c> from a looping clip: forward for <see cref="Length"/>
/// metres or so, a U-turn, back again, another U-turn. <see cref="Start"/> is where it starts
/// and the way it first drives; the U-turns go to the left of that heading. <see cref="Model"/>
/// is the garage's model index (0 to 3) and <see cref="Tool"/> the tool index it pulls
/// (hull 0, cutter 1, planer 2, seeder 3, watering 4, spray machine 5), or -1 for none.
/// </summary>
public sealed record ScriptedDrive(LevelPlace Start, float Length = 30f, int Model = 1, int Tool = 0);
