namespace Repfield.Bench.Play;

/// <summary>How the scripted player plays: without a video (plain), or watching every video and tapping the gym once a second (active).</summary>
internal enum PlayProfile { Plain, Active }
