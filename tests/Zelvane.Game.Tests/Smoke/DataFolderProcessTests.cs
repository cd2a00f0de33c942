using System.Text.Json;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Daily;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;
using Zelvane.Game.Services;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>
/// The data folder as real processes meet it: one game at a time on a folder, links planted at the names the game
/// writes, saves that cannot land by the quit, quit signals from the first moment, and outputs that cannot be written.
/// </summary>
[Collection(AppProcessCollection.Name)]
public sealed class DataFolderProcessTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-folder-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_dir, "data");

    public DataFolderProcessTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static GameData? Record(string data) =>
        File.Exists(Path.Combine(data, GameDataFile.FileName)) ? GameDataFile.Parse(File.ReadAllBytes(Path.Combine(data, GameDataFile.FileName))) : null;

    // The autopilot has pressed play and the stand-in services have logged the round's start.
    private bool Playing()
    {
        string log = Path.Combine(Data, ServiceLog.FileName);
        try
        {
            return File.Exists(log) && File.ReadAllText(log).Contains("Zelvane_", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    [LinuxFact]
    public void A_second_game_on_a_folder_in_use_says_so_in_one_line_exits_4_and_takes_nothing_from_the_first()
    {
        using var first = RunningApp.Start("--headless", "--autopilot", "--frames", "2000000000", "--data-dir", Data);
        Assert.True(first.WaitUntil(Playing, TimeSpan.FromSeconds(90)), "The first game did not start playing: " + first.Describe());

        var second = AppProcess.RunApp(["--headless", "--autopilot", "--frames", "600", "--data-dir", Data], Timeout);

        Assert.True(second.ExitCode == GameRunnerExit.FolderInUse, "Expected exit code 4: " + second.Describe());
        string said = Assert.Single((second.Stdout + second.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Zelvane is already running with the data folder '" + Data + "'", said);

        // The first game plays on and its quit saves what it played, with no other game's record in between.
        int roundsBefore = Record(Data)!.playGameAmount;
        first.Signal("TERM");
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)) && first.ExitCode == 0, first.Describe());
        Assert.True(Record(Data)!.playGameAmount >= roundsBefore);

        // Once it has gone, the folder is free again.
        var third = AppProcess.RunApp(["--headless", "--frames", "30", "--data-dir", Data], Timeout);
        Assert.True(third.ExitCode == 0, third.Describe());
    }

    [LinuxFact]
    public void A_lock_left_by_a_killed_game_never_keeps_the_next_start_out()
    {
        using (var killed = RunningApp.Start("--headless", "--autopilot", "--data-dir", Data))
        {
            Assert.True(killed.WaitUntil(Playing, TimeSpan.FromSeconds(90)), killed.Describe());
            killed.Signal("KILL");
            Assert.True(killed.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        var next = AppProcess.RunApp(["--headless", "--frames", "30", "--data-dir", Data], Timeout);
        Assert.True(next.ExitCode == 0, "A start right after a kill -9: " + next.Describe());
    }

    /// <summary>
    /// Links planted at every name a first start writes, most to a file outside the folder, one to a file that does
    /// not exist: a whole run later, the file outside is as it was, nothing was made where the dangling link
    /// pointed, and the game's files are its own regular files.
    /// </summary>
    [LinuxFact]
    public void Links_planted_at_the_names_the_game_writes_carry_nothing_outside_the_folder()
    {
        string outside = Path.Combine(_dir, "outside");
        string nowhere = Path.Combine(_dir, "nowhere");
        File.WriteAllText(outside, "someone else's file");
        Directory.CreateDirectory(Path.Combine(Data, GamesServiceStore.FolderName));
        string[] linkedToOutside =
        [
            GameDataFile.TempName, "prefs.json.tmp", "art-cache.bin.tmp", ServiceLog.FileName, DataFolderLock.FileName,
            Path.Combine(GamesServiceStore.FolderName, GamesServiceStore.AchievementsFile + ".tmp"),
            Path.Combine(GamesServiceStore.FolderName, GamesServiceStore.LeaderboardFile + ".tmp"),
        ];
        foreach (string name in linkedToOutside) File.CreateSymbolicLink(Path.Combine(Data, name), outside);
        File.CreateSymbolicLink(Path.Combine(Data, GameDataFile.BackupName + ".tmp"), nowhere);

        var run = AppProcess.RunApp(["--headless", "--autopilot", "--frames", "2400", "--data-dir", Data], Timeout);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal("someone else's file", File.ReadAllText(outside));
        Assert.False(File.Exists(nowhere), "a file was made where a dangling link pointed");
        // What the run wrote went into the folder's own files, which read back.
        Assert.True(Record(Data)!.playGameAmount > 0, run.Describe());
        foreach (string name in new[] { GameDataFile.FileName, "prefs.json", "art-cache.bin", ServiceLog.FileName,
                     Path.Combine(GamesServiceStore.FolderName, GamesServiceStore.AchievementsFile) })
        {
            string path = Path.Combine(Data, name);
            Assert.True(File.Exists(path) && !SafeFile.IsLink(path) && new FileInfo(path).Length > 0, name + " was not written as a file of the folder: " + run.Describe());
        }
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, GamesServiceStore.FolderName, GamesServiceStore.AchievementsFile))).Dispose();
    }

    /// <summary>
    /// Links standing where the game's own folders belong (replays, the day's boards, the stand-ins' files and the
    /// cloud copy), all to one folder outside, or plain files there: after rounds on the day's road the outside
    /// folder holds only what it held, each link or file is kept beside as it was, and every file the rounds wrote
    /// is in a folder of the data folder's own.
    /// </summary>
    [LinuxTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Links_or_files_in_place_of_the_games_folders_are_set_aside_and_nothing_is_written_through_them(bool links)
    {
        string outside = Path.Combine(_dir, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "theirs"), "someone else's file");
        Directory.CreateDirectory(Data);
        string[] folders = [ReplayStore.FolderName, DailyBoard.FolderName, GamesServiceStore.FolderName, "cloud"];
        foreach (string name in folders)
        {
            if (links) Directory.CreateSymbolicLink(Path.Combine(Data, name), outside);
            else File.WriteAllText(Path.Combine(Data, name), "a file of " + name);
        }
        const string day = "2026-12-23";

        var run = AppProcess.RunApp(["--headless", "--autopilot", "--daily", day, "--seed", "5", "--frames", "15000", "--data-dir", Data], Timeout);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal(["theirs"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        foreach (string name in folders)
        {
            string path = Path.Combine(Data, name);
            Assert.True(Directory.Exists(path) && !SafeFile.IsLink(path), name + " is not a folder of the data folder's own: " + run.Describe());
            string aside = Assert.Single(Directory.GetFileSystemEntries(Data, name + ".damaged-*"));
            if (links) Assert.True(SafeFile.IsLink(aside), name + "'s link was not kept beside");
            else Assert.Equal("a file of " + name, File.ReadAllText(aside));
            Assert.Contains($"Zelvane: {name} is not a folder of the data folder's own; kept aside as {name}.damaged-", run.Stderr);
        }
        foreach (string file in new[] { "replays/last.replay", "replays/best.replay", $"replays/daily-{day}.replay", $"daily/{day}.json", "services/achievements.json" })
            Assert.True(File.Exists(Path.Combine(Data, file)), file + " was not written: " + run.Describe());
    }

    [LinuxFact]
    public void A_folder_where_the_last_replay_belongs_is_set_aside_and_the_last_round_is_kept()
    {
        string last = Path.Combine(Data, ReplayStore.FolderName, ReplayStore.LastName);
        Directory.CreateDirectory(last);
        File.WriteAllText(Path.Combine(last, "inside"), "someone's");

        var run = AppProcess.RunApp(["--headless", "--autopilot", "--seed", "5", "--frames", "15000", "--data-dir", Data], Timeout);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(File.Exists(last), "the last round was not kept: " + run.Describe());
        string aside = Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(last)!, ReplayStore.LastName + ".damaged-*"));
        Assert.Equal("someone's", File.ReadAllText(Path.Combine(aside, "inside")));
    }

    [LinuxFact]
    public void A_quit_that_cannot_save_says_what_was_not_saved_and_exits_5()
    {
        // Folders at the temporary names: nothing can be written there, so no save of the record or the
        // achievements lands, whoever runs the game (root included).
        Directory.CreateDirectory(Path.Combine(Data, GameDataFile.TempName));
        Directory.CreateDirectory(Path.Combine(Data, GamesServiceStore.FolderName, GamesServiceStore.AchievementsFile + ".tmp"));

        var run = AppProcess.RunApp(["--headless", "--autopilot", "--frames", "900", "--data-dir", Data], Timeout);

        Assert.True(run.ExitCode == GameRunnerExit.NotSaved, "Expected exit code 5: " + run.Describe());
        Assert.Contains($"Zelvane quit without saving the progress, the achievements and leaderboard, which could not be written in '{Data}'", run.Stderr);
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    /// <summary>
    /// On a disk with no byte left, every save fails: the service log keeps only whole lines (one that did not fit
    /// is taken back out), no empty temporary file is left behind, and the quit says what it could not save.
    /// </summary>
    [FullDiskFact]
    public void On_a_full_disk_nothing_is_left_half_written_and_the_quit_says_so()
    {
        string disk = Path.Combine(_dir, "disk"), data = Path.Combine(disk, "data");
        using (FullDisk.Mount(disk, 1 << 20))
        {
            Directory.CreateDirectory(data);
            // The log's last block nearly full, so the next lines run into the full disk part-way.
            string line = "{\"utc\":\"2026-12-01T00:00:00Z\",\"service\":\"games\",\"op\":\"signIn\"}\n";
            File.WriteAllText(Path.Combine(data, ServiceLog.FileName), string.Concat(Enumerable.Repeat(line, 4050 / line.Length)));
            FullDisk.Fill(disk);

            var run = AppProcess.RunApp(["--headless", "--autopilot", "--frames", "900", "--data-dir", data], Timeout);

            Assert.True(run.ExitCode == GameRunnerExit.NotSaved, "Expected exit code 5: " + run.Describe());
            Assert.Contains("Zelvane quit without saving the progress", run.Stderr);
            Assert.DoesNotContain("   at ", run.Stderr);
            string log = File.ReadAllText(Path.Combine(data, ServiceLog.FileName));
            Assert.EndsWith("\n", log);
            foreach (string kept in log.Split('\n', StringSplitOptions.RemoveEmptyEntries)) JsonDocument.Parse(kept).Dispose();
            Assert.Empty(Directory.GetFiles(data, "*.tmp", SearchOption.AllDirectories));
        }
    }

    /// <summary>
    /// A quit signal that comes while the game is still starting, the very first start painting its pictures
    /// included, quits through the quit path too: the record is saved and the game ends as if closed.
    /// </summary>
    [LinuxTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_quit_signal_during_the_first_start_quits_through_the_quit_path(string signal)
    {
        // Under nohup the hang-up is ignored, and stays so for the game: TERM then stands for it.
        if (signal == "HUP" && AppEdgeTests.IgnoredHere(1)) signal = "TERM";
        using var app = RunningApp.Start("--headless", "--autopilot", "--data-dir", Data);
        // The folder is taken before anything is set up: the signal lands in the start-up.
        app.WaitUntil(() => File.Exists(Path.Combine(Data, DataFolderLock.FileName)), TimeSpan.FromSeconds(30));
        Assert.False(File.Exists(Path.Combine(Data, "art-cache.bin")), "the start was already over: " + app.Describe());
        app.Signal(signal);

        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)), "The app did not end after SIG" + signal);
        Assert.True(app.ExitCode == 0, $"SIG{signal} during the start: " + app.Describe());
        Assert.NotNull(Record(Data));
    }

    public static TheoryData<string, string, int, string> Outputs => new()
    {
        // the run, where its standard output goes, the exit code, what standard error says ("" for nothing)
        { "--help", ">/dev/full", 1, "The help could not be written to standard output" },
        { "--help", ">&-", 1, "The help could not be written to standard output" },
        { "--headless --frames 30 --report /dev/full", "", 1, "Cannot write the report to '/dev/full'" },
        { "--headless --frames 30 --report {dir}/r.json", ">/dev/full", 0, "" },
        { "--headless --frames 30 --report {dir}/r.json", ">&-", 0, "" },
    };

    [LinuxTheory]
    [MemberData(nameof(Outputs))]
    public void An_output_that_cannot_be_written_ends_with_a_line_and_a_fitting_code_never_a_stack_trace(string args, string stdout, int code, string said)
    {
        var list = new List<string>(args.Replace("{dir}", _dir, StringComparison.Ordinal).Split(' '));
        if (list[0] != "--help") list.AddRange(["--data-dir", Data]);
        var run = AppProcess.Run("/bin/sh", ["-c", "exec \"$0\" \"$@\" " + stdout, AppProcess.DotnetHost, AppProcess.AppDll, .. list], Timeout);

        Assert.True(run.ExitCode == code, $"Expected exit code {code}: " + run.Describe());
        if (said.Length > 0) Assert.Contains(said, run.Stderr);
        else Assert.DoesNotContain("Zelvane", run.Stderr.Replace("no sound device", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Stderr);
        if (code == 0) Assert.NotNull(Record(Data));
    }
}

/// <summary>The app's exit codes the tests expect, as the README gives them.</summary>
internal static class GameRunnerExit
{
    public const int FolderInUse = 4, NotSaved = 5;
}
