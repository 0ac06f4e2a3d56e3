/*
 * Opens six menu states at four window sizes and checks the laid-out rectangles of their controls.
 * Reach clicks its way from the main menu to the wanted state, then Shown collects the visible
 * buttons and the named boxes, with level tiles cut to their viewport by Visible. The test then
 * checks the screen bounds and compares the rectangles pair by pair.
 */
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Tests.Menus;

/// <summary>
/// What a player sees of each menu panel at common window sizes, read from the laid-out
/// rectangles: every control on screen and no two controls over each other.
/// </summary>
public sealed class MenuLayoutTests
{
    // Boxes that are not buttons but must stay clear of the buttons and of each other.
    private static readonly string[] Boxes = ["CashBox", "GarageSign", "Spec0", "Spec1", "CoinButton", "LowCashMessage"];

    public static TheoryData<int, int, string> Panels()
    {
        // Four sizes times six panels give 24 cases, so a failure names the exact size and panel.
        var data = new TheoryData<int, int, string>();
        foreach ((int w, int h) in new[] { (1280, 720), (1024, 600), (1920, 1080), (800, 600) })
        {
            foreach (string panel in new[] { "menu", "mode", "level", "garage", "locked", "lowcash" }) data.Add(w, h, panel);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Controls_lie_on_screen_and_clear_of_each_other(int width, int height, string panel)
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            // 100 is below the 1,500 asked for the second tractor, so pressing BuyButton in the
            // "lowcash" case cannot end in a purchase.
            s.SetInt(StoredKeys.Cash, 100);
        });
        m.World.Screen.Width = width;
        m.World.Screen.Height = height;
        m.OpenMenu();
        Reach(m, panel);
        m.Host.Frame();

        List<(string Name, Rect Rect)> shown = Shown(m);
        Assert.NotEmpty(shown);
        foreach ((string name, Rect r) in shown.Where(s => !IsLevelTile(s.Name)))
        {
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height, $"'{name}' at {r} leaves the {width}x{height} screen");
        }
        // Starting j at i + 1 compares each pair once and never a control with itself.
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                Assert.False(shown[i].Rect.Overlaps(shown[j].Rect), $"'{shown[i].Name}' {shown[i].Rect} covers '{shown[j].Name}' {shown[j].Rect}");
            }
        }
    }

    private static void Reach(MenuHost m, string panel)
    {
        // "menu" has no case because OpenMenu has already brought that panel up.
        switch (panel)
        {
            case "mode":
                // OpenMode goes on to the level panel, so one step back is needed to leave the
                // mode cards showing.
                m.OpenMode(1);
                m.Click("LevelBackButton");
                break;
            case "level":
                m.OpenMode(2);
                break;
            case "garage":
                m.OpenGarage(1);
                break;
            case "locked":
                m.OpenGarage(1);
                m.Click("RightButton");
                break;
            case "lowcash":
                m.OpenGarage(1);
                m.Click("RightButton");
                m.Click("BuyButton");
                break;
        }
    }

    private static List<(string, Rect)> Shown(MenuHost m)
    {
        IEnumerable<SceneObject> buttons = m.World.FindAll<UiButton>().Select(b => b.SceneObject);
        // Find gives null for a box that is not on the current panel, and OfType drops those
        // nulls.
        IEnumerable<SceneObject> boxes = Boxes.Select(m.World.Find).OfType<SceneObject>();
        // Objects that survive scene loads are left out, as they do not belong to the menu scene.
        // The width test runs after clipping, so it also drops tiles scrolled wholly out of the
        // strip.
        return buttons.Concat(boxes)
            .Where(o => !o.Root.SurvivesLoads && m.World.Ui.IsShown(o))
            .Select(o => (o.Name, Visible(m, o)))
            .Where(s => s.Item2.Width > 0f)
            .ToList();
    }

    // A level tile shows only inside the strip's viewport, which clips it.
    private static Rect Visible(MenuHost m, SceneObject o)
    {
        Rect r = o.GetComponent<UiRect>()!.ScreenRect;
        if (!IsLevelTile(o.Name) || o.Parent?.Parent?.Name != "LevelViewport") return r;
        Rect v = o.Parent.Parent.GetComponent<UiRect>()!.ScreenRect;
        // Clips sideways only. With a viewport from 100 to 900, a tile from 850 to 1000 keeps a
        // width of 50, while one from 950 to 1100 would get -50, is held at 0 and is then dropped
        // by Shown.
        float x = MathF.Max(r.X, v.X), xMax = MathF.Min(r.XMax, v.XMax);
        return new Rect(x, r.Y, MathF.Max(0f, xMax - x), r.Height);
    }

    // The level strip scrolls, so its tiles may lie partly off screen.
    private static bool IsLevelTile(string name) => name.StartsWith("Level", StringComparison.Ordinal) && name.Length > 5 && char.IsDigit(name[5]);

}
