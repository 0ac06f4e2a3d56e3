using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Ui;

/// <summary>What the layout walk hands from a parent to its children (bottom-left pixels).</summary>
internal readonly record struct UiWalkState(Rect Rect, Vector2 Scale, float Alpha, bool BlocksRaycasts, bool HasClip, Rect Clip);
