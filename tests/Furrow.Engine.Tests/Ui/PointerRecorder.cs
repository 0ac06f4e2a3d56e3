/*
 * Turns the pointer callbacks of a component into an ordered text log, which a test can compare as
 * a whole.
 */
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

/// <summary>Writes every pointer callback it gets, as "Name:Callback", into a shared log.</summary>
internal sealed class PointerRecorder : Component
{
    /// <summary>
    /// Settable so that several recorders can share one list, which then shows the order of
    /// callbacks across objects.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public bool TakesDrags { get; set; } = true;

    protected internal override void OnPointerDown(PointerEvent pointer) => Write("Down");

    protected internal override void OnPointerUp(PointerEvent pointer) => Write("Up");

    protected internal override void OnPointerClick(PointerEvent pointer) => Write("Click");

    protected internal override void OnPointerEnter(PointerEvent pointer) => Write("Enter");

    protected internal override void OnPointerExit(PointerEvent pointer) => Write("Exit");

    protected internal override void OnBeginDrag(PointerEvent pointer) => Write("BeginDrag");

    protected internal override void OnDrag(PointerEvent pointer) => Write("Drag");

    protected internal override void OnEndDrag(PointerEvent pointer) => Write("EndDrag");

    private void Write(string callback)
    {
        string entry = $"{Name}:{callback}";
        // An entry equal to the last one is skipped, so a drag over five frames leaves one
        // "List:Drag". It is added again once another entry has come between.
        if (Log.Count == 0 || Log[^1] != entry) Log.Add(entry);
    }
}
