using Repfield.Engine;

namespace Repfield.Game.App;

/// <summary>
/// A player's action is reported only once its save is on disk. An action that saved during a frame asks for it
/// here; at the frame's end, before the frame is shown or anything of it is printed, the host waits for the
/// stores' writes, and only then logs what the frame bought. So a game killed at any instant has on disk every
/// purchase it showed or named, whether its frames run at 60 a second or as fast as the machine goes.
/// </summary>
public sealed class ReportedSaves
{
    private readonly List<string> lines = [];
    private bool pending;

    /// <summary>The frame's action saved: it must be on disk before the frame ends.</summary>
    public void Require() => pending = true;

    /// <summary>A line the log prints once the frame's saves are on disk, such as "Purchase saved: ticketLevel 5."</summary>
    public void Report(string line)
    {
        lines.Add(line);
        pending = true;
    }

    /// <summary>
    /// At the frame's end: when an action saved, waits with <paramref name="waitForDisk"/> (false when the write failed),
    /// then logs the frame's lines, or that they are not on disk (the save-failed banner is up then).
    /// </summary>
    public void Settle(Func<bool> waitForDisk)
    {
        if (!pending) return;
        bool written = waitForDisk();
        pending = false;
        foreach (var line in lines) Log.Info(written ? line : NotSavedPrefix + line);
        lines.Clear();
    }

    /// <summary>Before a line whose save failed: "Not on disk yet (the save failed): Purchase saved: ...".</summary>
    public const string NotSavedPrefix = "Not on disk yet (the save failed): ";
}
