namespace Furrow.Game.Scenes;

/// <summary>
/// One farm job: its number, the jobs it asks in order (tools fetched at their stations and
/// worked on a field, or parking), the shared tool number of its level object, whether that
/// object is the kind that moves the scene's "LightbeamsUp" beam, and the size and heading of
/// its fields (each level works its own fields).
/// </summary>
public sealed record FarmJob(int Number, FarmJobStep[] Steps, int ToolNumber, bool UsesSharedBeam, float FieldWidth, float FieldDepth, float FieldYaw);
