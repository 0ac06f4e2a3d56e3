using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// A control hint on a level's way: which control, where its zone lies across the way, and
/// whether it only waits there on the way back from the field (it then hangs under the detach
/// station's marker, so it is live only while that marker is).
/// </summary>
public sealed record LevelHint(TutorialTrigger.TutorialType Type, LevelPlace At, bool OnWayBack = false);
