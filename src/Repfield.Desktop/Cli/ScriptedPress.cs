namespace Repfield.Desktop.Cli;

/// <summary>A press of a widget or a key at a frame, counted from 1, given on the command line.</summary>
internal readonly record struct ScriptedPress(string Name, int Frame);

/// <summary>At a frame, counted from 1, the player leaves for a number of seconds and comes back.</summary>
internal readonly record struct ScriptedAway(int Seconds, int Frame);
