using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>
/// Tests that draw with raylib in the test process itself, into offscreen targets of one hidden window. raylib
/// has one window per process, so they run one after another, never beside each other; and the window is
/// opened once for all of them, as the game opens it once: a window closed and opened again in one process
/// crashed now and then inside InitWindow on a loaded machine (software GL).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow : ICollectionFixture<InProcessWindow.Shared>
{
    public const string Name = "In-process window";

    /// <summary>The hidden window, opened by the first test that asks for it (none where there is no display) and closed after the last.</summary>
    public sealed class Shared : IDisposable
    {
        private bool open;

        /// <summary>Skips the test where there is no display; otherwise the window is there.</summary>
        public void Require()
        {
            Display.SkipWithout();
            if (open) return;
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.HiddenWindow);
            InitWindow(64, 64, "in-process window tests");
            open = IsWindowReady();
            Assert.True(open, "the hidden window did not open");
        }

        public void Dispose()
        {
            if (open) CloseWindow();
        }
    }
}
