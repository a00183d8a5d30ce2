using Repfield.Engine;
using Repfield.Engine.Localisation;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.Time;
using Repfield.Game.Core;
using Repfield.Game.DevTools;
using Repfield.Game.Services;
using Repfield.Game.Services.Settings;

namespace Repfield.Game.App;

/// <summary>
/// Everything one run of the game shares across its scenes: the data folder, the seed, the settings,
/// the two stores, the loaded save and the services handed to every scene.
/// </summary>
public sealed class GameContext : IDisposable
{
    public const string EncryptedStoreFileName = "save.dat";
    public const string PlainStoreFileName = "preferences.json";

    private bool startNoticesTaken;
    private int encryptedMovedAsideTaken;
    private int plainMovedAsideTaken;
    private readonly DataFolderLock folderLock;

    private GameContext(string dataDir, int seed, GameSettings settings, DataFolderLock folderLock, StoreKeyResult key,
        EncryptedPreferenceStore encrypted, PlainPreferenceStore plain, Localization localization, IHostClocks clocks, bool developerMode)
    {
        DataDir = dataDir;
        Seed = seed;
        Settings = settings;
        this.folderLock = folderLock;
        EncryptedStore = encrypted;
        PlainStore = plain;
        StartNotices = [.. BuildNotices(key, encrypted, plain), .. FolderNotice(TakeMovedAside())];
        var messages = new List<string>();
        if (key.Problem != KeyProblem.None) messages.Add($"The key file {StoreKey.KeyFileName} was {key.Problem.ToString().ToLowerInvariant()}; kept aside: {string.Join(", ", key.SetAside.Select(Path.GetFileName))}.");
        if (encrypted.RecoveryMessage is not null) messages.Add(encrypted.RecoveryMessage);
        if (plain.RecoveryMessage is not null) messages.Add(plain.RecoveryMessage);
        RecoveryNotice = messages.Count == 0 ? null : string.Join("\n", messages);
        Save = new SaveData(encrypted);
        Localization = localization;
        Transfer = ProgressTransfer.InDataFolder(Save, dataDir);
        // The language picked in the game wins over settings.json and the system's.
        if (plain.GetString(LanguagePresenter.StoreKey) is { Length: > 0 } picked) Localization.LanguageOverride = picked;
        Clocks = clocks;
        // The setting turns it on as --dev does, so every developer tool sees one answer.
        Developer = new DeveloperMode(developerMode || settings.developerMode);
        TrustedClock = new TrustedClock(clocks, clocks, encrypted);
        OutsideServices = GameServices.Create(settings, dataDir, seed, TrustedClock);
        Services = Compose();
    }

    /// <summary>
    /// The services every host shares, registered in one place, each under one type. A host adds its own
    /// (<see cref="AddHost"/>) before it makes the first scene; a scene that asks for a service nobody
    /// registered fails at once with its name.
    /// </summary>
    private Engine.Scene.Services Compose()
    {
        var services = new Engine.Scene.Services()
            .Add<IDeviceClock>(Clocks)
            .Add<IMonotonicClock>(Clocks)
            .Add(Developer)
            .Add(Localization)
            .Add(this)
            .Add(Settings)
            .Add(new GameStores(EncryptedStore, PlainStore))
            .Add(Save)
            .Add(Transfer)
            .Add(Reload)
            .Add(SwitchRequest)
            .Add(Run)
            .Add(ReportedSaves)
            .Add(new LanguagePick())
            .Add(new Services.Settings.PlayerChoices(PlainStore, Settings))
            .Add(new FileDrops())
            .Add(new WindowTitle());
        OutsideServices.AddTo(services);
        return services;
    }

    /// <summary>The host's own services, added before the first scene is made.</summary>
    public void AddHost(HostServices host) => Services
        .Add(host.Audio)
        .Add(host.Clipboard)
        .Add(host.Browser);

    public string DataDir { get; }
    public int Seed { get; }
    public GameSettings Settings { get; }
    /// <summary>The player's progress.</summary>
    public EncryptedPreferenceStore EncryptedStore { get; }
    /// <summary>Values that need no protection.</summary>
    public PlainPreferenceStore PlainStore { get; }
    public SaveData Save { get; }
    /// <summary>The device's wall clock (which the player may set) and its monotonic count, as the host runs them.</summary>
    public IHostClocks Clocks { get; }
    /// <summary>The clock the rewards trust; stored with every save of the gym, and on pause and quit.</summary>
    public ITrustedClock TrustedClock { get; }
    /// <summary>Whether the run is in developer mode (--dev or the setting).</summary>
    public DeveloperMode Developer { get; }
    /// <summary>What this start of the application keeps across the scenes made during it.</summary>
    public RunState Run { get; } = new();
    /// <summary>The frame's action saves and purchase lines, settled by the host at the end of each frame.</summary>
    public ReportedSaves ReportedSaves { get; } = new();
    /// <summary>Export, import and the rotating backups of the progress.</summary>
    public ProgressTransfer Transfer { get; }
    /// <summary>Asked for by a scene that must be made again from the save (after an import).</summary>
    public SceneReloadRequest Reload { get; } = new();
    /// <summary>Asked for by a developer button that goes to the other scene.</summary>
    public DevTools.SceneSwitchRequest SwitchRequest { get; } = new();
    public Localization Localization { get; }
    /// <summary>Handed to every scene; the host adds its own (<see cref="AddHost"/>) before the first scene is made.</summary>
    public Engine.Scene.Services Services { get; }
    /// <summary>Trusted clock, rewarded video, analytics and attribution, also found in <see cref="Services"/>.</summary>
    public GameServices OutsideServices { get; }

    /// <summary>What went wrong with a store file at start and what was done, in the log's words; null after a clean load.</summary>
    public string? RecoveryNotice { get; }

    /// <summary>What the player is told about the stores at start, most important first; empty after a clean load.</summary>
    public IReadOnlyList<StoreNotice> StartNotices { get; }

    /// <summary>Why the last write of a store failed; null while saving works. Read every frame by the notice.</summary>
    public WriteFailure? SaveFailure => EncryptedStore.WriteFailure ?? PlainStore.WriteFailure;

    /// <summary>
    /// The start notices the first time it is asked, empty afterwards, so the player is told once per
    /// run even when scenes are switched.
    /// </summary>
    public IReadOnlyList<StoreNotice> TakeStartNotices()
    {
        if (startNoticesTaken) return [];
        startNoticesTaken = true;
        return StartNotices;
    }

    /// <summary>How many folders in the way of the stores' files were moved aside so far; cheap enough for every frame.</summary>
    public int MovedAsideCount => EncryptedStore.MovedAsideCount + PlainStore.MovedAsideCount;

    /// <summary>The names of the folders moved aside since the last call (at load they go into the start notices).</summary>
    public IReadOnlyList<string> TakeMovedAside()
    {
        var encrypted = EncryptedStore.MovedAsideFolders;
        var plain = PlainStore.MovedAsideFolders;
        var fresh = encrypted.Skip(encryptedMovedAsideTaken).Concat(plain.Skip(plainMovedAsideTaken)).Select(p => Path.GetFileName(p)).ToArray();
        encryptedMovedAsideTaken = encrypted.Count;
        plainMovedAsideTaken = plain.Count;
        return fresh;
    }

    /// <summary>The notice of folders moved aside, or none when there are none.</summary>
    public static IEnumerable<StoreNotice> FolderNotice(IReadOnlyList<string> names) =>
        names.Count == 0 ? [] : [new StoreNotice(StoreNoticeKind.FolderInTheWay, names)];

    private static List<StoreNotice> BuildNotices(StoreKeyResult key, EncryptedPreferenceStore encrypted, PlainPreferenceStore plain)
    {
        static string[] Names(IEnumerable<string> paths) => paths.Select(p => Path.GetFileName(p)).ToArray();
        var notices = new List<StoreNotice>();
        if (key.Problem != KeyProblem.None)
        {
            var kind = key.Problem switch { KeyProblem.Missing => StoreNoticeKind.KeyMissing, KeyProblem.Wrong => StoreNoticeKind.KeyWrong, _ => StoreNoticeKind.KeyDamaged };
            notices.Add(new(kind, Names(key.SetAside)));
        }
        Add(encrypted, StoreNoticeKind.SaveRecovered, StoreNoticeKind.SaveReset);
        Add(plain, StoreNoticeKind.PreferencesRecovered, StoreNoticeKind.PreferencesReset);
        return notices;

        void Add(FilePreferenceStore store, StoreNoticeKind recovered, StoreNoticeKind reset)
        {
            StoreNoticeKind? kind = store.LoadOutcome switch
            {
                LoadOutcome.RecoveredFromBackup => recovered,
                LoadOutcome.ResetAfterDamage => reset,
                LoadOutcome.NewerVersion => StoreNoticeKind.NewerVersion,
                LoadOutcome.KeyMismatch => StoreNoticeKind.KeyWrong,
                _ => null,
            };
            if (kind is { } k) notices.Add(new(k, Names(store.SetAsideFiles), store.NewerVersion));
        }
    }

    /// <summary>
    /// Takes the data folder (created owner-only when missing) for this run, reads the settings, finds and
    /// checks the store key, opens both stores and loads the save.
    /// </summary>
    /// <exception cref="GameStartException">
    /// Another game runs on the folder; the folder, the settings, the store key or a store file cannot be used.
    /// </exception>
    /// <param name="clocks">The device's clocks as the host runs them; the system's when null.</param>
    /// <param name="developerMode">--dev: developer keys, cheats and developer options (the setting turns it on too).</param>
    public static GameContext Open(string dataDir, int seed, IHostClocks? clocks = null, bool developerMode = false)
    {
        clocks ??= new SystemClocks();
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(dataDir);
        }
        catch (DataFolderException e)
        {
            throw new GameStartException(e.Message, e);
        }
        EncryptedPreferenceStore? encrypted = null;
        PlainPreferenceStore? plain = null;
        try
        {
            var settings = GameSettings.Load(Path.Combine(dataDir, GameSettings.FileName));
            if (settings.ReadProblem is { } unreadable) throw new GameStartException($"the settings file cannot be used: {unreadable}");
            if (settings.StoreKeyProblem is { } keyProblem) throw new GameStartException($"the store key cannot be used: {keyProblem}");
            // The term tables need only the language: read beside the key and the stores.
            var terms = Task.Run(() => TermTables.Load(settings.language));

            StoreKeyResult key;
            try
            {
                key = StoreKey.Open(dataDir, EncryptedStoreFileName, settings.storeKey, new DateTimeOffset(clocks.UtcNow, TimeSpan.Zero));
            }
            catch (Exception e) when (e is FormatException or InvalidDataException)
            {
                // Opening the save with any other key would lose it: refuse to start instead.
                throw new GameStartException($"the store key cannot be used: {e.Message}", e);
            }

            encrypted = new EncryptedPreferenceStore(Path.Combine(dataDir, EncryptedStoreFileName), key.Key);
            plain = new PlainPreferenceStore(Path.Combine(dataDir, PlainStoreFileName));
            var context = new GameContext(dataDir, seed, settings, folderLock, key, encrypted, plain, terms.GetAwaiter().GetResult(),
                clocks, developerMode);
            context.Save.Load();
            Log.Info($"Game: data folder {dataDir}, save {encrypted.LoadOutcome}, preferences {plain.LoadOutcome}.");
            return context;
        }
        catch (Exception e) when (e is GameStartException or IOException or UnauthorizedAccessException)
        {
            encrypted?.Dispose();
            plain?.Dispose();
            folderLock.Dispose();
            if (e is GameStartException) throw;
            throw new GameStartException(e.Message, e);
        }
    }

    /// <summary>The game is paused or quits: the trusted clock is stored, then every queued write reaches the disk.</summary>
    public void Leave()
    {
        TrustedClock.Save();
        EncryptedStore.Flush();
        WaitForPendingWrites();
    }

    /// <summary>
    /// The end of a frame: when a player's action saved in it, waits until the stores have written it, then logs what
    /// it bought. The host calls it before it shows the frame or ends it, so nothing reported is ever lost.
    /// </summary>
    public void SettleReportedSaves() => ReportedSaves.Settle(() =>
    {
        EncryptedStore.WaitForPendingWrites();
        PlainStore.WaitForPendingWrites();
        return EncryptedStore.WriteFailure is null;
    });

    /// <summary>Blocks until both stores have written everything queued (pause and quit).</summary>
    public void WaitForPendingWrites()
    {
        EncryptedStore.WaitForPendingWrites();
        PlainStore.WaitForPendingWrites();
        OutsideServices.Flush();
    }

    /// <summary>
    /// At quit: waits for the queued writes and tries a failed one once more. Returns why the progress
    /// is not on disk, or null when everything was written.
    /// </summary>
    public WriteFailure? FinishWrites()
    {
        WaitForPendingWrites();
        return EncryptedStore.RetryFailedWrite() ?? PlainStore.RetryFailedWrite();
    }

    public void Dispose()
    {
        EncryptedStore.Dispose();
        PlainStore.Dispose();
        OutsideServices.Dispose();
        // Last: another game may take the folder only once every write of this one is done.
        folderLock.Dispose();
    }
}
