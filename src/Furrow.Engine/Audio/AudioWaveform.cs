/*
 * Names four wave shapes; Sine is 0, the default, so reordering changes stored numbers.
 */
namespace Furrow.Engine.Audio;

public enum AudioWaveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
