using System.Collections;
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ui;

/// <summary>
/// Builds the slides of a slide show when the screen starts: one frame later, a copy of
/// <see cref="imageMold"/> per sprite of <see cref="slideImageCollection"/>, in order, under
/// <see cref="slideSource"/> (so the last sprite is on top), then starts the show. A copy takes
/// the mold's rectangle, fill, colour and animation graph, its click handler, and the caption
/// of the same index as a text along its bottom.
/// </summary>
public sealed class ImageLoader : Component
{
    public SceneObject? imageMold;
    public SceneObject? slideSource;
    public Sprite[] slideImageCollection = [];

    /// <summary>A line under each slide, by index; none where the array is shorter.</summary>
    public string[] captions = [];

    /// <summary>Style of the captions.</summary>
    public float captionSize = 30f;

    protected override void OnFirstFrame() => StartRoutine(LoadSlides());

    private IEnumerator LoadSlides()
    {
        yield return null;
        if (imageMold == null || slideSource == null) yield break;
        for (int i = 0; i < slideImageCollection.Length; i++)
        {
            SceneObject slide = CopyOfMold("Slide" + (i + 1));
            slide.Transform.LocalPosition = Vector3.Zero;
            slide.GetComponent<UiImage>()!.Sprite = slideImageCollection[i];
            if (i < captions.Length) Caption(slide, captions[i]);
            slide.SetParent(slideSource, keepWorldPlacement: false);
        }
        UISlideShow.SP?.InitialStartSlide();
    }

    private SceneObject CopyOfMold(string name)
    {
        var copy = new SceneObject(World, name);
        UiRect from = imageMold!.GetComponent<UiRect>()!;
        UiRect rect = copy.AddComponent<UiRect>();
        rect.AnchorMin = from.AnchorMin;
        rect.AnchorMax = from.AnchorMax;
        rect.Pivot = from.Pivot;
        rect.AnchoredPosition = from.AnchoredPosition;
        rect.SizeDelta = from.SizeDelta;
        UiImage mold = imageMold.GetComponent<UiImage>()!;
        UiImage image = copy.AddComponent<UiImage>();
        image.Color = mold.Color;
        image.FillMethod = mold.FillMethod;
        image.FillAmount = mold.FillAmount;
        image.PreserveAspect = mold.PreserveAspect;
        Animator? moldAnimator = imageMold.GetComponent<Animator>();
        if (moldAnimator != null)
        {
            Animator animator = copy.AddComponent<Animator>();
            animator.UseUnscaledTime = moldAnimator.UseUnscaledTime;
            animator.Graph = moldAnimator.Graph;
        }
        SelectImage select = copy.AddComponent<SelectImage>();
        copy.AddComponent<UiButton>().OnClick.Add(select.OnSelectImage);
        return copy;
    }

    private void Caption(SceneObject slide, string text)
    {
        var band = new SceneObject(World, "Caption");
        band.SetParent(slide, keepWorldPlacement: false);
        UiRect rect = band.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, captionSize * 2.2f);
        UiImage shade = band.AddComponent<UiImage>();
        // Opaque, so the caption of the slide below never shows through.
        shade.Color = new Furrow.Engine.Mathematics.Color(0.16f, 0.11f, 0.06f, 1f);
        shade.RaycastTarget = false;
        var line = new SceneObject(World, "CaptionText");
        line.SetParent(band, keepWorldPlacement: false);
        line.AddComponent<UiRect>().Stretch();
        UiText label = line.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = captionSize;
        label.Color = new Furrow.Engine.Mathematics.Color(1f, 0.96f, 0.88f);
        label.Alignment = UiTextAlignment.MiddleCenter;
    }
}
