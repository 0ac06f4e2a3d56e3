using Furrow.Engine.Input;

namespace Furrow.Game.Autopilot;

/// <summary>
/// The keys the pilot holds, gathered afresh each frame and handed to the input once. Only
/// keys whose state the pilot changes are touched, so keys a player holds stay held.
/// </summary>
public sealed class PilotKeys
{
    private readonly bool[] _wanted = new bool[(int)Key.Count];
    private readonly bool[] _held = new bool[(int)Key.Count];

    /// <summary>Holds the key through the next frame.</summary>
    public void Hold(Key key)
    {
        if (key > Key.None && key < Key.Count) _wanted[(int)key] = true;
    }

    /// <summary>Whether the pilot held the key in the frame just handed over.</summary>
    public bool IsHeld(Key key) => key > Key.None && key < Key.Count && _held[(int)key];

    /// <summary>Presses what was asked for since the last call, releases the rest, and starts a new gathering.</summary>
    public void Apply(InputState input)
    {
        for (int k = 1; k < _wanted.Length; k++)
        {
            if (_wanted[k] != _held[k]) input.SetKey((Key)k, _wanted[k]);
            _held[k] = _wanted[k];
            _wanted[k] = false;
        }
    }

    /// <summary>Lets go of every key the pilot holds.</summary>
    public void ReleaseAll(InputState input)
    {
        Array.Clear(_wanted);
        Apply(input);
    }
}
