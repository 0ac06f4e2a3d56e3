using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>Says once per level that the tool is working a field that is not the mission's.</summary>
public sealed class WrongFieldNotice : Component
{
    public const string Text = "Wrong field! Follow the arrow to the field with the yellow flags.";

    public bool Said;

    /// <summary>Speaks the first time only.</summary>
    public void Say()
    {
        if (Said) return;
        Said = true;
        TimeToLive.Say(Text, 4f);
    }
}
