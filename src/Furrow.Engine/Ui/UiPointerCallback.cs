namespace Furrow.Engine.Ui;

/// <summary>Which pointer callback a dispatch calls or looks for.</summary>
internal enum UiPointerCallback
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    BeginDrag,
    Drag,
    EndDrag,

    /// <summary>Looks for any of the three drag callbacks; never called.</summary>
    AnyDrag,
}
