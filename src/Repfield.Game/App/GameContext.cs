using Repfield.Engine;
using Repfield.Engine.Localisation;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.Core;
using Repfield.Game.Services;

namespace Repfield.Game;

/// <summary>
/// Everything one run of the game shares across its scenes: the data folder, the seed, the settings,
/// the two stores, the loaded save and the services handed to every scene.
/// </summary>
public sealed class GameContext : IDisposable
{
    public const string EncryptedStoreFileName = "save.dat";
    public const string PlainStoreFileName = "preferences.json";

    private bool recoveryNoticeShown;

    private GameContext(string dataDir, int seed, GameSettings settings, EncryptedPreferenceStore encrypted, PlainPreferenceStore plain,
        IDeviceClock deviceClock, IMonotonicClock monotonicClock)
    {
        DataDir = dataDir;
        Seed = seed;
        Settings = settings;
        EncryptedStore = encrypted;
        PlainStore = plain;
        var messages = new List<string>();
        if (encrypted.RecoveryMessage is not null) messages.Add(encrypted.RecoveryMessage);
        if (plain.RecoveryMessage is not null) messages.Add(plain.RecoveryMessage);
        RecoveryNotice = messages.Count == 0 ? null : string.Join("\n", messages);
        Save = new SaveData(encrypted);
        Localization = TermTables.Load(settings.language);
        DeviceClock = deviceClock;
        TrustedClock = new TrustedClock(deviceClock, monotonicClock, encrypted);
        Services = new Engine.Scene.Services()
            .Add(deviceClock)
            .Add(monotonicClock)
            .Add(TrustedClock)
            .Add(DeveloperMode.Off)
            .Add(Localization)
            .Add(this)
            .Add(settings)
            .Add(encrypted)
            .Add(plain)
            .Add(Save);
        OutsideServices = GameServices.Create(settings, dataDir, seed, TrustedClock);
        OutsideServices.AddTo(Services);
    }

    public string DataDir { get; }
    public int Seed { get; }
    public GameSettings Settings { get; }
    /// <summary>The player's progress.</summary>
    public EncryptedPreferenceStore EncryptedStore { get; }
    /// <summary>Values that need no protection.</summary>
    public PlainPreferenceStore PlainStore { get; }
    public SaveData Save { get; }
    /// <summary>The device's wall clock, which the player may set.</summary>
    public IDeviceClock DeviceClock { get; }
    /// <summary>The clock the rewards trust; stored with the progress on pause and quit.</summary>
    public TrustedClock TrustedClock { get; }
    public Localization Localization { get; }
    /// <summary>Handed to every scene; the host adds its own (audio) before the first scene is made.</summary>
    public Engine.Scene.Services Services { get; }
    /// <summary>Trusted clock, rewarded video, analytics and attribution, also found in <see cref="Services"/>.</summary>
    public GameServices OutsideServices { get; }

    /// <summary>What went wrong with a store file at start and what was done, for the player; null after a clean load.</summary>
    public string? RecoveryNotice { get; }

    /// <summary>
    /// True the first time it is asked while there is a notice to show, so the player is told once per
    /// run even when scenes are switched.
    /// </summary>
    public bool TakeRecoveryNotice()
    {
        if (RecoveryNotice is null || recoveryNoticeShown) return false;
        recoveryNoticeShown = true;
        return true;
    }

    /// <summary>Opens the data folder (created when missing), reads the settings, opens both stores and loads the save.</summary>
    /// <exception cref="GameStartException">The folder, the settings' store key or the key file cannot be used.</exception>
    public static GameContext Open(string dataDir, int seed, IDeviceClock? deviceClock = null, IMonotonicClock? monotonicClock = null)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameStartException($"cannot create the data folder {dataDir}: {e.Message}", e);
        }
        var settings = GameSettings.Load(Path.Combine(dataDir, GameSettings.FileName));

        byte[] key;
        try
        {
            key = StoreKey.Resolve(dataDir, settings.storeKey);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Opening the save with any other key would set it aside as damaged: refuse to start instead.
            throw new GameStartException($"the store key cannot be used: {e.Message}", e);
        }

        var encrypted = new EncryptedPreferenceStore(Path.Combine(dataDir, EncryptedStoreFileName), key);
        var plain = new PlainPreferenceStore(Path.Combine(dataDir, PlainStoreFileName));
        var system = deviceClock is null || monotonicClock is null ? new SystemClocks() : null;
        var context = new GameContext(dataDir, seed, settings, encrypted, plain, deviceClock ?? system!, monotonicClock ?? system!);
        context.Save.Load();
        Log.Info($"Game: data folder {dataDir}, save {encrypted.LoadOutcome}, preferences {plain.LoadOutcome}.");
        return context;
    }

    /// <summary>The game is paused or quits: the trusted clock is stored, then every queued write reaches the disk.</summary>
    public void Leave()
    {
        TrustedClock.Save();
        EncryptedStore.Flush();
        WaitForPendingWrites();
    }

    /// <summary>Blocks until both stores have written everything queued (pause and quit).</summary>
    public void WaitForPendingWrites()
    {
        EncryptedStore.WaitForPendingWrites();
        PlainStore.WaitForPendingWrites();
        OutsideServices.Flush();
    }

    public void Dispose()
    {
        EncryptedStore.Dispose();
        PlainStore.Dispose();
        OutsideServices.Dispose();
    }
}
