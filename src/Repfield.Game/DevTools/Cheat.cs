namespace Repfield.Game.DevTools;

/// <summary>One cheat: its panel button, its developer key, its label and what it does.</summary>
public sealed record Cheat(string ButtonName, string Key, string Label, Action<Gym.Gym> Apply);
