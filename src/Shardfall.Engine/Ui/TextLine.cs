namespace Shardfall.Engine.Ui;

/// <summary>One laid-out line: a range of the text's characters and its width in canvas units, trailing spaces left out.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
