/*
 * Opens the slide show by its menu button and moves it on by simulated seconds, clicks or direct
 * calls. Open brings up the panel, Show finds the UISlideShow on it, and OnShow reads the caption
 * of the top slide. A step puts the incoming slide on top at once, so OnShow names the new slide
 * while its wipe is still running. The timings rest on a hold of 4 s plus
 * HowToPlayBuilder.WipeSeconds.
 */
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Core;
using Furrow.Game.Scenes;
using Furrow.Game.Ui;

namespace Furrow.Game.Tests.Menus;

/// <summary>The "HOW TO PLAY" slide show as a player sees it: its steps in order, its wipes, its own pace and its hold on hurried clicks.</summary>
public sealed class HowToPlayTests
{
    private static MenuHost Open()
    {
        var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.Click("HowToPlayButton");
        m.Host.RunFrames(3);
        return m;
    }

    private static UISlideShow Show(MenuHost m) => m.World.Find(HowToPlayBuilder.PanelName)!.GetComponent<UISlideShow>()!;

    // The slide on top: the last child of the slide parent.
    private static string OnShow(MenuHost m)
    {
        SceneObject slides = Show(m).slideSource!;
        return slides.GetChild(slides.ChildCount - 1).Find("Caption/CaptionText")!.GetComponent<UiText>()!.Text;
    }

    [Fact]
    public void The_steps_come_in_order_by_themselves_and_round_again()
    {
        using MenuHost m = Open();
        var seen = new List<string> { OnShow(m) };
        for (int i = 0; i < HowToPlaySprites.Captions.Length; i++)
        {
            // One pass covers the hold and the wipe with 0.1 s to spare. The spare time adds up
            // from pass to pass, so it has to stay small against the hold.
            m.Host.RunSeconds(4f + HowToPlayBuilder.WipeSeconds + 0.1f);
            seen.Add(OnShow(m));
        }
        // There is one reading more than there are captions, so the last must be the first caption
        // again.
        Assert.Equal(HowToPlaySprites.Captions.Append(HowToPlaySprites.Captions[0]), seen);
    }

    [Fact]
    public void Next_wipes_the_incoming_slide_in_while_the_outgoing_one_goes()
    {
        using MenuHost m = Open();
        UISlideShow show = Show(m);
        // Fixes the wipe, so that the fill method and origins checked below are known in advance.
        show.slideShowMethod = SlideShowEffects.Vertical;
        // Taken before the click, because afterwards the last child is the incoming slide.
        SceneObject outgoing = show.slideSource!.GetChild(show.slideSource.ChildCount - 1);
        m.Host.RunSeconds(1);
        m.Click("SlideNextButton");
        m.Host.RunSeconds(HowToPlayBuilder.WipeSeconds / 2f);

        SceneObject incoming = show.slideSource.GetChild(show.slideSource.ChildCount - 1);
        UiImage inImage = incoming.GetComponent<UiImage>()!;
        UiImage outImage = outgoing.GetComponent<UiImage>()!;
        Assert.Equal(UiFillMethod.Vertical, inImage.FillMethod);
        Assert.Equal(UiFillMethod.Vertical, outImage.FillMethod);
        // The two slides fill from opposite ends, so one grows as the other shrinks. Halfway
        // through, both amounts lie near 0.5, and the wide range leaves room for frame steps.
        Assert.Equal((0, 1), (outImage.FillOrigin, inImage.FillOrigin));
        Assert.InRange(inImage.FillAmount, 0.3f, 0.7f);
        Assert.InRange(outImage.FillAmount, 0.3f, 0.7f);
        m.Host.RunSeconds(HowToPlayBuilder.WipeSeconds);
        Assert.Equal(1f, inImage.FillAmount);
        Assert.Equal(0f, outImage.FillAmount);
    }

    [Fact]
    public void A_second_next_during_a_wipe_is_held_off_but_previous_is_not_and_a_manual_step_restarts_the_pace()
    {
        using MenuHost m = Open();
        m.Host.RunSeconds(1);
        m.Click("SlideNextButton");
        string second = OnShow(m);
        // This click falls inside the wipe started by the first one, so the top slide must not
        // change.
        m.Click("SlideNextButton");
        Assert.Equal(second, OnShow(m));

        m.Click("SlidePreviousButton");
        Assert.Equal(HowToPlaySprites.Captions[0], OnShow(m));
        // A second had already passed before the clicks, so a pace that was not restarted would
        // bring the next slide about a second too early. Counted from the Previous click, it is
        // due only after the hold and the wipe.
        m.Host.RunSeconds(4f);
        Assert.Equal(HowToPlaySprites.Captions[0], OnShow(m));
        m.Host.RunSeconds(HowToPlayBuilder.WipeSeconds + 0.2f);
        Assert.Equal(HowToPlaySprites.Captions[1], OnShow(m));
    }

    [Fact]
    public void Random_wipes_pick_one_of_the_five_for_both_slides()
    {
        using MenuHost m = Open();
        UISlideShow show = Show(m);
        var methods = new HashSet<UiFillMethod>();
        for (int i = 0; i < 30; i++)
        {
            // Next is held off during a wipe, so time passes between the steps.
            m.Host.RunSeconds(1);
            show.OnNextImage();
            SceneObject slides = show.slideSource!;
            UiFillMethod a = slides.GetChild(slides.ChildCount - 1).GetComponent<UiImage>()!.FillMethod;
            Assert.Equal(a, show.currentObj!.SceneObject.GetComponent<UiImage>()!.FillMethod);
            methods.Add(a);
        }
        Assert.DoesNotContain(UiFillMethod.None, methods);
        // Four of the five is enough, because a random choice may miss one. With an even choice,
        // 30 steps would show three or fewer only about twice in a million runs.
        Assert.True(methods.Count >= 4, string.Join(", ", methods));
    }

    [Fact]
    public void Closed_during_a_wipe_it_takes_clicks_again_when_opened()
    {
        using MenuHost m = Open();
        UISlideShow show = Show(m);
        m.Host.RunSeconds(1);
        m.Click("SlideNextButton");
        m.Click("HowToPlayCloseButton");
        // Closing has to release the hold, since the wipe that would have ended it was cut short;
        // otherwise Next would stay dead after reopening.
        Assert.False(show.onHoldNextClick);
        m.Click("HowToPlayButton");
        string before = OnShow(m);
        m.Click("SlideNextButton");
        Assert.NotEqual(before, OnShow(m));
    }
}
