namespace Repfield.Game.Coaster;

/// <summary>
/// The coaster's values when the scene starts. <see cref="Initial"/> is the ride as it opens; a test
/// starts one further on (a higher level, a faster ride) without reaching into a running model.
/// </summary>
public sealed record CoasterValues
{
    public static CoasterValues Initial { get; } = new();

    /// <summary>Gold per rider.</summary>
    public int ticketPrice { get; init; } = 50;
    /// <summary>Lap speed multiplier.</summary>
    public float rideSpeed { get; init; } = 1f;
    /// <summary>Lap time in seconds at speed 1.</summary>
    public float rideDuration { get; init; } = 10f;
    /// <summary>Seconds in the station between laps.</summary>
    public float pickUpDuration { get; init; } = 1f;
    public int stationCapacity { get; init; } = 5;
    public int queueCapacity { get; init; } = 5;
    /// <summary>Seconds between new visitors.</summary>
    public float newComeInterval { get; init; } = 0.7f;
    /// <summary>Seconds between visitors entering the station.</summary>
    public float enterInterval { get; init; } = 1f;
    /// <summary>Boost time after a press.</summary>
    public float tapBoostDuration { get; init; } = 0.3f;
    /// <summary>Cars, one seat each.</summary>
    public int carCount { get; init; } = 1;
    public int stationLevel { get; init; } = 1;
    public long gold { get; init; }
    /// <summary>Progress to the next level, 0 to 1.</summary>
    public float levelProgress { get; init; }
}
