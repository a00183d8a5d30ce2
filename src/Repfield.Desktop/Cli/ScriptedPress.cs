using System.Numerics;

namespace Repfield.Desktop.Cli;

/// <summary>A press of a widget or a key at a frame, counted from 1, given on the command line.</summary>
internal readonly record struct ScriptedPress(string Name, int Frame);

/// <summary>A tap at a canvas point (units of the 540 x 960 canvas, from its top-left corner) at a frame, counted from 1.</summary>
internal readonly record struct ScriptedTap(Vector2 Point, int Frame);

/// <summary>At a frame, counted from 1, the player leaves for a number of seconds and comes back.</summary>
internal readonly record struct ScriptedAway(int Seconds, int Frame);

/// <summary>From a frame, counted from 1, the window counts as minimised or unfocused for a number of seconds of real time.</summary>
internal readonly record struct ScriptedAttention(Hosting.WindowAttention State, double Seconds, int Frame);
