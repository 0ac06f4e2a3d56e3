namespace Furrow.Engine.Rendering;

/// <summary>What a camera paints behind the scene before drawing it.</summary>
public enum CameraClearMode
{
    /// <summary>The world's gradient sky.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the colours of earlier cameras and clears only depth, for overlays.</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
