namespace Repfield.Game.Tests.Services;

/// <summary>
/// The advertising controller and the sound manager keep process-wide state (the started SDK, the
/// current instances, the showing flag), so their tests run alone and reset it around each test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServicesCollection
{
    public const string Name = "Process-wide services";
}
