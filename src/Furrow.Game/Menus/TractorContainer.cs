using System.Collections;
using System.Globalization;
using Furrow.Engine.Audio;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Services;

namespace Furrow.Game.Menus;

/// <summary>
/// The garage: one tractor at a time with its card, stepped through with left and right;
/// a locked tractor shows its price and a buy button, an owned one the next button, which
/// stores the choice and loads the play mode's gameplay scene through the loading panel.
/// Ownership is kept apart from the choice ("TruckOwned", the highest index bought), so
/// driving a cheaper tractor never locks a dearer one again.
/// </summary>
public sealed class TractorContainer : Component
{
    /// <summary>Cash and prices are written one way everywhere: "1,500".</summary>
    public const string MoneyFormat = "N0";

    /// <summary>The arrow buttons, greyed at the first and the last tractor.</summary>
    public UiButton? leftArrow;
    public UiButton? rightArrow;

    public const string Locked = "lock";
    public const string Unlocked = "unlock";

    /// <summary>Game seconds the low-cash message stays after the last failed purchase.</summary>
    public const float LowCashSeconds = 2f;

    public LoadingScreen? ref_LoadingScreen;
    public AudioClip? tractorClip;
    public AudioClip? mainMenuclip;
    public AudioSource? bgAudio;
    public SceneObject? levelSelectionScreen;
    public SceneObject? tractorSelection;
    public UiText? coin;
    public UiText? price;
    public int[] tractorPrice = [];
    public string[] tractorStatus = [];
    public SceneObject[] tractors = [];
    public SceneObject[] spec = [];
    public SceneObject? lockImg;
    public SceneObject? nextBtn;
    public SceneObject? purchaseBtn;
    public SceneObject? loadingImg;
    public SceneObject? buttonclick;
    public SceneObject? canvasObj;
    public SceneObject? lowCoinMessage;
    public SceneObject? coinBtn;
    public int index;
    public Routine? wait;

    /// <summary>The highest tractor index owned; a save from before ownership was kept apart reads its chosen tractor.</summary>
    public int OwnedIndex => StoredProgress.TruckOwned(World.Store, tractors.Length);

    protected override void OnEnable()
    {
        PlayMusic(tractorClip);
        ShowCash();
        if (!World.Store.HasKey(StoredKeys.TruckOwned)) World.Store.SetInt(StoredKeys.TruckOwned, OwnedIndex);
        index = StoredProgress.TruckSelected(World.Store, tractors.Length);
        foreach (SceneObject t in tractors) t.SetActive(false);
        foreach (SceneObject s in spec) s.SetActive(false);
        ShowCurrent();
        int owned = OwnedIndex;
        for (int i = 0; i < tractorStatus.Length; i++) tractorStatus[i] = i > owned ? Locked : Unlocked;
    }

    protected override void OnDisable() => ShowUnlockedView();

    public void ToggleLeft()
    {
        if (index < 1) index = 0;
        else
        {
            HideCurrent();
            index--;
        }
        CheckcurrentItem();
    }

    public void ToggleRight()
    {
        if (index < tractors.Length - 1)
        {
            HideCurrent();
            index++;
        }
        else index = tractors.Length - 1;
        CheckcurrentItem();
    }

    public void CheckcurrentItem()
    {
        ShowCurrent();
        if (At(tractorStatus, index) == Locked)
        {
            nextBtn?.SetActive(false);
            purchaseBtn?.SetActive(true);
            coinBtn?.SetActive(true);
            lockImg?.SetActive(true);
            if (price != null) price.Text = At(tractorPrice, index).ToString(MoneyFormat, CultureInfo.InvariantCulture);
            return;
        }
        ShowUnlockedView();
    }

    public void Purchase()
    {
        PlayClick();
        int cost = At(tractorPrice, index);
        int cash = StoredProgress.Cash(World.Store);
        if (cash < cost)
        {
            if (wait != null) StopRoutine(wait);
            lowCoinMessage?.SetActive(true);
            wait = StartRoutine(AssignWait());
            return;
        }
        StoredProgress.AddCash(World.Store, -cost);
        ShowCash();
        World.Store.SetInt(StoredKeys.TruckSelected, index);
        World.Store.SetInt(StoredKeys.TruckOwned, Math.Max(OwnedIndex, index));
        if (index >= 0 && index < tractorStatus.Length) tractorStatus[index] = Unlocked;
        purchaseBtn?.SetActive(false);
        ShowUnlockedView();
    }

    public IEnumerator AssignWait()
    {
        yield return new WaitSeconds(LowCashSeconds);
        lowCoinMessage?.SetActive(false);
    }

    public void Naxt()
    {
        PlayClick();
        AdsManagerWrapper.Instance?.ShowCpinterstitial();
        World.Store.SetInt(StoredKeys.TruckSelected, index);
        loadingImg?.SetActive(true);
        if (ref_LoadingScreen != null) ref_LoadingScreen.sceneName = StoredKeys.SceneOf(Game_Controller.Instance.Role);
        ChangeCanvasToOverLay();
        SceneObject.SetActive(false);
    }

    public void Back()
    {
        PlayClick();
        levelSelectionScreen?.SetActive(true);
        tractorSelection?.SetActive(false);
        PlayMusic(mainMenuclip);
        SceneObject.SetActive(false);
    }

    public void ChangeCanvasToOverLay() => SetCanvasMode(CanvasRenderMode.Overlay);

    public void ChangeCanvasToScreenSpace() => SetCanvasMode(CanvasRenderMode.Camera);

    private void ShowUnlockedView()
    {
        if (price != null) price.Text = "";
        coinBtn?.SetActive(false);
        lockImg?.SetActive(false);
        nextBtn?.SetActive(true);
        purchaseBtn?.SetActive(false);
    }

    private void ShowCurrent()
    {
        if (index >= 0 && index < tractors.Length) tractors[index].SetActive(true);
        if (index >= 0 && index < spec.Length) spec[index].SetActive(true);
        // An arrow that leads nowhere is shown greyed, not pressed in vain.
        if (leftArrow != null) leftArrow.Interactable = index > 0;
        if (rightArrow != null) rightArrow.Interactable = index < tractors.Length - 1;
    }

    private void HideCurrent()
    {
        if (index >= 0 && index < tractors.Length) tractors[index].SetActive(false);
        if (index >= 0 && index < spec.Length) spec[index].SetActive(false);
    }

    private void SetCanvasMode(CanvasRenderMode mode)
    {
        Canvas? canvas = canvasObj?.GetComponent<Canvas>();
        if (canvas != null) canvas.RenderMode = mode;
    }

    private void PlayMusic(AudioClip? clip)
    {
        if (bgAudio == null || !bgAudio.IsActiveAndEnabled) return;
        bgAudio.Clip = clip;
        bgAudio.Play();
    }

    private void ShowCash()
    {
        if (coin != null) coin.Text = StoredProgress.Cash(World.Store).ToString(MoneyFormat, CultureInfo.InvariantCulture);
    }

    private void PlayClick() => buttonclick?.GetComponent<AudioSource>()?.Play();

    private static T? At<T>(T[] items, int i) => i >= 0 && i < items.Length ? items[i] : default;
}
