namespace Repfield.Engine.Time;

/// <summary>
/// The scene's clock, stepped once per frame by whoever runs the scene (window, test, benchmark).
/// Game time stops at time scale 0 and while a pause reason holds; real time never does.
/// </summary>
public sealed class GameTime
{
    /// <summary>A stalled frame never moves the simulation by more than this.</summary>
    public const float MaxDeltaTime = 1f / 10f;

    private float timeScale = 1f;

    /// <summary>While any reason is in the set, game time stands still; real time runs on.</summary>
    public PauseReasonSet PauseReasons { get; } = new();

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double TotalTime { get; private set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>The speed of game time: 0 while a pause reason holds, else the scale last set.</summary>
    public float TimeScale
    {
        get => PauseReasons.Any ? 0f : timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        TotalTime += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
