using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Ui;

/// <summary>
/// The HUD's check list of five task points: when the HUD starts it shows the points that
/// belong to the stored "Level", from a fixed table; it is not updated during play.
/// </summary>
public sealed class CheckListScript : Component
{
    public const string HudCameraName = "Hud Camera";

    public SceneObject? startingPosition;
    public SceneObject? endingPosition;
    public SceneObject? gasStation;
    public SceneObject? sleepingPoint;
    public SceneObject? repairShop;
    public SceneObject? hudCameraObj;

    /// <summary>
    /// The points each level switches on, in the order start, end, gas, sleep, repair;
    /// a point a level does not name keeps what the scene gave it. Level 0 switches all off.
    /// </summary>
    private static readonly string[] Rows =
    [
        "-----", "11...", "1.1..", "1...1", "1..1.", "111..", "11..1", "11.1.", "1.11.", "1.1.1",
        "1..11", "1111.", "111.1", "1.111", "11.11", "1..11", "1.111", "11.1.", "1.1.1", "11111", "1111.",
    ];

    protected override void OnFirstFrame()
    {
        hudCameraObj = World.Find(HudCameraName);
        Whiten(startingPosition);
        setCheckList();
        foreach (SceneObject? icon in Icons()) Whiten(icon);
    }

    /// <summary>The row of a level: '1' on, '-' off, '.' left alone; null outside 0 to 20.</summary>
    public static string? RowOf(int level) => level >= 0 && level < Rows.Length ? Rows[level] : null;

    private void setCheckList()
    {
        string? row = RowOf(World.Store.GetInt(StoredKeys.Level));
        if (row == null) return;
        SceneObject?[] icons = Icons();
        for (int i = 0; i < icons.Length; i++)
        {
            if (row[i] == '1') icons[i]?.SetActive(true);
            else if (row[i] == '-') icons[i]?.SetActive(false);
        }
    }

    private SceneObject?[] Icons() => [startingPosition, endingPosition, gasStation, sleepingPoint, repairShop];

    private static void Whiten(SceneObject? icon)
    {
        UiImage? image = icon?.GetComponent<UiImage>();
        if (image != null) image.Color = Color.White;
    }
}
