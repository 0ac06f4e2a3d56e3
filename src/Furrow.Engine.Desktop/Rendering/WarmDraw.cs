using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>One shader variant to draw once while a scene loads, with the texture it samples (null: the default one) and its pass.</summary>
internal readonly record struct WarmDraw(ShaderFeatures Features, Texture? Texture, bool Transparent);
