using System.Diagnostics;
using Xunit.Abstractions;

namespace Zelvane.Game.Tests.Fuzz;

/// <summary>
/// The long fuzz run: the loaders of the save record, the cloud copy, the save file with its backup, the preferences,
/// the service stores, the days' boards and the replays, fed ZELVANE_FUZZ_INPUTS inputs in all (tools/fuzz.sh sets
/// 100,000). Counts every exception that escaped a loader and every rule broken after one returned; both must be 0.
/// </summary>
public sealed class FuzzRunTests
{
    private readonly ITestOutputHelper _output;

    public FuzzRunTests(ITestOutputHelper output) => _output = output;

    [FuzzFact]
    public void TheLoadersSurviveTheLongFuzzRun()
    {
        int total = FuzzFactAttribute.Inputs;
        var runs = new (string Name, Func<int, List<string>, (int, int)> Run)[]
        {
            ("save record text", (n, f) => Property.Failures(LoaderPropertyTests.RecordFile, Loaders.SaveRecordText, n, 101, f)),
            ("cloud copy text", (n, f) => Property.Failures(LoaderPropertyTests.RecordFile, Loaders.CloudText, n, 102, f)),
            ("save file and backup", (n, f) => Property.Failures(LoaderPropertyTests.SaveFilePair, Loaders.SaveFiles, n, 103, f)),
            ("preferences", (n, f) => Property.Failures(LoaderPropertyTests.PrefsFile, Loaders.Preferences, n, 104, f)),
            ("service stores", (n, f) => Property.Failures(LoaderPropertyTests.StoreFiles, Loaders.ServiceStores, n, 105, f)),
            ("day boards", (n, f) => Property.Failures(LoaderPropertyTests.BoardFile, Loaders.DailyBoards, n, 106, f)),
            ("replays", (n, f) => Property.Failures(LoaderPropertyTests.ReplayFileBytes, Loaders.ReplayFiles, n, 107, f)),
        };
        int fed = 0, unhandled = 0, broken = 0;
        var failures = new List<string>();
        var lines = new List<string>();
        for (int i = 0; i < runs.Length; i++)
        {
            int n = total / runs.Length + (i < total % runs.Length ? 1 : 0);
            var watch = Stopwatch.StartNew();
            var (u, b) = runs[i].Run(n, failures);
            fed += n;
            unhandled += u;
            broken += b;
            lines.Add($"fuzz: {runs[i].Name}: {n} inputs, {u} unhandled exceptions, {b} broken rules ({watch.Elapsed.TotalSeconds:0.0} s)");
        }
        lines.Add($"fuzz: total: {fed} inputs, {unhandled} unhandled exceptions, {broken} broken rules");
        lines.AddRange(failures);
        foreach (string line in lines) _output.WriteLine(line);
        if (Environment.GetEnvironmentVariable("ZELVANE_FUZZ_SUMMARY") is { Length: > 0 } summary) File.WriteAllLines(summary, lines);
        Assert.True(unhandled == 0 && broken == 0, string.Join("\n", lines));
    }
}

/// <summary>Runs only when ZELVANE_FUZZ_INPUTS is set (tools/fuzz.sh does); an ordinary test run skips it with the reason.</summary>
public sealed class FuzzFactAttribute : FactAttribute
{
    public static int Inputs => int.TryParse(Environment.GetEnvironmentVariable("ZELVANE_FUZZ_INPUTS"), out int n) && n > 0 ? n : 0;

    public FuzzFactAttribute()
    {
        if (Inputs == 0) Skip = "The long fuzz run takes minutes: run tools/fuzz.sh (it sets ZELVANE_FUZZ_INPUTS).";
    }
}
