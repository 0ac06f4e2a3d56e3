using System.Numerics;

namespace Furrow.Game.Art.Gallery;

/// <summary>One camera preset of the art gallery: where the camera stands and what it looks at.</summary>
public readonly record struct GalleryView(string Name, Vector3 Eye, Vector3 Target, float FieldOfView = 50f);
