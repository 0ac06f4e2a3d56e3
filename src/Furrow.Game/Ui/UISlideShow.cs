using System.Collections;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ui;

/// <summary>
/// A slide show on a canvas: the children of <see cref="slideSource"/> are the slides, the last
/// one on top and on show. Next and previous bring another child to the top, play "hide" on
/// the outgoing slide and "show" on the incoming one and set both images' fill so the incoming
/// slide wipes in. The show advances by itself, and repeated clicks are held off while a
/// transition runs. With <see cref="realTime"/> its waits and its slides' animations count
/// real seconds, so the show also runs over a paused game.
/// </summary>
public sealed class UISlideShow : Component
{
    private static readonly WorldSlot<UISlideShow> s_current = new();

    public SceneObject? slideSource;
    public SlideShowEffects slideShowMethod;
    public bool autoSlideOn;
    public bool LoadingImagesAtRuntime;
    public float slideShowTime = 4f;
    public float slideAnimationSpeed = 1f;
    public float waitForNextClick;
    public Transform? currentObj;
    public bool onHoldNextClick;
    public bool onHoldPreviousClick;
    public Routine? sliderLoop;

    /// <summary>Waits and slide animations in real seconds instead of game seconds.</summary>
    public bool realTime;

    private Routine? _autoSlide;

    /// <summary>The slide show made most recently in the running world.</summary>
    public static UISlideShow? SP
    {
        get => s_current.Value;
        set => s_current.Value = value;
    }

    protected override void OnCreate() => SP = this;

    protected override void OnEnable()
    {
        if (slideSource == null)
        {
            World.Log.Warning("Please assign the parentObj component value!");
            return;
        }
        if (!LoadingImagesAtRuntime) InitialStartSlide();
    }

    protected override void OnDisable()
    {
        if (sliderLoop != null)
        {
            StopRoutine(sliderLoop);
            StopAllRoutines();
        }
        onHoldNextClick = false;
        onHoldPreviousClick = false;
    }

    public void InitialStartSlide()
    {
        try
        {
            SceneObject top = slideSource!.GetChild(slideSource.ChildCount - 1);
            AnimatorOf(top)!.SetTrigger("open");
            StartAutoSlide();
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or NullReferenceException or InvalidOperationException)
        {
            World.Log.Warning("The slide show could not start: " + ex.Message);
        }
    }

    public void OnNextImage()
    {
        if (slideSource == null || slideSource.ChildCount == 0) return;
        currentObj ??= slideSource.GetChild(slideSource.ChildCount - 1).Transform;
        if (onHoldNextClick || AnimatorOf(currentObj.SceneObject) == null) return;
        SceneObject incoming = slideSource.GetChild(0);
        UiFillMethod method = PickMethod();
        SetFillMethod(currentObj.SceneObject, method);
        SetFillMethod(incoming, method);
        SetImageFillOrigin(currentObj, incoming.Transform, method, 0, 1, nextSlide: true);
        incoming.SiblingIndex = slideSource.ChildCount - 1;
        onHoldNextClick = true;
        sliderLoop = StartRoutine(HoldNextImageShow());
        StartAutoSlide();
    }

    public void OnPreviousImage()
    {
        if (slideSource == null || slideSource.ChildCount == 0) return;
        currentObj ??= slideSource.GetChild(slideSource.ChildCount - 1).Transform;
        if (onHoldPreviousClick) return;
        currentObj.SceneObject.SiblingIndex = 0;
        SceneObject incoming = slideSource.GetChild(slideSource.ChildCount - 1);
        UiFillMethod method = PickMethod();
        SetFillMethod(currentObj.SceneObject, method);
        SetFillMethod(incoming, method);
        SetImageFillOrigin(currentObj, incoming.Transform, method, 1, 0, nextSlide: false);
        onHoldPreviousClick = true;
        StartRoutine(HoldPreviousImageShow());
        StartAutoSlide();
    }

    /// <summary>A click on a slide: noted in the log when no transition runs.</summary>
    public void OnClickImage(SceneObject obj)
    {
        if (onHoldNextClick || onHoldPreviousClick) return;
        World.Log.Info("You are clicked on the " + obj.GetComponent<UiImage>()?.Sprite?.Name);
    }

    /// <summary>The transition from <paramref name="currentSlide"/> to <paramref name="childSlide"/>, which becomes the slide on show.</summary>
    public void SetImageFillOrigin(Transform currentSlide, Transform childSlide, UiFillMethod currentMethod, int originValue1, int originValue2, bool nextSlide)
    {
        Animator? outgoing = AnimatorOf(currentSlide.SceneObject);
        Animator? incoming = AnimatorOf(childSlide.SceneObject);
        if (outgoing != null) outgoing.Speed = slideAnimationSpeed;
        if (incoming != null) incoming.Speed = slideAnimationSpeed;
        waitForNextClick = outgoing?.CurrentStateLength ?? 0f;
        UiImage? outImage = currentSlide.SceneObject.GetComponent<UiImage>();
        UiImage? inImage = childSlide.SceneObject.GetComponent<UiImage>();
        if (outImage != null && inImage != null)
        {
            if (currentMethod is UiFillMethod.Horizontal or UiFillMethod.Vertical)
            {
                outImage.FillOrigin = originValue1;
                inImage.FillOrigin = originValue2;
            }
            else
            {
                int origin = nextSlide ? originValue1 : originValue2;
                outImage.FillOrigin = origin;
                inImage.FillOrigin = origin;
                outImage.FillClockwise = !nextSlide;
                inImage.FillClockwise = nextSlide;
            }
        }
        outgoing?.SetTrigger("hide");
        incoming?.SetTrigger("show");
        currentObj = childSlide;
    }

    private void StartAutoSlide()
    {
        if (!autoSlideOn) return;
        CancelCalls();
        if (_autoSlide != null) StopRoutine(_autoSlide);
        _autoSlide = StartRoutine(AutoSlide(slideShowTime + waitForNextClick));
    }

    private IEnumerator AutoSlide(float seconds)
    {
        yield return Wait(seconds);
        _autoSlide = null;
        OnNextImage();
    }

    private IEnumerator HoldNextImageShow()
    {
        yield return Wait(waitForNextClick);
        onHoldNextClick = false;
    }

    private IEnumerator HoldPreviousImageShow()
    {
        yield return Wait(waitForNextClick);
        onHoldPreviousClick = false;
    }

    private object Wait(float seconds) => realTime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);

    private UiFillMethod PickMethod()
    {
        SlideShowEffects effect = slideShowMethod == SlideShowEffects.Random ? (SlideShowEffects)World.Random.Range(0, 5) : slideShowMethod;
        return MethodOf(effect);
    }

    /// <summary>The image fill method of a wipe (the engine's fill methods start with None).</summary>
    public static UiFillMethod MethodOf(SlideShowEffects effect) => (UiFillMethod)((int)effect + 1);

    private static void SetFillMethod(SceneObject slide, UiFillMethod method)
    {
        UiImage? image = slide.GetComponent<UiImage>();
        if (image != null) image.FillMethod = method;
    }

    private static Animator? AnimatorOf(SceneObject slide) => slide.GetComponent<Animator>();
}
