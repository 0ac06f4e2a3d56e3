namespace Furrow.Game.Core;

/// <summary>The play mode: each has its own gameplay scene and its own ten levels.</summary>
public enum RoleType
{
    Tractor1 = 0,
    Tractor2 = 1,
}
