namespace Repfield.Engine.Tweening;

/// <summary>
/// <see cref="Fast"/> turns the short way to the end angle (never more than 180 degrees);
/// <see cref="FastBeyond360"/> turns through the whole difference, so -1440 spins four times.
/// </summary>
public enum RotateMode { Fast, FastBeyond360 }
