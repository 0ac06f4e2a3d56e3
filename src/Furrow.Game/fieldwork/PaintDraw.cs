using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

/// <summary>Lays the strip of worked ground behind the tool as one dynamic mesh in a ring of sections.</summary>
public sealed class PaintDraw : Component
{
    public bool isDrawing = true;
}
