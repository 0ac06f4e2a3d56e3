using Furrow.Engine;
using Furrow.Engine.Input;

namespace Furrow.Game.Ui;

/// <summary>Design coordinates of an 800 × 480 screen turned into pixels of the real one.</summary>
public static class Utils
{
    public const float DesignWidth = 800f;
    public const float DesignHeight = 480f;

    /// <summary>A design x in pixels; the steps are kept in their original order so rounding matches.</summary>
    public static float getX(float valX) => valX / DesignWidth * 100f / 100f * World.Current.Screen.Width;

    public static float getY(float valY) => valY / DesignHeight * 100f / 100f * World.Current.Screen.Height;

    /// <summary>The phone's back key, Escape on the desktop, went down this frame.</summary>
    public static bool isBackKeyPressed() => World.Current.Input.GetKeyDown(Key.Escape);
}
