#!/usr/bin/env dotnet
// Sums the test results of every TRX file under a folder, counting each test once: passed when it passed in
// some pass and failed in none, failed when it failed in any, skipped only when no pass ran it (the window
// tests skip themselves in the plain pass and run in the one under Xvfb). Prints "PASSED FAILED SKIPPED".
// Run: dotnet run .ci/TrxSummary.cs -- FOLDER
using System.Xml.Linq;

if (args.Length != 1) { Console.Error.WriteLine("usage: TrxSummary FOLDER"); return 2; }
XNamespace ns = "http://microsoft.com/schemas/VisualStudio/TeamTest/2010";
var outcomes = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
foreach (var file in Directory.EnumerateFiles(args[0], "*.trx", SearchOption.AllDirectories))
{
    var run = XDocument.Load(file);
    // The test's name with its storage (the assembly), so tests of two projects with one name stay apart.
    var storage = run.Descendants(ns + "UnitTest").ToDictionary(t => (string)t.Attribute("id")!, t => (string?)t.Attribute("storage") ?? "");
    foreach (var result in run.Descendants(ns + "UnitTestResult"))
    {
        var key = storage.GetValueOrDefault((string)result.Attribute("testId")!, "") + "|" + (string)result.Attribute("testName")!;
        if (!outcomes.TryGetValue(key, out var seen)) outcomes[key] = seen = new HashSet<string>(StringComparer.Ordinal);
        seen.Add((string?)result.Attribute("outcome") ?? "");
    }
}
int failed = outcomes.Values.Count(o => o.Contains("Failed") || o.Contains("Error") || o.Contains("Timeout") || o.Contains("Aborted"));
int passed = outcomes.Values.Count(o => o.Contains("Passed") && !(o.Contains("Failed") || o.Contains("Error") || o.Contains("Timeout") || o.Contains("Aborted")));
int skipped = outcomes.Count - passed - failed;
Console.WriteLine($"{passed} {failed} {skipped}");
return 0;
