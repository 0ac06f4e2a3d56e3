using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Fieldwork;

/// <summary>One point of the mark strip: where it lies, its two edge points and the section it follows.</summary>
public sealed class MarkSection
{
    public Vector3 Pos;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Vector3 Posl;
    public Vector3 Posr;
    public Color32 Colour;
    public int LastIndex;
}
