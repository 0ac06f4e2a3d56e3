/*
 * Supplies two kinds of scale: the ratio methods give real pixels per design pixel, and the scaled
 * methods turn a length or position into a fraction of a screen.
 */
using Furrow.Engine;

namespace Furrow.Game.Ui;

/// <summary>Ratios between the real screen and a 960 × 640 design screen.</summary>
public static class UtilsGUITexture
{
    public static float DESIGN_SCREEN_WIDTH_PIXELS = 960f;
    public static float DESIGN_SCREEN_HEIGHT_PIXELS = 640f;

    public static float getRatioOfX() => World.Current.Screen.Width / DESIGN_SCREEN_WIDTH_PIXELS;

    public static float getRatioOfY() => World.Current.Screen.Height / DESIGN_SCREEN_HEIGHT_PIXELS;

    public static float getScaledWidth(float value) => value / DESIGN_SCREEN_WIDTH_PIXELS;

    public static float getScaledHeight(float value) => value / DESIGN_SCREEN_HEIGHT_PIXELS;

    /// <summary>
    /// Divides by the live screen: 480 gives 0.25 at 1920 wide, whereas getScaledWidth(480) gives
    /// 0.5.
    /// </summary>
    public static float getScaledPositionX(float value) => value / World.Current.Screen.Width;

    public static float getScaledPositionY(float value) => value / World.Current.Screen.Height;
}
