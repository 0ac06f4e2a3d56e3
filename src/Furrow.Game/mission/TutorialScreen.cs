/*
 * Holds the instruction panels, their texts and positions, and the panel, icon and routine
 * currently active.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;

namespace Furrow.Game.Mission;

/// <summary>Numbered instruction panels, each with a text and an icon, opened by the mission and closed by the player.</summary>
public sealed class TutorialScreen : Component
{
    /// <summary>
    /// Entries may be null as well as the array being empty, so check both the range and the slot.
    /// </summary>
    public SceneObject?[] panelImg = [];
    public string?[] message = [];
    public Vector3[] screenPos = [];
    public int messageNum;
    public int nextNum;
    public UiText?[] messageTxt = [];
    public object? clip;
    /// <summary>
    /// Set separately from the arrays, which start empty while this starts at 5, so it is no bound
    /// for indexing them.
    /// </summary>
    public int totalNumberOfTutorial = 5;
    public object? audio;
    public bool showNext;
    public Routine? activeCoroutine;
    public SceneObject? activePanel;
    public SceneObject? activeInstructionIcon;

    public void PrintMessage()
    {
    }

    public void ManualPrintMessage(string data)
    {
    }

    /// <summary>
    /// An iterator: calling it runs nothing until a routine steps through it.
    /// </summary>
    public IEnumerator setObjective(string Objective, float time = 0f)
    {
        yield return null;
    }

    public void UpdatePanelIcon(Sprite? currentIcon)
    {
    }

    public void CheckForNextTutorial()
    {
    }

    public void CheckNextTutorial()
    {
    }

    public void CloseTutorial()
    {
    }
}
