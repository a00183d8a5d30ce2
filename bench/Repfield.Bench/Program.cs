/*
 * Runs the bench named by the first argument, in any letter case, and exits with the code it
 * returns.
 */
using Repfield.Bench;

var benches = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["save"] = SaveBench.Run,
    ["sim"] = SimBench.Run,
    ["render"] = RenderBench.Run,
    ["start"] = StartBench.Run,
    ["play"] = Repfield.Bench.Play.PlayBench.Run,
    ["sound"] = SoundBench.Run,
    // Children of the benches above, started as their own processes.
    ["bare-window"] = StartBench.BareWindow,
    ["render-child"] = RenderBench.Child,
};

// The length test comes first, since args[0] throws on an empty command line.
if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine($"usage: Repfield.Bench <{string.Join('|', benches.Keys)}>");
    return 2;
}
// The name is cut off; SimBench would otherwise parse it as its frame count.
return bench(args[1..]);
