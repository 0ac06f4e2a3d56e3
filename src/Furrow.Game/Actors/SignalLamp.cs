using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>
/// The lamps of a roadside signal, on its "signal" zone: red while any vehicle (the traffic,
/// the player's tractor) is inside the zone, green while it is empty, so a player sees where
/// traffic slows and turns and when the crossing is busy. Only moving colliders report
/// contacts with a zone, and every entry has its exit, so a plain count serves.
/// </summary>
public sealed class SignalLamp : Component
{
    public MeshRenderer? stopLamp;
    public MeshRenderer? goLamp;
    public Material? stopOn;
    public Material? stopOff;
    public Material? goOn;
    public Material? goOff;

    private int _inside;

    /// <summary>Whether something is in the zone and the red lamp is lit.</summary>
    public bool IsStop => _inside > 0;

    protected override void OnEnable() => Show();

    protected override void OnTriggerEnter(Collider other)
    {
        _inside++;
        Show();
    }

    protected override void OnTriggerExit(Collider other)
    {
        _inside = Math.Max(0, _inside - 1);
        Show();
    }

    private void Show()
    {
        if (stopLamp != null) stopLamp.Material = IsStop ? stopOn : stopOff;
        if (goLamp != null) goLamp.Material = IsStop ? goOff : goOn;
    }
}
