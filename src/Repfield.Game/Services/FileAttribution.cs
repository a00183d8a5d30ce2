namespace Repfield.Game.Services;

/// <summary>The desktop's attribution: each tracked event as a JSON line in a file of the data folder.</summary>
public sealed class FileAttribution : IAttribution
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile file;
    private readonly ITrustedClock clock;

    public FileAttribution(JsonLinesFile file, ITrustedClock clock)
    {
        this.file = file;
        this.clock = clock;
    }

    public void TrackEvent(string name, IReadOnlyDictionary<string, object>? values = null) =>
        file.Append(clock.UtcNow, "event", name, values);
}
