namespace Repfield.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed class LaunchOptions
{
    public bool Help { get; set; }
    public bool Version { get; set; }
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public string Scene { get; set; } = "gym";
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public bool Headless { get; set; }
    /// <summary>The window's size in pixels (--window); null fits the monitor or takes the size remembered.</summary>
    public (int Width, int Height)? WindowSize { get; set; }
    public string? StateOutPath { get; set; }
    public List<ScriptedPress> Clicks { get; } = new();
    public List<ScriptedPress> Keys { get; } = new();
    public List<ScriptedTap> Taps { get; } = new();
    /// <summary>Files dropped onto the window at a frame (--drop); the name is the file's path.</summary>
    public List<ScriptedPress> Drops { get; } = new();
    /// <summary>"field=value" assignments applied to the loaded save before the scene starts.</summary>
    public List<string> Sets { get; } = new();
    /// <summary>Developer mode (--dev): developer keys and options.</summary>
    public bool Dev { get; set; }
    /// <summary>Time away played out at a frame (--away, developer mode only).</summary>
    public List<ScriptedAway> Aways { get; } = new();
    /// <summary>Where the device clock starts (--device-time, developer mode only); null for the system's time.</summary>
    public DateTime? DeviceTime { get; set; }
    /// <summary>The frame at whose end the game kills itself (--kill-at, developer mode only).</summary>
    public int? KillAt { get; set; }
    /// <summary>The folder --export-audio writes every sound into (then the program exits); null to play.</summary>
    public string? ExportAudioDir { get; set; }
}
