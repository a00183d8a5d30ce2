namespace Repfield.Game.App;

/// <summary>The game cannot start with this data folder or these settings; the message says why, in one line.</summary>
public sealed class GameStartException(string message, Exception? inner = null) : Exception(message, inner);
