using Repfield.Engine.Storage;

// Saves ever newer states until it is killed. Usage: <data dir> <plain|encrypted>.
// With <data dir> lock it holds the data folder's lock, says "locked", and lets go when stdin closes.
// Each state is (Counter = n, Check = 7n, Text = "state-n", Half = n / 2). After every few flushes it
// waits for the writer and prints "durable n": from then on a reload must never go back before n.
// It holds the data folder's lock as the game does, so each start after a kill proves the lock was let go.
if (args.Length != 2 || args[1] is not ("plain" or "encrypted" or "lock"))
{
    Console.Error.WriteLine("usage: Repfield.StoreCrashChild <data dir> <plain|encrypted|lock>");
    return 2;
}
if (args[1] == "lock")
{
    using (DataFolderLock.Acquire(args[0]))
    {
        Console.WriteLine("locked");
        Console.In.ReadToEnd();
    }
    return 0;
}

var dataDir = args[0];
// Held as the game holds it: every start after a kill must find it free again.
using var folderLock = DataFolderLock.Acquire(dataDir);
using FilePreferenceStore store = args[1] == "plain"
    ? new PlainPreferenceStore(Path.Combine(dataDir, "crash.json"))
    : new EncryptedPreferenceStore(Path.Combine(dataDir, "crash.dat"), StoreKey.Resolve(dataDir, null));

var counter = store.GetInt("Counter");
while (true)
{
    counter++;
    store.SetInt("Counter", counter);
    store.SetInt("Check", counter * 7);
    store.SetString("Text", $"state-{counter}");
    store.SetFloat("Half", counter / 2f);
    store.Flush();
    if (counter % 4 == 0)
    {
        store.WaitForPendingWrites();
        Console.WriteLine($"durable {counter}");
    }
}
