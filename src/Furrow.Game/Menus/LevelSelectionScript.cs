/*
 * Keeps the level choice and the unlocked count of one play mode, both as fields and in the
 * world's store, under keys built from the SelectionType name. OnEnable points Game_Controller at
 * those keys; OnFirstFrame fills the key and count fields that picking, unlocking and dragging
 * read, so it has to run before them. A level is picked either through levelSelect or by a pointer
 * release that the frame tick's ray turns into myBtnUpFunctions. Both ways set levelNum and store
 * it without a lock check. The check comes only on leaving, just before levelNum is copied to
 * Game_Controller for the garage.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Services;
using Furrow.Game.Ui;
using Furrow.Packages.Notifications;

namespace Furrow.Game.Menus;

/// <summary>
/// A level panel of one play mode: a strip of level pictures dragged sideways with one
/// finger, lock overlays on the levels not yet unlocked, one more level per rewarded video,
/// and the hand-over of the chosen level to the garage. A second input path reacts to
/// sprites hit by a ray through the pointer and loads the garage scene instead.
/// </summary>
public sealed class LevelSelectionScript : Component
{
    public const string TractorSelectionScene = "TractorSelection";
    public const string LevelSpriteFolder = "2D/LevelSelection/Levels/";

    /// <summary>World units the strip moves per pixel of finger movement.</summary>
    public const float DragUnitsPerPixel = 0.01f;

    /// <summary>Game seconds the lock dialogue stays.</summary>
    public const float LockDialogueSeconds = 2f;

    /// <summary>
    /// The member names, not their numbers, become store keys through ToString, so renaming a
    /// member would leave a player's saved progress under the old key.
    /// </summary>
    public enum SelectionType
    {
        TruckLevelSelection1 = 0,
        TruckLevelSelection2 = 1,
    }

    public SelectionType selectionType;
    public SceneObject? TractorSelectionPanel;
    public SceneObject? TractorContainer;
    public string checkUnlockedLevel = "";
    public string SaveLevelPref = "";
    public SceneObject? watchVideoButton;
    public SceneObject? buttonclick;
    public SceneObject? imagesObj;
    public SceneObject[] LevelImages = [];
    public SceneObject[] Buttons = [];
    public SceneObject? leftBtn;
    public SceneObject? rightBtn;
    public SceneObject? backBtn;
    public SceneObject? driveBtn;
    public SceneObject? modeScreen;
    public SceneObject? lockDialog;
    public SceneObject? loadingImage;
    public Rect touchRect;
    /// <summary>
    /// Counts from 1, while LevelImages and Buttons count from 0. LevelPickMark watches this field
    /// and frames the card at levelNum - 1.
    /// </summary>
    public int levelNum = 1;
    /// <summary>
    /// Working copy of the stored count that both lock checks compare with levelNum; a change to
    /// the store alone does not reach it.
    /// </summary>
    public int unlockLevelNum;
    public RayHit hit;
    public Ray myRay;

    // Both keys follow the panel on show, so the win screen always reads the mode being played.
    protected override void OnEnable()
    {
        string name = selectionType.ToString();
        Game_Controller.Instance.unlockLevelPref = StoredKeys.UnlockedCount(name);
        Game_Controller.Instance.levelSelectedPref = StoredKeys.SelectedLevel(name);
    }

    protected override void OnFirstFrame()
    {
        checkUnlockedLevel = selectionType.ToString();
        Game_Controller.Instance.unlockLevelPref = checkUnlockedLevel;
        // The selection key is the mode name written twice, such as
        // "TruckLevelSelection1TruckLevelSelection1", which keeps it apart from the unlocked count
        // stored under the single name.
        SaveLevelPref = checkUnlockedLevel + checkUnlockedLevel;
        Game_Controller.Instance.levelSelectedPref = SaveLevelPref;
        // Absent or 0 becomes 1; a count outside 1 to 10 from an edited file is put back in range.
        unlockLevelNum = StoredProgress.UnlockedCount(World.Store, checkUnlockedLevel);
        if (World.Store.GetInt(checkUnlockedLevel) != unlockLevelNum) World.Store.SetInt(checkUnlockedLevel, unlockLevelNum);
        touchRect = new Rect(Utils.getX(0f), Utils.getY(90f), Utils.getX(820f), Utils.getY(240f));
        // The stored choice starts again at level 1, matching the initial levelNum, so a pick from
        // an earlier run is not carried over.
        World.Store.SetInt(SaveLevelPref, 1);
        unlockLevels(unlockLevelNum);
        // The video offer appears for counts 1 to 9; at 10 there is no further level to earn.
        if (unlockLevelNum <= 9) watchVideoButton?.SetActive(true);
    }

    protected override void OnFrameTick()
    {
        DragStrip();
        InputState input = World.Input;
        if (!PointerRay.Through(World, null, out myRay)) return;
        if (World.Physics.RayCast(myRay, out RayHit found))
        {
            // Stored only when the ray strikes something, so the field keeps the last object
            // struck while the pointer is over nothing.
            hit = found;
            if (input.GetPointerButtonUp(0)) myBtnUpFunctions(hit);
        }
    }

    /// <summary>
    /// Takes an index from 0: level 3 stores levelNum 4 and tints LevelImages[3]. A locked level
    /// can be picked too; OpenTractorSelection turns it away later.
    /// </summary>
    public void levelSelect(int level)
    {
        levelNum = level + 1;
        World.Store.SetInt(SaveLevelPref, levelNum);
        ChangeLevelColor(level);
    }

    public void ChangeLevelColor(int index)
    {
        // All pictures go back to white first, so at most one stays tinted. An index outside the
        // array therefore just clears the highlight.
        foreach (SceneObject image in LevelImages)
        {
            UiImage? picture = image.GetComponent<UiImage>();
            if (picture != null) picture.Color = Color.White;
        }
        if (index < 0 || index >= LevelImages.Length) return;
        UiImage? chosen = LevelImages[index].GetComponent<UiImage>();
        UiButton? button = LevelImages[index].GetComponent<UiButton>();
        if (chosen != null && button != null) chosen.Color = button.PressedColor;
    }

    public void OpenTractorSelection()
    {
        PlayClick();
        // With 3 levels unlocked, level 3 passes and level 4 shows the dialogue. The panel stays
        // active in that case, and nothing is handed over.
        if (unlockLevelNum < levelNum)
        {
            StartRoutine(ShowLockDialogue());
            return;
        }
        // Written before the garage panel is activated, so whatever runs on its activation already
        // finds the chosen level.
        Game_Controller.Instance.levelNum = levelNum;
        TractorSelectionPanel?.SetActive(true);
        TractorContainer?.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void Back()
    {
        PlayClick();
        modeScreen?.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void WatchRewardedVideo()
    {
        if (World.App.IsDevelopment) OnRewardedVideoComplete();
        AdsManagerWrapper? ads = AdsManagerWrapper.Instance;
        if (ads != null && ads.IsRewardedVideoAvailable()) ads.ShowRewardedVideo(OnRewardedVideoComplete);
    }

    public void OnRewardedVideoComplete()
    {
        // Starts from the stored count rather than the field, and the field then takes the value
        // SetUnlockedCount returns, not the plain sum, so both agree if the sum is limited.
        int count = StoredProgress.SetUnlockedCount(World.Store, checkUnlockedLevel, StoredProgress.UnlockedCount(World.Store, checkUnlockedLevel) + 1);
        unlockLevelNum = count;
        unlockLevels(count);
    }

    /// <summary>
    /// Hides the first child of each unlocked picture, which has to be the lock overlay. A count of
    /// 3 clears indexes 0 to 2. It never puts a lock back, so a lower count changes nothing.
    /// </summary>
    public void unlockLevels(int num)
    {
        if (num < 1) return;
        for (int i = 0; i < num && i < LevelImages.Length; i++)
        {
            if (LevelImages[i].ChildCount > 0) LevelImages[i].GetChild(0).SetActive(false);
        }
        // CancelAll is not limited to one notification, so the daily reminder scheduled by
        // DailyRewardNew goes as well.
        if (num >= 10) NotificationCentre.Current.CancelAll();
    }

    public void setLevelDefault() => World.Store.SetInt(SaveLevelPref, 1);

    /// <summary>Whether a touch (origin bottom left) lies in the drag area (origin top left).</summary>
    public bool isInBounds(Vector2 position)
    {
        // Flips the vertical axis: on a screen 1080 pixels high, a touch at Y 900 lies 180 from
        // the top.
        var fromTop = new Vector2(position.X, World.Screen.Height - position.Y);
        return touchRect.Contains(fromTop);
    }

    public void myBtnUpFunctions(RayHit hit)
    {
        SceneObject? target = hit.SceneObject;
        PlayClick();
        // A hit on Buttons[i] picks through levelSelect and tints the card, whereas a hit on
        // LevelImages[i] swaps in a sprite named after the level: index 2 loads number 3 from the
        // folder.
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i] == target) levelSelect(i);
        }
        for (int i = 0; i < LevelImages.Length; i++)
        {
            if (LevelImages[i] != target) continue;
            levelNum = i + 1;
            World.Store.SetInt(SaveLevelPref, levelNum);
            SpriteRenderer? render = LevelImages[i].GetComponent<SpriteRenderer>();
            Sprite? highlighted = World.Resources.Load<Sprite>(LevelSpriteFolder + levelNum);
            if (render != null) render.Sprite = highlighted;
        }
        // The arrows only trade visibility here: pressing one hides it and shows the other.
        if (target != null && target == leftBtn)
        {
            leftBtn?.SetActive(false);
            rightBtn?.SetActive(true);
        }
        else if (target != null && target == rightBtn)
        {
            rightBtn?.SetActive(false);
            leftBtn?.SetActive(true);
        }
        if (target == null || target != driveBtn) return;
        PlayClick();
        // A locked level ends here without the lock dialogue, before the loading picture shows or
        // the scene changes.
        if (unlockLevelNum < levelNum) return;
        Game_Controller.Instance.levelNum = levelNum;
        loadingImage?.SetActive(true);
        World.Scenes.Load(TractorSelectionScene);
    }

    public IEnumerator ShowLockDialogue()
    {
        lockDialog?.SetActive(true);
        yield return new WaitSeconds(LockDialogueSeconds);
        lockDialog?.SetActive(false);
    }

    private void DragStrip()
    {
        InputState input = World.Input;
        if (imagesObj == null || input.TouchCount < 1) return;
        Touch touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved || !isInBounds(touch.Position)) return;
        Transform strip = imagesObj.Transform;
        // Moves along the strip's own right axis, so a rotated strip slides along its length; 50
        // pixels give 0.5 units. No end is enforced here: LevelStrip clamps the transform in its
        // late tick.
        strip.LocalPosition += Vector3.Transform(Vector3.UnitX, strip.LocalRotation) * (touch.DeltaPosition.X * DragUnitsPerPixel);
    }

    private void PlayClick() => buttonclick?.GetComponent<AudioSource>()?.Play();
}
