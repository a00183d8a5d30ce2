namespace Repfield.Engine.Tweening;

/// <summary>
/// How a looping tween repeats: from the start again, back and forth, or onward
/// ("A to B, then B to B + (B - A)").
/// </summary>
public enum LoopType { Restart, Yoyo, Incremental }
