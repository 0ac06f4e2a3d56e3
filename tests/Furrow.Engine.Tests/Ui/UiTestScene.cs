/*
 * Builds the headless world that the UI tests share and offers helpers to fill it and to read back
 * what was laid out. Image builds on Panel and Button on Image, so the three place elements by the
 * same rule. Tests dispose the scene, which disposes the host and its world.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

/// <summary>
/// A headless world with one overlay canvas at the reference size, so one layout unit is
/// one pixel, and helpers that place elements by their bottom-left corner in pixels.
/// </summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(int width = 1280, int height = 720)
    {
        // The host must come first, because World reads through it and the screen size and canvas
        // below need that world.
        Host = new HeadlessHost();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = new SceneObject(World, "Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    /// <summary>
    /// Anchors and pivot all at zero make the position the offset from the parent's bottom-left
    /// corner to the element's own. Without a parent the element goes directly under the canvas.
    /// </summary>
    public SceneObject Panel(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var o = new SceneObject(World, name);
        o.SetParent(parent ?? Root, keepWorldPlacement: false);
        UiRect rect = o.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return o;
    }

    public UiImage Image(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        UiImage image = Panel(name, x, y, width, height, parent).AddComponent<UiImage>();
        return image;
    }

    public UiButton Button(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        SceneObject o = Image(name, x, y, width, height, parent).SceneObject;
        return o.AddComponent<UiButton>();
    }

    /// <summary>
    /// Gives the centre in screen pixels, which is what the host's pointer calls take, whatever
    /// parents the element has.
    /// </summary>
    public static Vector2 Centre(Component c) => c.World.Ui.GetScreenRect(c.SceneObject).Center;

    /// <summary>The draw item of an object's first graphic in the last built list.</summary>
    public UiDrawItem ItemOf(SceneObject o)
    {
        // Builds a new list on each call, so changes to the screen, text or measurer since the
        // last call show in the result. An object that draws nothing ends in the exception.
        UiDrawList list = World.Ui.BuildDrawList();
        foreach (UiDrawItem item in list.Items)
        {
            if (item.Source == o) return item;
        }
        throw new InvalidOperationException($"'{o.Name}' is not in the draw list.");
    }

    /// <summary>
    /// Compares position and size one by one, so each may differ by up to the tolerance, the limit
    /// itself included.
    /// </summary>
    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"Expected {expected}, got {actual}.");
    }

    public void Dispose() => Host.Dispose();
}
