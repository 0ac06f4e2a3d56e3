using System.Numerics;

namespace Furrow.Game.Scenes;

/// <summary>Where a level puts animals on the way: what kind, how they take to the tractor, where and how many.</summary>
public sealed record AnimalSpot(AnimalKind Kind, AnimalMood Mood, Vector2 At, int Count = 1);
