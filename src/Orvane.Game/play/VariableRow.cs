namespace Orvane.Play;

/// <summary>One line of the variable sheet: its group, the name an author knows it by, and its value as text.</summary>
public readonly record struct VariableRow(string Group, string Name, string Value);
