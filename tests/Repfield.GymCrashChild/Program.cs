using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Progression;
using Repfield.Game.Services;

// Buys upgrades through the gym until it is killed. Usage: <data dir>.
// A new save starts with StartGold; every purchase is one player action, saved once. After every second
// purchase it waits for the writer and prints "durable n" (n = levels bought so far): a reload must never
// show fewer, and gold plus the price of every level bought must always be StartGold again.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Repfield.GymCrashChild <data dir>");
    return 2;
}

Log.Subscribe((level, message) => { if (level >= LogLevel.Warning) Console.Error.WriteLine(message); });
var dataDir = args[0];
using var folderLock = DataFolderLock.Acquire(dataDir);
using var store = new EncryptedPreferenceStore(Path.Combine(dataDir, "save.dat"), StoreKey.Resolve(dataDir, null));
var save = new SaveData(store);
save.Load();
if (store.LoadOutcome == LoadOutcome.New)
{
    save.gold = GymCrashLedger.StartGold;
    save.Save();
}

var scene = new Scene("crash", seed: 1);
var pathRoot = scene.CreateNode("PathPointRoot");
PathPoints.Build(pathRoot);
var gym = new Gym(save, new RandomSource(1), new GymPaths(pathRoot), NullAnalytics.Instance, NullAnalytics.Instance);
int bought = GymCrashLedger.LevelsBought(save);
while (true)
{
    bool any = false;
    foreach (var kind in GymCrashLedger.Lines)
    {
        if (!gym.Buy(kind)) continue;
        any = true;
        bought++;
        if (bought % 2 == 0)
        {
            store.WaitForPendingWrites();
            Console.WriteLine($"durable {bought}");
        }
    }
    if (!any)
    {
        store.WaitForPendingWrites();
        Console.WriteLine("done");
        return 0;
    }
}
