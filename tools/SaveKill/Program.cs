using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;

// save DIR: loads the record and the preferences the game's way, then saves both again and again, one more coin
// each time, printing each count once both saves have returned. check DIR ACKED: the record and the preferences
// read back whole, hold at least the last count printed, and nothing was set aside as damaged.
if (args.Length >= 2 && args[0] == "save")
{
    var folder = new DataFolder(args[1]);
    var file = new GameDataFile(folder, new SystemClock()) { Log = null };
    var record = file.Read() ?? GameData.Fresh("kill-check");
    var prefs = new Preferences(folder);
    var output = Console.Out;
    while (true)
    {
        record.coinAmount++;
        file.Write(record);
        prefs.SetInt("kill-check", record.coinAmount);
        prefs.Save();
        output.WriteLine(record.coinAmount);
        output.Flush();
    }
}
// replays DIR: keeps replays the game's way, each one a point better than the last, so every one is a new best,
// printing each score once it is kept. replays-check DIR ACKED: the best reads back whole and holds at least the
// last score printed, and nothing was set aside.
if (args.Length >= 2 && args[0] == "replays")
{
    var store = new ReplayStore(args[1], "kill-check") { Log = null };
    var best = store.ReadBest();
    int score = best.Plays ? best.Replay!.Score : 0;
    var output = Console.Out;
    var rng = new Random();
    while (true)
    {
        score++;
        // A round of a few minutes, of varied length, so the writes take some time and end at different places.
        var tape = new InputTape();
        int ticks = 3000 + rng.Next(20000);
        for (int i = 0; i < ticks; i++) tape.Add(rng.Next(-WheelSteps.Max, WheelSteps.Max + 1));
        store.Keep(new Replay("kill-check", 60, new RoundStart((ulong)score, RoundStart.NormalMode, 0, 0, 0.8f), score, ticks, 0f, 0f, tape.ToArray(), Array.Empty<ReplayEvent>()));
        output.WriteLine(score);
        output.Flush();
    }
}
if (args.Length >= 3 && args[0] == "replays-check")
{
    var store = new ReplayStore(args[1], "kill-check") { Log = null };
    int acked = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
    var best = store.ReadBest();
    var last = store.ReadLast();
    string? problem =
        acked > 0 && !best.Plays ? "the best does not play: " + best.Message
        : acked > 0 && !last.Plays ? "the last does not play: " + last.Message
        : best.Plays && best.Replay!.Score < acked ? $"the best holds {best.Replay.Score}, {acked} was kept"
        : Directory.Exists(store.Folder) && Directory.GetFiles(store.Folder, "*.damaged-*").Length > 0 ? "a replay was set aside"
        : null;
    Console.WriteLine(problem ?? (best.Plays ? best.Replay!.Score : 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    return problem == null ? 0 : 1;
}
if (args.Length >= 3 && args[0] == "check")
{
    var folder = new DataFolder(args[1]);
    int acked = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
    var file = new GameDataFile(folder, new SystemClock()) { Log = null };
    var record = file.Read();
    var prefs = new Preferences(folder);
    string? problem =
        file.Notes.Count > 0 ? "the record needed: " + string.Join("; ", file.Notes)
        : prefs.DamagedFileKeptAs != null ? "the preferences were set aside"
        : acked > 0 && record == null ? "no record"
        : record != null && record.coinAmount < acked ? $"the record holds {record.coinAmount}, {acked} was saved"
        : prefs.GetInt("kill-check") < acked ? $"the preferences hold {prefs.GetInt("kill-check")}, {acked} was saved"
        : Directory.GetFiles(args[1], "*.damaged-*").Length > 0 ? "a file was set aside"
        : null;
    Console.WriteLine(problem ?? (record?.coinAmount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    return problem == null ? 0 : 1;
}
Console.Error.WriteLine("usage: SaveKill save DIR | SaveKill check DIR ACKED | SaveKill replays DIR | SaveKill replays-check DIR ACKED");
return 2;
