namespace Curbside.Game.Level;

/// <summary>One line of an end screen's table: what the figure is, in words, and the figure.</summary>
public readonly record struct ReportRow(string Label, string Value);
