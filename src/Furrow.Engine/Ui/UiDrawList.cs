using System.Runtime.InteropServices;

namespace Furrow.Engine.Ui;

/// <summary>
/// The UI of one frame in drawing order, back to front: first the camera-mode canvases
/// (<see cref="BehindSceneCount"/> items, which a renderer may draw before the 3D scene),
/// then the overlay canvases. Within a canvas parents come before children and earlier
/// siblings before later ones. The list is refilled in place, so it allocates nothing once warm.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = new(256);

    public int Count => _items.Count;

    /// <summary>How many leading items belong to camera-mode canvases.</summary>
    public int BehindSceneCount { get; internal set; }

    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(_items);

    public ref readonly UiDrawItem this[int index] => ref CollectionsMarshal.AsSpan(_items)[index];

    internal void Clear()
    {
        _items.Clear();
        BehindSceneCount = 0;
    }

    internal void Add(in UiDrawItem item) => _items.Add(item);
}
