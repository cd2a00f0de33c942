using Zelvane.Engine;
using Zelvane.Game.Progress;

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
Console.Error.WriteLine("usage: SaveKill save DIR | SaveKill check DIR ACKED");
return 2;
