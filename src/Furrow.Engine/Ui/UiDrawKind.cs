namespace Furrow.Engine.Ui;

public enum UiDrawKind
{
    /// <summary>A solid rectangle or a sprite, possibly filled partly.</summary>
    Image,

    /// <summary>A text in a rectangle.</summary>
    Text,
}
