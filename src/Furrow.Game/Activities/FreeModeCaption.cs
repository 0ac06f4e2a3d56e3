/*
 * Compares the show's current activity with the last one captioned on each frame tick and rewrites
 * the text only when they differ; until Bind has supplied both show and text, ticks do nothing.
 */
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Activities;

/// <summary>Names the activity that free mode is playing, so a player knows what the tractor is doing.</summary>
public sealed class FreeModeCaption : Component
{
    private FreeModeShow? _show;
    private UiText? _text;
    /// <summary>
    /// -1 is no member of the enum, so the first tick after Bind writes even for doNothing (0),
    /// whose caption is empty.
    /// </summary>
    private AnimationManager.Activities _shown = (AnimationManager.Activities)(-1);

    public void Bind(FreeModeShow show, UiText text)
    {
        _show = show;
        _text = text;
    }

    protected override void OnFrameTick()
    {
        if (_show == null || _text == null || _show.Current == _shown) return;
        _shown = _show.Current;
        _text.Text = Caption(_shown);
    }

    public static string Caption(AnimationManager.Activities activity) => activity switch
    {
        AnimationManager.Activities.plowing => "Ploughing the field",
        AnimationManager.Activities.seeding => "Sowing the seed",
        AnimationManager.Activities.watering => "Watering the young wheat",
        AnimationManager.Activities.harvesting => "Cutting the ripe wheat",
        AnimationManager.Activities.parking => "Driving back to park",
        _ => "",
    };
}
