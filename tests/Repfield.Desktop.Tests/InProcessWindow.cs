namespace Repfield.Desktop.Tests;

/// <summary>
/// Tests that open raylib's window in the test process itself: raylib has one window per process, so
/// they run one after another, never beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
