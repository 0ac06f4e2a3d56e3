namespace Furrow.Game.Autopilot;

/// <summary>
/// One pass over a field, in the field's own frame: the line across the field the tool runs
/// along, where along that line the boxes still to work begin and end (metres), and how many
/// boxes it holds.
/// </summary>
public readonly record struct FieldLane(float Across, float Start, float End, int Boxes);
