using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Core.Fixtures;

/// <summary>Draws one immediate-mode button and counts its clicks.</summary>
public sealed class GuiButton : Component
{
    public Rect Area = new(100f, 100f, 200f, 50f);
    public int Clicks;

    protected internal override void OnGui(GuiPass gui)
    {
        if (gui.Button(Area, "Go")) Clicks++;
    }
}
