namespace Furrow.Engine.Ui;

/// <summary>One line of a laid-out text: a range of its characters.</summary>
public readonly record struct UiTextLine(int Start, int Length);
