/*
 * Builds the result screen's objects and hands them to a GameOverScript on the safe area, whose
 * methods the buttons and the keyboard handler call. Build decides no outcome: the three banners,
 * the praise line and the loading card are created hidden, the value texts start empty, and the
 * script's fields give it the references to work with. The helpers each create one kind of piece
 * and return the part that the script has to reach later. The script is added before the buttons
 * because they take its methods as their handlers.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Art.Sounds;
using Furrow.Game.Menus;
using Furrow.Game.Mission;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// "Game Over", the farm jobs' result scene: a crash, time-up or job-done banner over the
/// farm's backdrop, the job and its time, the earnings and their total, Restart, Main Menu
/// and Next, a loading card and the rate dialog.
/// </summary>
public sealed class GameOverScene : SceneBuilder
{
    public const string RestartName = "RestartButton";
    public const string MainMenuName = "MainMenuButton";
    public const string NextName = "NextButton";
    public const string RateYesName = "RateYesButton";
    public const string RateNoName = "RateNoButton";

    public override string Name => GameSetup.GameOver;

    public override void Build(World world)
    {
        MenuSceneParts.Camera(world);
        SceneObject click = MenuSceneParts.Click(world);
        SceneObject canvas = UiBuilder.Canvas(world, "Canvas").SceneObject;
        // Sits on the canvas itself, not under the safe area, and is centred at one and a half
        // times the reference size, which leaves a spare quarter of that size beyond each edge.
        UiBuilder.Image(canvas, "Backdrop", UiBuilder.Centre, Vector2.Zero, UiBuilder.ReferenceResolution * 1.5f, MenuArtPalette.GreenDark);
        SceneObject safe = BannerSafeArea.Add(canvas, "SafeArea");
        GameOverScript result = safe.AddComponent<GameOverScript>();
        result.buttonclick = click;
        result.levelCompleteClip = CueSounds.WinClip;
        result.gameOverClip = CueSounds.KnockClip;
        UiImage card = UiBuilder.Card(safe, "ResultCard", UiBuilder.Centre, new Vector2(0f, 10f), new Vector2(760f, 470f), MenuArtPalette.Cream);
        // All three banners pass 0 for the last argument, so they share one spot on the card and
        // are meant to be switched on by outcome rather than laid out side by side.
        result.crash = Banner(card.SceneObject, "Crash", "YOUR TRACTOR CRASHED", MenuArtPalette.Barn, 0f);
        // A time-up shows the crash banner too (the loss layout); its own banner lies over it.
        result.timeUp = Banner(card.SceneObject, "TimeUp", "TIME IS UP!", MenuArtPalette.Autumn, 0f);
        result.levelComplete = Banner(card.SceneObject, "LevelComplete", "JOB DONE!", MenuArtPalette.Green, 0f);
        // Unlike Banner, the text builder is not followed by a hide of its own here, so the line
        // is switched off separately; otherwise the praise would show after a loss too.
        result.LevelCompleteObject = UiBuilder.Text(card.SceneObject, "WellDone", "Well done, farmer! The next job is open.", 28f, MenuArtPalette.GreenDark,
            UiBuilder.Top, new Vector2(0f, -150f), new Vector2(700f, 40f)).SceneObject;
        result.LevelCompleteObject.SetActive(false);
        // Row numbers run from 0 to 3 without gaps, since each one sets the height of its line on
        // the card.
        result.levelTxt = Row(card.SceneObject, "Level", "FARM JOB", 0);
        result.timeTxt = Row(card.SceneObject, "Time", "TIME GIVEN", 1);
        result.earningTxt = Row(card.SceneObject, "Earning", "EARNED", 2);
        result.totalEarningTxt = Row(card.SceneObject, "TotalEarning", "ALL EARNINGS", 3);
        // This is the whole card, not a group of just the three buttons, so switching it on or off
        // takes the banners and the result rows along.
        result.buttons = card.SceneObject;
        result.restartButton = UiBuilder.Button(card.SceneObject, RestartName, "RESTART", UiBuilder.Bottom, new Vector2(-240f, 64f), new Vector2(210f, 76f),
            MenuArtPalette.Wheat, MenuArtPalette.Ink, result.Restart, 28f).SceneObject;
        result.mainMenuButton = UiBuilder.Button(card.SceneObject, MainMenuName, "MAIN MENU", UiBuilder.Bottom, new Vector2(0f, 64f), new Vector2(230f, 76f),
            MenuArtPalette.Wood, MenuArtPalette.Cream, result.MainMenu, 28f).SceneObject;
        result.nextButton = UiBuilder.Button(card.SceneObject, NextName, "NEXT", UiBuilder.Bottom, new Vector2(240f, 64f), new Vector2(210f, 76f),
            MenuArtPalette.Green, MenuArtPalette.Cream, result.Next, 28f).SceneObject;
        result.loading = Loading(safe);
        result.dialog = RateDialog(safe, result);
        // Found by name, so an object called exactly "Main Camera" has to exist by now; the camera
        // set-up at the top of the method must therefore stay ahead of this line.
        result.camera = world.Find("Main Camera");
        MenuKeyboard keys = new SceneObject(world, "MenuKeyboard").AddComponent<MenuKeyboard>();
        // Pairs the dialog with the same method as its NOT NOW button, and the canvas below with
        // the same method as MAIN MENU, so keyboard and buttons act alike. Both objects must be
        // built before this point.
        keys.Add(result.dialog, result.RateUsClose);
        keys.Add(canvas, result.MainMenu);
    }

    /// <summary>
    /// The text is a child of the strip, so the caller shows or hides the whole banner by switching
    /// the one returned object. A positive value for below moves it down: 0 gives y = -60, 80 would
    /// give -140.
    /// </summary>
    private static SceneObject Banner(SceneObject card, string name, string text, Color color, float below)
    {
        UiImage strip = UiBuilder.Card(card, name, UiBuilder.Top, new Vector2(0f, -60f - below), new Vector2(620f, 70f), color);
        UiBuilder.Text(strip.SceneObject, name + "Text", text, 44f, MenuArtPalette.Cream, UiBuilder.Centre, Vector2.Zero, new Vector2(600f, 64f));
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }

    /// <summary>
    /// Returns just the value text, as the label never changes after this. Rows step down by 44:
    /// row 0 lies at y = -200 and row 3 at -332. A fifth row would fall at -376, close to the
    /// buttons, whose anchor offset of 64 from the bottom of the 470 high card equals 406 from its
    /// top.
    /// </summary>
    private static UiText Row(SceneObject card, string name, string label, int row)
    {
        float y = -200f - 44f * row;
        UiBuilder.Text(card, name + "Label", label, 28f, MenuArtPalette.WoodDark, UiBuilder.Top, new Vector2(-130f, y), new Vector2(300f, 40f), UiTextAlignment.MiddleRight);
        return UiBuilder.Text(card, name + "Txt", "", 30f, MenuArtPalette.Ink, UiBuilder.Top, new Vector2(170f, y), new Vector2(240f, 40f), UiTextAlignment.MiddleLeft);
    }

    /// <summary>
    /// Created inactive, and returned as the panel rather than its text, so that switching one
    /// object on brings up both.
    /// </summary>
    private static SceneObject Loading(SceneObject safe)
    {
        SceneObject loading = UiBuilder.Panel(safe, "Loading", MenuArtPalette.GreenDark, active: false);
        UiBuilder.Text(loading, "LoadingText", "BACK TO THE FIELDS...", 44f, MenuArtPalette.Cream, UiBuilder.Centre, Vector2.Zero, new Vector2(900f, 60f));
        return loading;
    }

    /// <summary>
    /// Fills the script's two button fields itself but leaves the dialog field to the caller. The
    /// contents go on the inner card, while the outer dialog object is returned, so that hiding it
    /// hides the card and its buttons as well.
    /// </summary>
    private static SceneObject RateDialog(SceneObject safe, GameOverScript result)
    {
        SceneObject dialog = UiBuilder.Dialog(safe, "RateDialog", new Vector2(600f, 300f), out SceneObject card);
        UiBuilder.Headline(card, "RateTitle", "Enjoying the farm?", 40f, UiBuilder.Top, new Vector2(0f, -60f), new Vector2(540f, 60f));
        UiBuilder.Text(card, "RateText", "A rating helps other farmers find us.", 26f, MenuArtPalette.Ink, UiBuilder.Top, new Vector2(0f, -120f), new Vector2(540f, 40f));
        result.dialogYesButton = UiBuilder.Button(card, RateYesName, "RATE US", UiBuilder.Bottom, new Vector2(-130f, 60f), new Vector2(220f, 72f),
            MenuArtPalette.Green, MenuArtPalette.Cream, result.RateUs, 28f).SceneObject;
        result.dialogNoButton = UiBuilder.Button(card, RateNoName, "NOT NOW", UiBuilder.Bottom, new Vector2(130f, 60f), new Vector2(220f, 72f),
            MenuArtPalette.Wood, MenuArtPalette.Cream, result.RateUsClose, 28f).SceneObject;
        return dialog;
    }
}
