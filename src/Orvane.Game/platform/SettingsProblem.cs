namespace Orvane.Platform;

/// <summary>One thing wrong in a settings file: its line and column (from 1) and what the game does about it.</summary>
internal readonly record struct SettingsProblem(int Line, int Column, string Message);
