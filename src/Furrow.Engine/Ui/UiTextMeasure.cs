namespace Furrow.Engine.Ui;

/// <summary>The width in pixels of a run of text at a glyph height in pixels.</summary>
public delegate float UiTextMeasure(ReadOnlySpan<char> text, float fontSize);
