/*
 * Puts real file system entries (files, folders, links, pipes) at the names the game uses and
 * checks what reading, whole-file writing, appending, folder making and locking do with each. Make
 * builds the entry a Standing value names, the theories pair it with the expected outcome, and
 * Promptly turns a call that hangs into a failure. Each test has its own temporary folder. The
 * file "outside" serves as a tripwire: its text must be unchanged after any operation that met a
 * link to it.
 */
using System.Diagnostics;
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Platform;

/// <summary>
/// The files of the data folder are the game's own: what it reads is a regular file of a bounded size (never a
/// pipe, which would wait for ever, nor a device, which never ends), and what it writes is created new, so a link
/// planted at a name never carries a write outside the folder.
/// </summary>
public class SafeFileTests
{
    /// <summary>Something standing at a file's name, made in the test's folder; "outside" is a file beside it.</summary>
    public enum Standing { Regular, TooLarge, Pipe, LinkToZero, LinkToFile, DanglingLink, Folder, LinkToFolder, Nothing }

    /// <summary>
    /// Nothing has no case, so the name stays empty. The target "nowhere" is not created here,
    /// which lets tests tell by its presence that something wrote through the dangling link.
    /// </summary>
    private static void Make(TempFolder dir, string path, Standing what)
    {
        switch (what)
        {
            case Standing.Regular: File.WriteAllText(path, "the game's own"); break;
            // One byte over the limit, 65537, is the smallest file that must be refused.
            case Standing.TooLarge: File.WriteAllBytes(path, new byte[Limit + 1]); break;
            // The program mkfifo belongs to Unix systems, so cases with a pipe run under
            // LinuxTheory.
            case Standing.Pipe: Run("mkfifo", path); break;
            case Standing.LinkToZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Standing.LinkToFile: File.CreateSymbolicLink(path, Outside(dir)); break;
            case Standing.DanglingLink: File.CreateSymbolicLink(path, dir.File("nowhere")); break;
            case Standing.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "someone's");
                break;
            case Standing.LinkToFolder:
                Directory.CreateDirectory(dir.File("elsewhere"));
                File.WriteAllText(dir.File("elsewhere/inside"), "not the game's");
                Directory.CreateSymbolicLink(path, dir.File("elsewhere"));
                break;
        }
    }

    /// <summary>
    /// This is 65536, the number spelled out in the expected message in ReadCases; change the two
    /// together.
    /// </summary>
    private const long Limit = 64 * 1024;

    /// <summary>
    /// Writes the file only when it is absent, so a test and Make can both ask for it in either
    /// order without one undoing the other.
    /// </summary>
    private static string Outside(TempFolder dir)
    {
        string outside = dir.File("outside");
        if (!File.Exists(outside)) File.WriteAllText(outside, "not the game's");
        return outside;
    }

    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        // A failed helper program stops the test here; otherwise a pipe that was not made would be
        // tested as an empty name.
        Assert.Equal(0, p.ExitCode);
    }

    // A read or write that waits on a pipe would hang the suite: every call here must come back within seconds.
    private static T Promptly<T>(Func<T> call)
    {
        // A call that blocks keeps its pool thread, but the test itself goes on and fails after
        // ten seconds. An exception inside the call comes out of Wait wrapped in an
        // AggregateException, so a test expecting a particular exception should call directly.
        var task = Task.Run(call);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "The call waited on what stands at the name.");
        return task.Result;
    }

    /// <summary>
    /// Reading follows a link to a regular file, unlike the append cases further down, which set
    /// such a link aside. A dangling link counts as a missing file, with no problem reported.
    /// </summary>
    public static TheoryData<Standing, bool, string?> ReadCases => new()
    {
        // what stands there, whether it is read, what the problem says (null: no problem, the file is simply absent)
        { Standing.Regular, true, null },
        { Standing.LinkToFile, true, null },
        { Standing.TooLarge, false, "larger than 65536 bytes" },
        { Standing.Pipe, false, "not a regular file" },
        { Standing.LinkToZero, false, "not a regular file" },
        { Standing.Folder, false, "folder" },
        { Standing.DanglingLink, false, null },
        { Standing.Nothing, false, null },
    };

    [LinuxTheory]
    [MemberData(nameof(ReadCases))]
    public void Only_a_regular_file_within_the_limit_is_read_and_anything_else_is_named_unfit(Standing what, bool read, string? problem)
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        Make(dir, path, what);

        // Tuple parts are evaluated from left to right, so p and u are already filled by ReadAll
        // when they are read.
        var (bytes, said, unfit) = Promptly(() => (SafeFile.ReadAll(path, Limit, out string? p, out bool u), p, u));

        Assert.Equal(read, bytes != null);
        if (problem == null) Assert.Null(said);
        else Assert.Contains(problem, said);
        // Unfit is what a loader sets aside: there, but no file to read. A missing file is not.
        Assert.Equal(problem != null, unfit);
    }

    /// <summary>
    /// A folder is left out because it is not replaced: the write fails instead, as the separate
    /// test below shows.
    /// </summary>
    public static TheoryData<Standing> AtTheTemporaryName => new()
    {
        Standing.Regular, Standing.LinkToFile, Standing.DanglingLink, Standing.Pipe, Standing.LinkToZero,
    };

    [LinuxTheory]
    [MemberData(nameof(AtTheTemporaryName))]
    public void A_whole_file_write_replaces_whatever_stands_at_its_temporary_name_and_never_writes_through_a_link(Standing what)
    {
        using var dir = new TempFolder();
        string path = dir.File("gameData.sav");
        // Made up front so that the check of its text at the end works in the cases where Make
        // creates no link to it.
        Outside(dir);
        Make(dir, path + ".tmp", what);

        Promptly(() =>
        {
            AtomicFile.WriteAllBytes(path, "the record"u8);
            // Promptly needs a result, and the write has none to give.
            return 0;
        });

        Assert.Equal("the record", File.ReadAllText(path));
        Assert.False(SafeFile.IsLink(path));
        Assert.False(SafeFile.EntryExists(path + ".tmp"));
        Assert.Equal("not the game's", File.ReadAllText(dir.File("outside")));
        // Opening the dangling link for writing would create its target, so a file here shows that
        // the link was followed.
        Assert.False(File.Exists(dir.File("nowhere")), "a dangling link's target was made");
    }

    [Fact]
    public void A_folder_at_the_temporary_name_is_never_removed_and_the_write_fails_cleanly()
    {
        using var dir = new TempFolder();
        string path = dir.File("gameData.sav");
        File.WriteAllText(path, "the last record");
        Make(dir, path + ".tmp", Standing.Folder);

        // The temporary name cannot be freed without deleting someone's folder, so the write must
        // give up before touching the last record.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, "a new record"u8));

        Assert.Equal("someone's", File.ReadAllText(Path.Combine(path + ".tmp", "inside")));
        Assert.Equal("the last record", File.ReadAllText(path));
    }

    /// <summary>
    /// Only a missing name or a regular file is appended to directly. Everything else is moved to
    /// another name first, and a new file is started.
    /// </summary>
    public static TheoryData<Standing, bool> AtTheLogName => new()
    {
        // what stands at the name, whether it is set aside
        { Standing.Nothing, false },
        { Standing.Regular, false },
        { Standing.LinkToFile, true },
        { Standing.DanglingLink, true },
        { Standing.Pipe, true },
        { Standing.LinkToZero, true },
        { Standing.Folder, true },
    };

    [LinuxTheory]
    [MemberData(nameof(AtTheLogName))]
    public void An_append_grows_only_the_folders_own_regular_file_and_sets_anything_else_aside(Standing what, bool setAside)
    {
        using var dir = new TempFolder();
        string path = dir.File("services.log.jsonl");
        Outside(dir);
        Make(dir, path, what);

        string? aside = Promptly(() =>
        {
            SafeFile.Append(path, "{\"op\":\"one\"}\n"u8, out string? a);
            return a;
        });

        Assert.Equal(setAside, aside != null);
        // A regular file keeps its old text with the new line after it. In the other cases the
        // line stands alone, as the file is new.
        string expected = (what == Standing.Regular ? "the game's own" : "") + "{\"op\":\"one\"}\n";
        Assert.Equal(expected, File.ReadAllText(path));
        Assert.False(SafeFile.IsLink(path));
        Assert.Equal("not the game's", File.ReadAllText(dir.File("outside")));
        Assert.False(File.Exists(dir.File("nowhere")));
        if (aside != null) Assert.True(SafeFile.EntryExists(dir.File(aside)), "what stood there is kept beside");
    }

    [Fact]
    public void The_folder_lock_keeps_a_second_taker_out_until_it_is_let_go()
    {
        using var dir = new TempFolder();
        var first = DataFolderLock.TryTake(dir.Path);
        Assert.NotNull(first);
        Assert.Null(first!.UnlockedBecause);
        // The second attempt comes from the same process and must still get null, so the lock has
        // to hold between two takers inside one process too.
        Assert.Null(DataFolderLock.TryTake(dir.Path));
        first.Dispose();
        using var again = DataFolderLock.TryTake(dir.Path);
        Assert.NotNull(again);
    }

    [LinuxFact]
    public void A_link_at_the_locks_name_is_set_aside_and_what_it_points_to_is_neither_locked_nor_touched()
    {
        using var dir = new TempFolder();
        string outside = Outside(dir);
        string lockPath = dir.File(DataFolderLock.FileName);
        File.CreateSymbolicLink(lockPath, outside);

        // Held to the end of the test, so the exclusive open in the last line happens while the
        // game's lock is still in force.
        using var taken = DataFolderLock.TryTake(dir.Path);

        Assert.NotNull(taken);
        Assert.False(SafeFile.IsLink(lockPath));
        // Lists entries of any kind, so the moved link is counted as a link, and exactly one must
        // be there.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, DataFolderLock.FileName + ".damaged-*"));
        Assert.Equal("not the game's", File.ReadAllText(outside));
        // Whoever uses the file the link pointed to can still lock it: the game's lock is on its own file.
        using var theirs = new FileStream(outside, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    /// <summary>
    /// Here an existing folder is the good case and a regular file is the one to move, the reverse
    /// of the log name.
    /// </summary>
    public static TheoryData<Standing, bool> AtAFolderName => new()
    {
        // what stands where one of the game's folders belongs, whether it is set aside
        { Standing.Nothing, false },
        { Standing.Folder, false },
        { Standing.LinkToFolder, true },
        { Standing.LinkToFile, true },
        { Standing.DanglingLink, true },
        { Standing.Regular, true },
        { Standing.Pipe, true },
    };

    [LinuxTheory]
    [MemberData(nameof(AtAFolderName))]
    public void A_folder_of_the_games_own_is_made_where_a_link_or_a_file_stood_and_what_the_link_pointed_to_is_untouched(Standing what, bool setAside)
    {
        using var dir = new TempFolder();
        string path = dir.File("replays");
        Outside(dir);
        Make(dir, path, what);

        string? aside = SafeFile.OwnFolder(path);
        // If the link to a folder were still in place, this file would land in "elsewhere"; the
        // listing below would then show more than "inside".
        File.WriteAllText(Path.Combine(path, "last.replay"), "the game's own");

        Assert.Equal(setAside, aside != null);
        Assert.True(Directory.Exists(path) && !SafeFile.IsLink(path), "the game's folder is a folder of its own");
        // A regular file and a pipe are set aside too, but they are not links, so the link check
        // leaves them out.
        if (aside != null && what != Standing.Regular && what != Standing.Pipe) Assert.True(SafeFile.IsLink(dir.File(aside)), "the link is kept beside, as it was");
        if (what == Standing.Regular) Assert.Equal("the game's own", File.ReadAllText(dir.File(aside!)));
        Assert.Equal("not the game's", File.ReadAllText(dir.File("outside")));
        if (what == Standing.LinkToFolder) Assert.Equal(["inside"], Directory.GetFiles(dir.File("elsewhere")).Select(Path.GetFileName));
        if (what == Standing.Folder) Assert.Equal("someone's", File.ReadAllText(Path.Combine(path, "inside")));
    }
}
