/*
 * Checks how TutorialScreen opens, fills and closes its instruction panels. The field messageNum
 * picks the entry in the arrays message, messageTxt and panelImg, so each test sets it before
 * printing; HintScene gives them 11 entries and builds panels only for 6, 8 and 10. PrintMessage
 * takes its text from the array and ManualPrintMessage from its argument. The close buttons call
 * CheckForNextTutorial, which also restarts the clock and may lead on to the accelerator hint.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Packages.Tweens;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Tests.Hints;

public sealed class TutorialScreenTests
{
    /// <summary>
    /// Must equal the text HintScene stores as message 10, character for character.
    /// </summary>
    private const string Returned = "Tool returned. Follow the arrow to finish the job.";

    [Fact]
    public void Printing_a_built_in_message_opens_its_panel_with_the_text_and_keeps_the_routine()
    {
        using var s = new HintScene();
        s.Frame();
        Assert.Same(s.Screen, Game_Controller.Instance.ref_TutorialScreen);

        s.Screen.messageNum = 10;
        s.Screen.PrintMessage();
        s.Frame();

        Assert.True(s.Game.Host.IsShown("tutorialPanel (10)"));
        Assert.Equal(Returned, s.Screen.messageTxt[10]!.Text);
        Assert.Same(s.Screen.panelImg[10], s.Screen.activePanel);
        Assert.NotNull(s.Screen.activeCoroutine);
    }

    [Theory]
    [InlineData(8)] // the text is empty in the scene
    [InlineData(40)] // there is no such message
    [InlineData(-1)]
    public void Printing_an_empty_or_missing_message_shows_nothing(int number)
    {
        using var s = new HintScene();
        s.Frame();
        s.Screen.message[8] = "";
        // Printing a valid message first gives activeCoroutine a value, so the later comparison
        // shows that the refused call neither replaced nor cleared it.
        s.Screen.messageNum = 10;
        s.Screen.PrintMessage();
        var earlier = s.Screen.activeCoroutine;

        s.Screen.messageNum = number;
        s.Screen.PrintMessage();
        s.Frame();

        Assert.Same(earlier, s.Screen.activeCoroutine);
        Assert.False(s.Game.Host.IsShown("tutorialPanel (8)"));
    }

    [Fact]
    public void A_manual_message_opens_the_panel_of_the_message_number_in_use()
    {
        using var s = new HintScene();
        s.Frame();
        s.Screen.messageNum = 6;
        // HintScene leaves message 6 null, so the text on the panel can only come from this
        // argument.
        s.Screen.ManualPrintMessage("Drive to the shed and hitch the plough.");
        s.Frame();

        Assert.True(s.Game.Host.IsShown("tutorialPanel (6)"));
        Assert.Equal("Drive to the shed and hitch the plough.", s.Screen.messageTxt[6]!.Text);
        Assert.Null(s.Screen.activeCoroutine);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Closing_a_panel_restarts_the_clock_and_chains_the_accelerator_hint_only_at_stage_one(int stage, bool chained)
    {
        using var s = new HintScene();
        // Stored before the first frame, so the stage is in place when the scene starts running.
        s.World.Store.SetInt(StoredKeys.TutorialPref, stage);
        s.Frame();
        s.Screen.messageNum = 10;
        s.Screen.PrintMessage();
        s.Frame();
        // The clock is stopped and the voice started by hand, so that the running clock and the
        // silence checked below must come from the close.
        s.World.Clock.TimeScale = 0f;
        AudioSource voice = s.Screen.audio!;
        voice.Play();
        Assert.True(voice.IsPlaying);

        s.Game.Host.ClickButton("close 10");
        Assert.False(s.Game.Host.IsShown("tutorialPanel (10)"));
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.False(voice.IsPlaying);

        // The chained hint comes with a short delay: not yet after 0.1 s, but there by 0.3 s.
        s.RunSeconds(0.1);
        Assert.False(s.Game.Host.IsShown("raceBtnArrow"));
        s.RunSeconds(0.2);
        Assert.Equal(chained, s.Game.Host.IsShown("raceBtnArrow"));
        Assert.Equal(chained, s.Manager.raceBtn!.GetComponent<PreparedTween>()!.IsPlaying);
        // Showing the hint moves the stored stage from 1 to 2, so closing a later panel does not
        // chain it again; stages 0 and 2 stay as they were.
        Assert.Equal(chained ? 2 : stage, s.World.Store.GetInt(StoredKeys.TutorialPref));
    }

    [Fact]
    public void The_icon_goes_into_the_shared_panel_for_every_message()
    {
        using var s = new HintScene();
        s.Frame();
        var seeder = new Sprite("seeder", new Texture("seeder", 8, 8));
        s.Screen.messageNum = 6;
        s.Screen.ManualPrintMessage("Hitch the seeder.");
        s.Screen.UpdatePanelIcon(seeder);

        Assert.Same(s.Icon, s.Screen.activeInstructionIcon);
        Assert.Same(seeder, s.Icon.GetComponent<UiImage>()!.Sprite);
    }

    /// <summary>
    /// The icon can be unavailable in three ways: switched off itself, destroyed, or inactive
    /// because the panel above it was closed. In each case the update must return without throwing
    /// and leave no active icon.
    /// </summary>
    [Theory]
    [InlineData("hidden")]
    [InlineData("removed")]
    [InlineData("panel closed")]
    public void Without_an_active_icon_the_update_is_skipped(string how)
    {
        using var s = new HintScene();
        s.Frame();
        s.Screen.messageNum = 6;
        s.Screen.ManualPrintMessage("Hitch the seeder.");
        switch (how)
        {
            case "hidden": s.Icon.SetActive(false); break;
            case "removed": s.Icon.Destroy(); break;
            case "panel closed": s.Screen.CloseTutorial(); break;
        }
        s.Frame();

        s.Screen.UpdatePanelIcon(new Sprite("seeder", new Texture("seeder", 8, 8)));
        Assert.Null(s.Screen.activeInstructionIcon);
    }

    [Fact]
    public void Closing_the_panel_after_a_detach_releases_the_frozen_tractor()
    {
        RigidBody body = null!;
        using var s = new HintScene(h =>
        {
            var tractor = new Engine.Scenes.SceneObject(h.World, "tractor");
            tractor.AddComponent<BoxCollider>();
            body = tractor.AddComponent<RigidBody>();
            // Kinematic stands for the frozen state. Nothing here hands the tractor to the screen,
            // so closing the panel has to reach it without a reference from the test.
            body.IsKinematic = true;
            tractor.AddComponent<VehicleController>();
        });
        s.Frame();
        s.Screen.messageNum = 10;
        s.Screen.PrintMessage();
        s.Frame();

        s.Game.Host.ClickButton("close 10");
        Assert.False(body.IsKinematic);
    }
}
