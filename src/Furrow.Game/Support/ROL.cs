using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>The plain component base of <see cref="SingletonPro{T}"/>.</summary>
public abstract class ROL : Component
{
}
