/*
 * Shows the first hint after a delay, then starts an endless routine that moves to the next one at
 * a fixed interval and wraps at the end of the array.
 */
using System.Collections;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>Cycles through hint objects on real time, so the cycle also runs while the game is paused.</summary>
public sealed class SuggestionHandler : Component
{
    private const float FirstDelay = 1f;
    private static readonly WaitRealSeconds s_showFor = new(1.5f);

    public SceneObject?[] hints = [];
    public int index;
    public int preIndex;

    protected override void OnFirstFrame() => CallLater(nameof(StartSuggestions), FirstDelay);

    private void StartSuggestions()
    {
        if (hints.Length == 0) return;
        hints[index]?.SetActive(true);
        StartRoutine(ShowSuggestion());
    }

    private IEnumerator ShowSuggestion()
    {
        while (true)
        {
            yield return s_showFor;
            index++;
            if (index >= hints.Length) index = 0;
            hints[index]?.SetActive(true);
            // preIndex still holds the hint shown until now. With three hints, index 2 becomes 3,
            // wraps to 0, and hint 2 is hidden.
            hints[preIndex]?.SetActive(false);
            preIndex = index;
        }
    }
}
