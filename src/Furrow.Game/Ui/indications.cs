using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

// The scenes bind to this name as it stands, lower case and all.
#pragma warning disable CS8981

/// <summary>Marks an indicator sprite; it has no behaviour of its own.</summary>
public sealed class indications : Component
{
}
#pragma warning restore CS8981
