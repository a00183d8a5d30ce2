using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

/// <summary>A private folder and a fixed key for one test; stores opened here all see the same file.</summary>
internal sealed class StoreFolder : IDisposable
{
    public static readonly byte[] Key = Enumerable.Range(1, 32).Select(i => (byte)(i * 7)).ToArray();

    public StoreFolder()
    {
        Path = Directory.CreateTempSubdirectory("repfield-store-").FullName;
    }

    public string Path { get; }

    public string FileOf(StoreKind kind) => System.IO.Path.Combine(Path, kind == StoreKind.Plain ? "prefs.json" : "prefs.dat");

    public FilePreferenceStore Open(StoreKind kind, byte[]? key = null, TimeProvider? clock = null) => kind == StoreKind.Plain
        ? new PlainPreferenceStore(FileOf(kind), clock)
        : new EncryptedPreferenceStore(FileOf(kind), key ?? Key, clock);

    /// <summary>Files set aside as damaged, by name.</summary>
    public string[] DamagedFiles() => Directory.GetFiles(Path, "*.damaged-*").Select(System.IO.Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    public void Dispose() => Directory.Delete(Path, recursive: true);

    /// <summary>A named pipe at <paramref name="path"/>, made by the system's tool.</summary>
    public static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", path);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
