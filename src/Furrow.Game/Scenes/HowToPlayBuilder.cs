using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The "HOW TO PLAY" slide show, hidden: a card with the slides, built by an
/// <see cref="ImageLoader"/> from the painted steps, wiping from one to the next by itself
/// every few seconds, with previous, next and close buttons.
/// </summary>
public static class HowToPlayBuilder
{
    public const string PanelName = "HowToPlayPanel";
    public const float WipeSeconds = 0.8f;
    public static readonly Vector2 SlideSize = new(640f, 360f);

    /// <summary>The hidden panel; <paramref name="realTime"/> for the pause screen, where game time stands still.</summary>
    public static UISlideShow Build(SceneObject canvas, bool realTime)
    {
        SceneObject panel = UiBuilder.Panel(canvas, PanelName, MenuArtPalette.Shade, active: false);
        SceneObject safe = BannerSafeArea.Add(panel, PanelName + "SafeArea");
        SceneObject card = UiBuilder.Card(safe, "HowToPlayCard", UiBuilder.Centre, Vector2.Zero, new Vector2(680f, 560f), MenuArtPalette.Cream).SceneObject;
        UiBuilder.Banner(card, "HowToPlayTitle", "HOW TO PLAY", 36f, UiBuilder.Top, new Vector2(0f, -36f), new Vector2(320f, 54f));
        SceneObject slides = UiBuilder.Node(card, "Slides", UiBuilder.Top, new Vector2(0f, -256f), SlideSize);
        slides.GetComponent<UiRect>()!.ClipsChildren = true;

        UISlideShow show = panel.AddComponent<UISlideShow>();
        show.slideSource = slides;
        show.slideShowMethod = SlideShowEffects.Random;
        show.autoSlideOn = true;
        show.LoadingImagesAtRuntime = true;
        show.slideShowTime = 4f;
        show.slideAnimationSpeed = 1f;
        show.realTime = realTime;

        ImageLoader loader = panel.AddComponent<ImageLoader>();
        loader.imageMold = Mold(card, realTime);
        loader.slideSource = slides;
        (loader.slideImageCollection, loader.captions) = InShowOrder(HowToPlaySprites.All(canvas.World), HowToPlaySprites.Captions);
        loader.captionSize = 26f;

        UiBuilder.Button(card, "SlidePreviousButton", "<", UiBuilder.Bottom, new Vector2(-250f, 50f), new Vector2(90f, 64f), MenuArtPalette.WoodLight, MenuArtPalette.Cream, show.OnPreviousImage, 34f);
        UiBuilder.Button(card, "SlideNextButton", ">", UiBuilder.Bottom, new Vector2(250f, 50f), new Vector2(90f, 64f), MenuArtPalette.WoodLight, MenuArtPalette.Cream, show.OnNextImage, 34f);
        UiBuilder.Button(card, "HowToPlayCloseButton", "CLOSE", UiBuilder.Bottom, new Vector2(0f, 50f), new Vector2(220f, 64f), MenuArtPalette.Wood, MenuArtPalette.Cream,
            () => panel.SetActive(false), 28f);
        return show;
    }

    /// <summary>
    /// The loader stacks the slides in list order with the last on top, and "next" brings the
    /// bottom one up; so step 1 goes last and the others follow in order: 2, 3, ..., 7, 1.
    /// </summary>
    public static (Sprite[] Sprites, string[] Captions) InShowOrder(Sprite[] steps, string[] captions)
    {
        int n = steps.Length;
        var sprites = new Sprite[n];
        var lines = new string[n];
        for (int i = 0; i < n; i++)
        {
            sprites[i] = steps[(i + 1) % n];
            lines[i] = captions[(i + 1) % n];
        }
        return (sprites, lines);
    }

    // The template of a slide: a filled image the size of the slide area, with the "open",
    // "show" and "hide" animations of its fill amount.
    private static SceneObject Mold(SceneObject card, bool realTime)
    {
        SceneObject mold = UiBuilder.Child(card, "SlideMold");
        mold.AddComponent<UiRect>().Stretch();
        UiImage image = mold.AddComponent<UiImage>();
        image.FillMethod = UiFillMethod.Horizontal;
        image.FillAmount = 1f;
        Animator animator = mold.AddComponent<Animator>();
        animator.UseUnscaledTime = realTime;
        animator.Graph = SlideGraph();
        mold.SetActive(false);
        return mold;
    }

    public static AnimatorGraph SlideGraph()
    {
        var g = new AnimatorGraph();
        g.AddTrigger("open");
        g.AddTrigger("show");
        g.AddTrigger("hide");
        g.DefaultState = g.AddState("shown", FillClip("shown", 1f, 1f));
        g.AddState("open", FillClip("open", 0f, 1f));
        g.AddState("show", FillClip("show", 0f, 1f));
        g.AddState("hide", FillClip("hide", 1f, 0f));
        foreach (string trigger in new[] { "open", "show", "hide" }) g.AddTransitionFromAnyState(trigger, 0f).WhenTriggered(trigger);
        return g;
    }

    private static AnimationClip FillClip(string name, float from, float to)
    {
        var clip = new AnimationClip(name) { WrapMode = ClipWrapMode.ClampForever, Length = WipeSeconds };
        clip.AnimateValue("", (o, v) => o.GetComponent<UiImage>()!.FillAmount = v, new Curve().AddKey(0f, from).AddKey(WipeSeconds, to));
        return clip;
    }
}
