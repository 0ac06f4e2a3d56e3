/*
 * Builds the toast's scene objects once, hidden, and then reuses them for each notification. The
 * owner passes the current toast, or null, to Sync, which sets visibility and text. A click only
 * runs the dismiss callback, so the owner has to drop its toast and sync again for the panel to
 * disappear.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Packages.Notifications;

/// <summary>The small toast at the top of the window; a click on it dismisses it.</summary>
internal sealed class NotificationToastCanvas
{
    public const string CanvasName = "NotificationToastCanvas";
    public const string ToastName = "NotificationToast";
    public const int SortOrder = 950;

    private readonly SceneObject _toast;
    private readonly UiText _text;

    public NotificationToastCanvas(SceneObject parent, Action dismiss)
    {
        var canvasObject = new SceneObject(parent.World, CanvasName);
        canvasObject.SetParent(parent, keepWorldPlacement: false);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.MatchWidthOrHeight = 0.5f;

        _toast = new SceneObject(parent.World, ToastName);
        _toast.SetParent(canvasObject, keepWorldPlacement: false);
        UiRect rect = _toast.AddComponent<UiRect>();
        rect.Set(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(420f, 72f));
        // With anchor and pivot both at top centre, the offset of -12 places the panel's top edge
        // 12 units below the canvas top, and its 72 units of height reach down to 84.
        rect.Pivot = new Vector2(0.5f, 1f);
        _toast.AddComponent<UiImage>().Color = Color.FromHex("#263238E6");
        _toast.AddComponent<UiButton>().OnClick.Add(dismiss);

        var textObject = new SceneObject(parent.World, ToastName + "Text");
        textObject.SetParent(_toast, keepWorldPlacement: false);
        textObject.AddComponent<UiRect>().Stretch();
        _text = textObject.AddComponent<UiText>();
        _text.FontSize = 20f;
        _text.Alignment = UiTextAlignment.MiddleCenter;
        _toast.SetActive(false);
    }

    public void Sync(NotificationToast? toast)
    {
        _toast.SetActive(toast != null);
        // With null the old text stays on the hidden object, to be overwritten when the next toast
        // shows.
        if (toast != null) _text.Text = toast.DisplayText;
    }
}
