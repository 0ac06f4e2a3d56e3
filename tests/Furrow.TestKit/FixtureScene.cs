/*
 * Builds scene objects for fixtures, each created in a given world and attached to a given parent.
 * Text, images, sliders and buttons go through Element, which takes the next slot from a
 * per-instance counter, so positions follow creation order. Zones and panels are static and use no
 * slot. ResetSlots has to run before a rebuild on the same instance, or the layout continues from
 * the last slot.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.TestKit;

/// <summary>
/// What the hand-built mission fixtures share: trigger zones, and UI elements laid out one
/// slot each on the screen so no two buttons overlap and a click by name always lands.
/// </summary>
public abstract class FixtureScene
{
    private int _slot;

    /// <summary>Starts the slot layout again, for a fresh build of the scene.</summary>
    protected void ResetSlots() => _slot = 0;

    protected static SceneObject Zone(World w, string name, SceneObject parent, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(w, name);
        o.SetParent(parent);
        // Raises the centre by half the height, so a zone 4 high placed at y 0 is centred at y 2.
        o.Transform.Position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    protected static SceneObject Panel(World w, string name, SceneObject parent)
    {
        var o = new SceneObject(w, name);
        o.SetParent(parent, keepWorldPlacement: false);
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    protected SceneObject Element(World w, string name, SceneObject parent)
    {
        var o = new SceneObject(w, name);
        o.SetParent(parent, keepWorldPlacement: false);
        // The count runs on across parents, so elements in different panels get different slots
        // too.
        int slot = _slot++;
        UiRect rect = o.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        // Ten columns to a row: slot 13 gives x = 10 + 3 * 125 = 385 and y = 10 + 1 * 70 = 80. The
        // steps exceed the 120 by 60 size, leaving gaps of 5 and 10.
        rect.AnchoredPosition = new Vector2(10 + slot % 10 * 125, 10 + slot / 10 * 70);
        rect.SizeDelta = new Vector2(120, 60);
        return o;
    }

    protected UiText Text(World w, string name, SceneObject parent) => Element(w, name, parent).AddComponent<UiText>();

    protected UiImage Image(World w, string name, SceneObject parent) => Element(w, name, parent).AddComponent<UiImage>();

    protected UiSlider Slider(World w, string name, SceneObject parent)
    {
        UiSlider slider = Element(w, name, parent).AddComponent<UiSlider>();
        slider.MaxValue = 100f;
        // Starts full, at 100 of 100.
        slider.Value = 100f;
        return slider;
    }

    protected UiButton Button(World w, string name, SceneObject parent)
    {
        SceneObject o = Element(w, name, parent);
        o.AddComponent<UiImage>();
        return o.AddComponent<UiButton>();
    }

    protected UiButton Button(World w, string name, SceneObject parent, Action<string> handler, string command)
    {
        UiButton button = Button(w, name, parent);
        button.Bind(handler, command);
        return button;
    }
}
