using Furrow.Game.Art.Animals;

namespace Furrow.Game.Scenes;

/// <summary>
/// Where animals stand when a level starts: <see cref="Count"/> of one kind, spread round
/// <see cref="At"/> within <see cref="Spread"/> metres. Bulls and dogs chase the tractor when it
/// comes near; cows, sheep and ducks run from it. <see cref="Calm"/> animals (a pen's cows)
/// only graze and wander, since they are never alerted from further than a few metres.
/// </summary>
public sealed record AnimalSpot(AnimalKind Kind, LevelPlace At, int Count = 1, float Spread = 3f, bool Calm = false);
