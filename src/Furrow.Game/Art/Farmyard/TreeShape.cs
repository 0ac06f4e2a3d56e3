namespace Furrow.Game.Art.Farmyard;

/// <summary>The shapes a tree can take.</summary>
public enum TreeShape
{
    Round,
    Conifer,
    Poplar,
    Orchard,
}
