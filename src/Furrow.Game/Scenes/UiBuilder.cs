using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// Makes the menus' canvases in code: named objects with rectangles, images, texts, buttons
/// bound to their commands and progress bars. Sizes are layout units of a 1280 × 720
/// reference screen; the canvases scale with the window (half by width, half by height), so
/// a text of <see cref="SmallestFont"/> or more stays readable at every window size.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>No text is made smaller than this, in layout units (pixels at 1280 × 720).</summary>
    public const float SmallestFont = 20f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    public static Canvas Canvas(World world, string name, int sortOrder = 0)
    {
        var o = new SceneObject(world, name);
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child object with a rectangle that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        SceneObject o = Child(parent, name);
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    /// <summary>A child object whose rectangle's centre sits <paramref name="position"/> from an anchor point of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject o = Child(parent, name);
        o.AddComponent<UiRect>().Set(anchor, position, size);
        return o;
    }

    /// <summary>A full-screen panel with a colour or a sprite; <paramref name="active"/> false leaves it hidden.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Color color, Sprite? sprite = null, bool active = true)
    {
        SceneObject o = Fill(parent, name);
        UiImage image = o.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// A full-screen panel with a season's backdrop and its sun as a picture of its own, so the
    /// sun stays round however the backdrop is stretched.
    /// </summary>
    public static SceneObject Backdrop(SceneObject parent, string name, int mode, bool active = true)
    {
        SceneObject panel = Panel(parent, name, Color.White, MenuArtSprites.Backdrop(parent.World, mode, sun: false), active);
        Sun(panel, 100f);
        return panel;
    }

    /// <summary>A round sun where the backdrop's sky has it.</summary>
    public static UiImage Sun(SceneObject backdrop, float diameter) =>
        Decoration(backdrop, "Sun", MenuArtSprites.SunAnchor, Vector2.Zero, new Vector2(diameter, diameter), Color.White, MenuArtSprites.Sun(backdrop.World));

    public static UiImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        UiImage image = o.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A rounded card, the menus' usual frame for a group of texts and buttons.</summary>
    public static UiImage Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color) =>
        Image(parent, name, anchor, position, size, color, MenuArtSprites.Rounded(parent.World, (int)size.X, (int)size.Y, 28));

    /// <summary>A picture that pointers pass through.</summary>
    public static UiImage Decoration(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        UiImage image = Image(parent, name, anchor, position, size, color, sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static UiText Text(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        UiTextAlignment alignment = UiTextAlignment.MiddleCenter)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        UiText label = o.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = MathF.Max(SmallestFont, fontSize);
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// A heading on a wooden sign named <paramref name="name"/> + "Sign", the text itself named
    /// <paramref name="name"/>: light text alone is lost against a bright sky or the sun.
    /// </summary>
    public static UiText Banner(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject sign = Card(parent, name + "Sign", anchor, position, size, MenuArtPalette.WoodDark).SceneObject;
        return Text(sign, name, text, fontSize, MenuArtPalette.WheatLight, Centre, Vector2.Zero, size - new Vector2(24f, 8f));
    }

    /// <summary>A big title with a dark copy just below and right of it, so it stands out from any backdrop.</summary>
    public static UiText Headline(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        float drop = MathF.Max(3f, fontSize * 0.05f);
        Text(parent, name + "Shadow", text, fontSize, MenuArtPalette.WoodDark.WithAlpha(0.75f), anchor, position + new Vector2(drop, -drop), size);
        return Text(parent, name, text, fontSize, MenuArtPalette.Cream, anchor, position, size);
    }

    /// <summary>A rounded button named <paramref name="name"/> whose click runs <paramref name="onClick"/>, with its label filling it.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color ink,
        Action onClick, float fontSize = 30f)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        UiImage image = o.AddComponent<UiImage>();
        image.Color = fill;
        image.Sprite = MenuArtSprites.Rounded(parent.World, (int)size.X, (int)size.Y, 24);
        UiButton button = o.AddComponent<UiButton>();
        button.HighlightedColor = new Color(0.94f, 0.94f, 0.94f);
        button.PressedColor = new Color(0.76f, 0.76f, 0.76f);
        button.OnClick.Add(onClick);
        if (label.Length > 0)
        {
            SceneObject textObject = Child(o, name + "Label");
            UiRect rect = textObject.AddComponent<UiRect>();
            rect.Stretch();
            rect.SizeDelta = new Vector2(-16f, -8f);
            UiText text = textObject.AddComponent<UiText>();
            text.Text = label;
            text.FontSize = MathF.Max(SmallestFont, fontSize);
            text.Color = ink;
            text.Alignment = UiTextAlignment.MiddleCenter;
        }
        return button;
    }

    /// <summary>A progress bar from 0 to 1 that only code moves.</summary>
    public static UiSlider ProgressBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color track, Color fill)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        UiImage back = o.AddComponent<UiImage>();
        back.Color = track;
        back.Sprite = MenuArtSprites.Rounded(parent.World, (int)size.X, (int)size.Y, (int)size.Y);
        SceneObject area = Fill(o, name + "Fill");
        UiRect fillRect = area.GetComponent<UiRect>()!;
        UiImage bar = area.AddComponent<UiImage>();
        bar.Color = fill;
        bar.RaycastTarget = false;
        UiSlider slider = o.AddComponent<UiSlider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        slider.DisabledColor = Color.White;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>A dimmed full-screen layer with a centred card, for a dialog; hidden until shown.</summary>
    public static SceneObject Dialog(SceneObject parent, string name, Vector2 cardSize, out SceneObject card)
    {
        SceneObject dialog = Panel(parent, name, MenuArtPalette.Shade, active: false);
        SceneObject safe = BannerSafeArea.Add(dialog, name + "SafeArea");
        card = Card(safe, name + "Card", Centre, Vector2.Zero, cardSize, MenuArtPalette.Cream).SceneObject;
        return dialog;
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, keepWorldPlacement: false);
        return o;
    }
}
