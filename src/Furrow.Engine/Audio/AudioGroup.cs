namespace Furrow.Engine.Audio;

/// <summary>Which of the two volume controls a source answers to besides the master volume.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
