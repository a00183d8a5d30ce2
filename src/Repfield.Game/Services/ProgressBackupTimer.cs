using Repfield.Engine.Storage;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Game.Services;

/// <summary>
/// Writes a backup of the progress after every ten minutes of play. The play time since the last backup
/// is kept in the plain store (written once a minute), so short sessions add up across starts. The text
/// is made on the main thread (one consistent state) and written by <paramref name="runInBackground"/>.
/// </summary>
public sealed class ProgressBackupTimer(SaveData save, ProgressTransfer transfer, IPreferenceStore? plain, Action<Action>? runInBackground = null,
    PacedPreferenceWrites? paced = null)
    : IGymPart, IStateReporter
{
    public const float IntervalSeconds = 600f;
    public const string PlaySecondsKey = "BackupPlaySeconds";
    private const float StoreEverySeconds = 60f;

    private readonly Action<Action> run = runInBackground ?? (work => ThreadPool.QueueUserWorkItem(_ => work()));
    private float sinceBackup = Math.Clamp(plain?.GetFloat(PlaySecondsKey) ?? 0f, 0f, IntervalSeconds);
    private float sinceStored;

    public int BackupsTaken { get; private set; }

    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        sinceBackup += dt;
        sinceStored += dt;
        if (sinceBackup >= IntervalSeconds) Backup();
        else if (sinceStored >= StoreEverySeconds) Store();
    }

    // Apart from Step: the closure of the export's text would otherwise be made on every frame's call.
    private void Backup()
    {
        var text = ProgressText.Export(save);
        run(() => transfer.TryBackup(text));
        BackupsTaken++;
        sinceBackup = 0f;
        Store();
    }

    public void Report(IDictionary<string, object> state)
    {
        state["backups.taken"] = BackupsTaken;
        state["backups.playSeconds"] = sinceBackup;
    }

    private void Store()
    {
        sinceStored = 0f;
        if (plain is null) return;
        plain.SetFloat(PlaySecondsKey, sinceBackup);
        // With the plain store's paced write when the gym has one: a minute's seconds are not worth a write of their own.
        if (paced is not null) paced.Request();
        else plain.Flush();
    }
}
