using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.TouchControls;
using Furrow.Packages.Tweens;

namespace Furrow.Packages.Tests.TouchControls;

/// <summary>
/// A headless world with one overlay canvas at the reference size (one layout unit is one
/// pixel) and helpers that place the driving buttons and the stick by their centre in pixels.
/// </summary>
internal sealed class ControlsScene : IDisposable
{
    public ControlsScene()
    {
        Host = new HeadlessHost();
        Canvas = new SceneObject(World, "Canvas");
        Canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(World.Screen.Width, World.Screen.Height);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Canvas { get; }

    public SceneObject Element(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(World, name);
        o.SetParent(parent ?? Canvas, keepWorldPlacement: false);
        UiRect rect = o.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        o.AddComponent<UiImage>();
        return o;
    }

    /// <summary>A driving button with its pulse and a hidden hint arrow beside it.</summary>
    public TouchButton Button(string name, TouchButtonRole role, Vector2 centre)
    {
        SceneObject o = Element(name, centre, new Vector2(120, 120));
        o.AddComponent<PreparedTween>();
        TouchButton button = o.AddComponent<TouchButton>();
        button.Role = role;
        button.HintArrow = Element(name + "Arrow", centre + new Vector2(0, 120), new Vector2(40, 40));
        button.HintArrow.SetActive(false);
        return button;
    }

    /// <summary>A stick 200 pixels across with a knob, so its rim lies 100 pixels from the centre.</summary>
    public TouchJoystick Stick(Vector2 centre)
    {
        SceneObject pad = Element("joystick", centre, new Vector2(200, 200));
        TouchJoystick stick = pad.AddComponent<TouchJoystick>();
        SceneObject knob = Element("knob", Vector2.Zero, new Vector2(60, 60), pad);
        UiRect knobRect = knob.GetComponent<UiRect>()!;
        knobRect.AnchorMin = knobRect.AnchorMax = new Vector2(0.5f, 0.5f);
        knob.GetComponent<UiImage>()!.RaycastTarget = false;
        stick.Knob = knobRect;
        return stick;
    }

    public void Dispose() => Host.Dispose();
}
