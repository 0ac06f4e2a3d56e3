using System.Collections;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>Shows a guide line for a given time.</summary>
public sealed class TimeToLive : Component
{
    public UiText? messagePrinter;

    /// <summary>A strip behind the line that shows and hides with it, so it reads over any ground.</summary>
    public UiImage? backing;

    protected override void OnFirstFrame() => Game_Controller.Instance.ref_TimeToLive = this;

    /// <summary>Shows a short line on the scene's guide line, if the scene has one.</summary>
    public static void Say(string guideLine, float second = 3f) => Game_Controller.Instance.ref_TimeToLive?.GuidePlayer(guideLine, second);

    /// <summary>Each call hides the line when its own time is up, even if a later call changed the text.</summary>
    public void GuidePlayer(string guideLine, float second)
    {
        if (messagePrinter == null) return;
        messagePrinter.Text = guideLine;
        messagePrinter.Enabled = true;
        if (backing != null) backing.Enabled = true;
        StartRoutine(DisableGuideLine(second));
    }

    private IEnumerator DisableGuideLine(float second)
    {
        yield return new WaitSeconds(second);
        if (messagePrinter != null) messagePrinter.Enabled = false;
        if (backing != null) backing.Enabled = false;
    }
}
