/*
 * Supplies one 320 by 180 picture for each caption. All asks the world's resources for each
 * picture first, and only on a miss does Register paint it and store it under the same path. Paint
 * lays down sky, sun and ground, then calls the scene for that step, which is put together from
 * small helpers for the tractor, shed, plough, farmer and arrows. Coordinates are pixels with y
 * growing downwards, and later shapes cover earlier ones, so the order of calls decides what is in
 * front.
 */
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>
/// The pictures of the "HOW TO PLAY" slide show, painted in the menus' style, one step a
/// picture: walk to the tractor, follow the arrow, hitch at the shed, work the field until the
/// bar reaches its mark, take the tool back, reach the finish, watch fuel and health.
/// </summary>
public static class HowToPlaySprites
{
    /// <summary>
    /// The scenes use fixed pixel positions, so changing the size does not rescale them.
    /// </summary>
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>
    /// The number of captions sets the number of pictures, and each index must match its case in
    /// Paint; an added eighth caption would get the fuel and health picture.
    /// </summary>
    public static readonly string[] Captions =
    [
        "1. Walk to your tractor and climb in.",
        "2. Follow the orange arrow.",
        "3. Drive into the shed to hitch the tool.",
        "4. Work the field until the bar passes its mark.",
        "5. Take the tool back to the shed.",
        "6. Drive to the flag to finish the job.",
        "7. Mind your fuel and your health on the way.",
    ];

    private static readonly Color Tractor = MenuArtPalette.Green;
    private static readonly Color Cab = MenuArtPalette.GreenDark;
    private static readonly Color Tyre = Color.FromHex("#2B2420");
    private static readonly Color Hub = MenuArtPalette.Wheat;
    private static readonly Color Arrow = MenuArtPalette.Autumn;
    private static readonly Color Shed = MenuArtPalette.Barn;

    public static Sprite[] All(World world)
    {
        var sprites = new Sprite[Captions.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            int step = i;
            // A sprite already held under this path wins over the painted one.
            sprites[i] = world.Resources.Load<Sprite>(PathOf(step)) ?? Register(world, step);
        }
        return sprites;
    }

    private static string PathOf(int step) => "Menu/HowToPlay/" + step;

    private static Sprite Register(World world, int step)
    {
        Sprite s = Paint(step).ToSprite();
        world.Resources.Register(PathOf(step), s);
        return s;
    }

    private static PixelPainter Paint(int step)
    {
        var p = new PixelPainter("howtoplay" + step, Width, Height);
        // Season 0 is fixed, so the pictures do not follow the season being played.
        Season s = Season.Of(0);
        p.Gradient(0, 96, s.SkyTop, s.SkyLow);
        p.FillCircle(270f, 30f, 14f, MenuArtPalette.WheatLight);
        // The ground starts at row 96, where the sky's gradient ends, and fills the remaining 84
        // rows.
        p.FillRect(0, 96, Width, Height - 96, s.HillNear);
        switch (step)
        {
            case 0: WalkToTractor(p); break;
            case 1: FollowArrow(p); break;
            case 2: HitchAtShed(p); break;
            case 3: WorkField(p, s); break;
            case 4: ReturnTool(p); break;
            case 5: Finish(p); break;
            default: FuelAndHealth(p); break;
        }
        return p;
    }

    private static void WalkToTractor(PixelPainter p)
    {
        TractorAt(p, 200f, 120f, tool: false);
        Farmer(p, 90f, 118f);
        // The arrow's tip reaches x = 188, over the rear wheel that spans 166 to 194, so it is
        // drawn last.
        ArrowRight(p, 118f, 108f, 50f);
    }

    private static void FollowArrow(PixelPainter p)
    {
        TractorAt(p, 100f, 124f, tool: false);
        ArrowRight(p, 150f, 70f, 70f);
        p.FillRect(200, 112, 110, 8, MenuArtPalette.Soil);
    }

    private static void HitchAtShed(PixelPainter p)
    {
        ShedAt(p, 220f, 128f);
        // Comes after the shed because it stands in the dark doorway, which spans x = 196 to 244
        // and would otherwise cover it.
        Plough(p, 214f, 124f);
        TractorAt(p, 130f, 124f, tool: false);
        ArrowRight(p, 164f, 80f, 30f);
    }

    private static void WorkField(PixelPainter p, Season s)
    {
        for (int row = 0; row < 5; row++) p.FillRect(0, 104 + row * 14, Width, 7, row % 2 == 0 ? s.FieldA : s.FieldB);
        // Soil hides the left 150 pixels of the crop rows, so the ground behind the tractor looks
        // worked; the plough, centred near x = 129, lies on it.
        p.FillRect(0, 104, 150, 70, MenuArtPalette.Soil);
        TractorAt(p, 175f, 128f, tool: true);
        // The field bar with its mark at 80 %.
        p.FillRounded(60f, 14f, 200f, 16f, 8f, MenuArtPalette.WoodDark);
        // The trough is 196 pixels wide inside its 2 pixel rim, so 80 % falls at about 218, where
        // the mark is drawn. The fill ends at 202, just short of it.
        p.FillRounded(62f, 16f, 140f, 12f, 6f, MenuArtPalette.GreenLight);
        p.FillRect(218, 10, 3, 24, MenuArtPalette.Cream);
    }

    private static void ReturnTool(PixelPainter p)
    {
        ShedAt(p, 70f, 128f);
        TractorAt(p, 190f, 124f, tool: true);
        ArrowLeft(p, 150f, 80f, 40f);
    }

    private static void Finish(PixelPainter p)
    {
        TractorAt(p, 110f, 124f, tool: false);
        p.FillRect(238, 70, 4, 60, MenuArtPalette.WoodDark);
        // The flag's straight edge is at x = 242, the right side of the pole; the arrow's tip
        // stops at 230, before the pole.
        p.FillTriangle(242f, 70f, 242f, 94f, 272f, 82f, MenuArtPalette.Barn);
        ArrowRight(p, 160f, 88f, 50f);
    }

    private static void FuelAndHealth(PixelPainter p)
    {
        TractorAt(p, 160f, 130f, tool: false);
        // A heart and a fuel can over their bars.
        p.FillCircle(40f, 30f, 8f, MenuArtPalette.Barn);
        p.FillCircle(54f, 30f, 8f, MenuArtPalette.Barn);
        // The triangle's top corners, 32 and 62, match the outer edges of the two circles, which
        // makes one heart shape.
        p.FillTriangle(32f, 33f, 62f, 33f, 47f, 50f, MenuArtPalette.Barn);
        p.FillRounded(74f, 24f, 120f, 14f, 7f, MenuArtPalette.WoodDark);
        p.FillRounded(76f, 26f, 90f, 10f, 5f, MenuArtPalette.Barn);
        p.FillRounded(34f, 62f, 24f, 30f, 4f, MenuArtPalette.Wheat);
        p.FillRect(52, 58, 8, 6, MenuArtPalette.WoodDark);
        p.FillRounded(74f, 70f, 120f, 14f, 7f, MenuArtPalette.WoodDark);
        // Fills 40 of the 116 pixels inside the rim, about a third, while the health bar above
        // fills 90.
        p.FillRounded(76f, 72f, 40f, 10f, 5f, MenuArtPalette.Wheat);
    }

    /// <summary>
    /// The tractor faces right, with x near its middle and groundY the line it stands on. The body
    /// runs from x - 34 to x + 26, and the wheels dip one or two pixels below groundY.
    /// </summary>
    private static void TractorAt(PixelPainter p, float x, float groundY, bool tool)
    {
        p.FillRounded(x - 34f, groundY - 34f, 60f, 20f, 5f, Tractor);
        p.FillRounded(x - 26f, groundY - 58f, 26f, 26f, 4f, Cab);
        p.FillRect((int)(x - 22f), (int)(groundY - 54f), 18, 12, MenuArtPalette.SkyPale);
        p.FillRect((int)(x + 14f), (int)(groundY - 46f), 4, 14, MenuArtPalette.Ink);
        // The wheels follow the body so that they overlap its lower edge.
        Wheel(p, x - 20f, groundY - 12f, 14f);
        Wheel(p, x + 18f, groundY - 8f, 9f);
        // Hangs the plough behind: its beam ends at x - 36, two pixels short of the body.
        if (tool) Plough(p, x - 50f, groundY);
    }

    private static void Wheel(PixelPainter p, float cx, float cy, float r)
    {
        p.FillCircle(cx, cy, r, Tyre);
        p.FillCircle(cx, cy, r * 0.4f, Hub);
    }

    private static void Plough(PixelPainter p, float x, float groundY)
    {
        p.FillRect((int)(x - 6f), (int)(groundY - 22f), 20, 5, MenuArtPalette.Ink);
        // Three blades, 7 pixels apart and 6 wide, hang from the beam and span its 20 pixels
        // exactly; their points stop 4 pixels above the ground.
        for (int i = 0; i < 3; i++) p.FillTriangle(x - 6f + i * 7f, groundY - 17f, x + i * 7f, groundY - 17f, x - 3f + i * 7f, groundY - 4f, MenuArtPalette.SkyDeep);
    }

    private static void Farmer(PixelPainter p, float x, float groundY)
    {
        p.FillRect((int)(x - 5f), (int)(groundY - 16f), 4, 16, MenuArtPalette.SkyDeep);
        p.FillRect((int)(x + 1f), (int)(groundY - 16f), 4, 16, MenuArtPalette.SkyDeep);
        // The shirt reaches 2 pixels down over the legs and the head 1 pixel over the shirt, so no
        // background shows between the parts.
        p.FillRounded(x - 8f, groundY - 36f, 16f, 22f, 4f, MenuArtPalette.Barn);
        p.FillCircle(x, groundY - 42f, 7f, Color.FromHex("#F0C8A0"));
        p.FillRect((int)(x - 9f), (int)(groundY - 50f), 18, 4, MenuArtPalette.Wheat);
    }

    /// <summary>
    /// The length is the shaft's alone; the head adds 20 pixels, so x = 118 with length 50 ends at
    /// 188.
    /// </summary>
    private static void ArrowRight(PixelPainter p, float x, float y, float length)
    {
        p.FillRect((int)x, (int)(y - 5f), (int)length, 10, Arrow);
        p.FillTriangle(x + length, y - 14f, x + length, y + 14f, x + length + 20f, y, Arrow);
    }

    /// <summary>
    /// Here x is the shaft's left end, so the tip lies at x - 20 and the length extends to the
    /// right, away from the target.
    /// </summary>
    private static void ArrowLeft(PixelPainter p, float x, float y, float length)
    {
        p.FillRect((int)x, (int)(y - 5f), (int)length, 10, Arrow);
        p.FillTriangle(x, y - 14f, x, y + 14f, x - 20f, y, Arrow);
    }

    private static void ShedAt(PixelPainter p, float x, float groundY)
    {
        p.FillRect((int)(x - 40f), (int)(groundY - 44f), 80, 44, Shed);
        // The roof stands out 8 pixels past the walls on both sides and starts exactly at their
        // top edge.
        p.FillTriangle(x - 48f, groundY - 44f, x + 48f, groundY - 44f, x, groundY - 72f, MenuArtPalette.WoodDark);
        p.FillRect((int)(x - 24f), (int)(groundY - 34f), 48, 34, MenuArtPalette.Ink);
    }
}
