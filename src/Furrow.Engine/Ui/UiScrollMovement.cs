namespace Furrow.Engine.Ui;

/// <summary>What a scroll view does when its content is moved past the edges.</summary>
public enum UiScrollMovement
{
    /// <summary>The content may go anywhere.</summary>
    Unrestricted,

    /// <summary>It stretches past the edges while dragged and springs back afterwards.</summary>
    Elastic,

    /// <summary>It stops at the edges.</summary>
    Clamped,
}
