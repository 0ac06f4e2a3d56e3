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

    protected override void OnFirstFrame() => Game_Controller.Instance.ref_TimeToLive = this;

    /// <summary>Each call hides the line when its own time is up, even if a later call changed the text.</summary>
    public void GuidePlayer(string guideLine, float second)
    {
        if (messagePrinter == null) return;
        messagePrinter.Text = guideLine;
        messagePrinter.Enabled = true;
        StartRoutine(DisableGuideLine(second));
    }

    private IEnumerator DisableGuideLine(float second)
    {
        yield return new WaitSeconds(second);
        if (messagePrinter != null) messagePrinter.Enabled = false;
    }
}
