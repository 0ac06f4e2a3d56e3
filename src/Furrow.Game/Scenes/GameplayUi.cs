using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// Makes the elements of the gameplay screens in layout units of a 1280 × 720 canvas. An
/// element is placed by an anchor of its parent (0..1 on each axis) with its pivot at the
/// same point, so (0, 0) puts its bottom-left corner at the parent's, (1, 1) its top-right
/// at the parent's, and <c>position</c> moves it from there.
/// </summary>
public sealed class GameplayUi
{
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.1f, 0.82f);
    public static readonly Color ButtonColor = Color.FromBytes(246, 178, 40);
    public static readonly Color GoColor = Color.FromBytes(96, 176, 64);
    public static readonly Color TextColor = Color.FromBytes(250, 248, 240);
    public static readonly Color DarkText = Color.FromBytes(40, 34, 28);

    private readonly World _world;

    public GameplayUi(World world) => _world = world;

    /// <summary>A plain element, optionally with a background colour.</summary>
    public SceneObject Element(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = new SceneObject(_world, name);
        o.SetParent(parent, keepWorldPlacement: false);
        UiRect rect = o.AddComponent<UiRect>();
        rect.Set(anchor, position, size);
        rect.Pivot = anchor;
        if (color is Color c) o.AddComponent<UiImage>().Color = c;
        return o;
    }

    /// <summary>An element that fills its parent.</summary>
    public SceneObject Fill(string name, SceneObject parent, Color? color = null)
    {
        var o = new SceneObject(_world, name);
        o.SetParent(parent, keepWorldPlacement: false);
        o.AddComponent<UiRect>().Stretch();
        if (color is Color c) o.AddComponent<UiImage>().Color = c;
        return o;
    }

    public UiText Text(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, UiTextAlignment alignment = UiTextAlignment.MiddleCenter, Color? color = null)
    {
        UiText t = Element(name, parent, anchor, position, size).AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color ?? TextColor;
        return t;
    }

    /// <summary>A button with a coloured face and a centred label.</summary>
    public UiButton Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color? face = null, float fontSize = 26f)
    {
        SceneObject o = Element(name, parent, anchor, position, size, face ?? ButtonColor);
        UiButton button = o.AddComponent<UiButton>();
        if (label.Length > 0)
        {
            UiText text = Text("Label", o, new Vector2(0.5f, 0.5f), Vector2.Zero, size, label, fontSize, UiTextAlignment.MiddleCenter, DarkText);
            text.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>A button showing a sprite instead of a label.</summary>
    public UiButton IconButton(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite icon)
    {
        SceneObject o = Element(name, parent, anchor, position, size);
        o.AddComponent<UiImage>().Sprite = icon;
        return o.AddComponent<UiButton>();
    }

    /// <summary>A bar from 0 to <paramref name="max"/> that only shows a value: a dark track and a coloured fill.</summary>
    public UiSlider Bar(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float max, float value)
    {
        SceneObject o = Element(name, parent, anchor, position, size, new Color(0f, 0f, 0f, 0.55f));
        o.GetComponent<UiImage>()!.RaycastTarget = false;
        SceneObject area = Element("Fill Area", o, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(6f, 6f));
        SceneObject fillObject = Fill("Fill", area, fill);
        fillObject.GetComponent<UiImage>()!.RaycastTarget = false;
        UiSlider slider = o.AddComponent<UiSlider>();
        slider.Interactable = false;
        slider.DisabledColor = Color.White;
        slider.FillRect = fillObject.GetComponent<UiRect>();
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }

    /// <summary>An image of a sprite.</summary>
    public UiImage Image(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null)
    {
        UiImage image = Element(name, parent, anchor, position, size).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.PreserveAspect = true;
        return image;
    }
}
