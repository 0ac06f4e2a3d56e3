namespace Furrow.Packages.TouchControls;

/// <summary>What an on-screen driving button does.</summary>
public enum TouchButtonRole
{
    Accelerate = 0,
    Brake = 1,
    Left = 2,
    Right = 3,
}
