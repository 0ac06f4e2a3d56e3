using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Packages.Ads;

/// <summary>Small builders for the run-time canvases of the packages: objects with a rectangle, images, texts.</summary>
internal static class AdUiParts
{
    public static Canvas Canvas(SceneObject parent, string name, int sortOrder)
    {
        SceneObject o = Child(parent, name);
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, keepWorldPlacement: false);
        return o;
    }

    /// <summary>A child filling its parent, with a solid image that takes pointers.</summary>
    public static UiImage FullImage(SceneObject parent, string name, Color color)
    {
        SceneObject o = Child(parent, name);
        o.AddComponent<UiRect>().Stretch();
        UiImage image = o.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    /// <summary>A text spread between two anchors of its parent, inset by nothing.</summary>
    public static UiText Text(SceneObject parent, string name, float fontSize, Color color, Vector2 anchorMin, Vector2 anchorMax)
    {
        SceneObject o = Child(parent, name);
        UiRect rect = o.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        UiText text = o.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = UiTextAlignment.MiddleCenter;
        return text;
    }

    /// <summary>A button anchored at a corner of its parent, with its label filling it.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Action onClick)
    {
        SceneObject o = Child(parent, name);
        UiRect rect = o.AddComponent<UiRect>();
        rect.Set(anchor, offset, size);
        rect.Pivot = anchor;
        o.AddComponent<UiImage>().Color = color;
        UiButton button = o.AddComponent<UiButton>();
        button.OnClick.Add(onClick);
        Text(o, name + "Label", 20f, Color.White, Vector2.Zero, Vector2.One).Text = label;
        return button;
    }

    /// <summary>Places a rectangle at window pixels given from the top left, on a canvas of this scale.</summary>
    public static void PlaceAtPixels(UiRect rect, Rect topLeftPixels, float screenHeight, float scale)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        float bottom = screenHeight - topLeftPixels.Y - topLeftPixels.Height;
        rect.AnchoredPosition = new Vector2(topLeftPixels.X, bottom) / scale;
        rect.SizeDelta = new Vector2(topLeftPixels.Width, topLeftPixels.Height) / scale;
    }
}
