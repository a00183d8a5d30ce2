namespace Repfield.Game.Services;

/// <summary>A parameterless callback: reward-earned handlers and component events.</summary>
public delegate void VoidEventHandler();
