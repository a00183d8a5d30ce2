using Repfield.Engine.Storage;

namespace Repfield.Desktop.Hosting;

/// <summary>
/// Where the window opens: the size and place it had when the game last closed, while that still fits
/// the monitor, else portrait 9:16 at 90 % of the monitor's height, centred. Kept in the plain store.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const double HeightShare = 0.9;

    /// <summary>Portrait 9:16 at 90 % of the monitor's height (narrower when the monitor is narrower still), centred on it.</summary>
    public static WindowPlacement Fit(int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        int height = (int)(monitorHeight * HeightShare);
        int width = height * 9 / 16;
        if (width > monitorWidth * HeightShare)
        {
            width = (int)(monitorWidth * HeightShare);
            height = width * 16 / 9;
        }
        width = Math.Max(width, Cli.CommandLine.MinWindowWidth);
        height = Math.Max(height, Cli.CommandLine.MinWindowHeight);
        return new(monitorX + (monitorWidth - width) / 2, monitorY + (monitorHeight - height) / 2, width, height);
    }

    /// <summary>The placement kept by the last run, when it is whole and fits on the monitor; null otherwise.</summary>
    public static WindowPlacement? Remembered(IPreferenceStore store, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey) || !store.HasKey(XKey) || !store.HasKey(YKey)) return null;
        var p = new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
        bool fits = p.Width >= Cli.CommandLine.MinWindowWidth && p.Height >= Cli.CommandLine.MinWindowHeight
            && p.Width <= monitorWidth && p.Height <= monitorHeight
            // Its top-left corner on this monitor, so a window left on a monitor since unplugged is not lost.
            && p.X >= monitorX && p.Y >= monitorY && p.X < monitorX + monitorWidth && p.Y < monitorY + monitorHeight;
        return fits ? p : null;
    }

    public void Keep(IPreferenceStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.Flush();
    }
}
