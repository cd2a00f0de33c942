/*
 * Exercises the preferences store against a real temporary folder: values are set in memory,
 * saved, then read back through a second store opened on the same folder, which stands for the
 * next start of the game. Some tests drive the store alone, and one drives it through an engine
 * host to show which events save. Others put a damaged or leftover file in place before opening,
 * because loading happens when the store is built. Reading the disk after a background save needs
 * WaitForWrites, Save or a quit first.
 */
using System.Text;

namespace Zelvane.Engine.Tests.Platform;

public class PreferencesTests
{
    /// <summary>
    /// Builds a fresh store that knows only what is on disk, so comparing against it proves that a
    /// value was written and not merely remembered.
    /// </summary>
    private static Preferences Open(TempFolder dir) => new(new DataFolder(dir.Path));

    [Fact]
    public void Setting_writes_nothing_until_a_save_and_every_type_comes_back_as_written()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SetInt("NUMBEROFGAMES", 12);
        prefs.SetFloat("MusicVolume", 0.35f);
        // JSON has no number for infinity, so this value fails to come back if floats are written
        // only as plain JSON numbers.
        prefs.SetFloat("odd", float.NegativeInfinity);
        prefs.SetString("name", "Ünïcode \"quoted\"\n");
        Assert.Empty(dir.Names());

        prefs.Save();
        Assert.Equal(new[] { Preferences.FileName }, dir.Names());  // no temporary file left behind

        var back = Open(dir);
        Assert.Equal(12, back.GetInt("NUMBEROFGAMES"));
        Assert.Equal(0.35f, back.GetFloat("MusicVolume"));
        Assert.Equal(float.NegativeInfinity, back.GetFloat("odd"));
        Assert.Equal("Ünïcode \"quoted\"\n", back.GetString("name"));
    }

    [Fact]
    public void A_key_read_as_another_type_or_missing_gives_the_default()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SetFloat("f", 2.5f);
        prefs.SetInt("i", 4);
        prefs.Save();
        prefs = Open(dir);
        // Types are not converted into each other: 2.5 stored as a float gives the default -1 when
        // read as an int, not 2. HasKey below asks about the key whatever its type.
        Assert.Equal(-1, prefs.GetInt("f", -1));
        Assert.Equal(-1f, prefs.GetFloat("i", -1f));
        Assert.Equal("default", prefs.GetString("i", "default"));
        Assert.Equal(-1, prefs.GetInt("nothing", -1));
        Assert.True(prefs.HasKey("f") && !prefs.HasKey("nothing"));
    }

    [Fact]
    public void While_the_game_keeps_setting_nothing_is_written_until_a_save_point_then_the_newest_values_land()
    {
        using var dir = new TempFolder();
        var host = TestHost.Create(_ => { }, dir.Path);
        for (int frame = 0; frame < 600; frame++)
        {
            host.Preferences.SetInt("POPUPSECONDS", frame);
            host.Step();
        }
        Assert.Equal(0, host.Preferences.SaveCount);          // ten seconds of counting stay in memory
        Assert.False(File.Exists(dir.File(Preferences.FileName)));

        host.Input.Enqueue(InputEvent.FocusLost);             // leaving the window is a save point
        host.Step();
        // The save may still be running in the background here, so the file is read only after
        // this returns.
        host.Preferences.WaitForWrites();
        Assert.Equal(1, host.Preferences.SaveCount);
        Assert.Equal(599, Open(dir).GetInt("POPUPSECONDS"));

        host.Preferences.SetInt("POPUPSECONDS", 600);
        host.Preferences.SaveSoon();                          // a round's end: written in the background
        host.Preferences.SetInt("POPUPSECONDS", 601);         // changed again before the quit
        host.Run(60);
        host.RunQuit();
        // One save came from the lost focus (599), one from SaveSoon (600) and one from the quit
        // (601). The quit has to write again because 601 was set after SaveSoon had taken its
        // values.
        Assert.Equal(3, host.Preferences.SaveCount);
        Assert.False(host.Preferences.IsDirty);
        Assert.Equal(601, Open(dir).GetInt("POPUPSECONDS"));
    }

    [Fact]
    public void Save_points_with_nothing_changed_write_nothing()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SaveSoon();
        prefs.SetInt("k", 1);
        prefs.SaveSoon();
        prefs.SaveSoon();
        prefs.Save();
        // Only the first SaveSoon after SetInt finds a change; the call before it and the two
        // after it add nothing to the count. The file is read straight away, so Save must not
        // return before the write already under way has landed.
        Assert.Equal(1, prefs.SaveCount);
        Assert.Equal(1, Open(dir).GetInt("k"));
    }

    /// <summary>
    /// The first value is a label shown when a case fails. Some contents do not parse at all, while
    /// others are valid JSON of the wrong shape, and both must count as damage: 4.5 under ints is
    /// refused, not cut down to 4.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\":{\"HIGHSCORE\":4") },
        { "not JSON", Encoding.UTF8.GetBytes("HIGHSCORE=4") },
        { "an array", Encoding.UTF8.GetBytes("[1,2]") },
        { "a text where a number belongs", Encoding.UTF8.GetBytes("{\"ints\":{\"HIGHSCORE\":\"four\"}}") },
        { "a fraction under ints", Encoding.UTF8.GetBytes("{\"ints\":{\"HIGHSCORE\":4.5}}") },
        { "a section that is no object", Encoding.UTF8.GetBytes("{\"floats\":3}") },
        { "binary noise", new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0xC3 } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_untouched_said_and_the_game_starts_from_the_defaults(string what, byte[] content)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(Preferences.FileName), content);

        var said = new List<string>();
        var prefs = new Preferences(new DataFolder(dir.Path), said.Add);

        Assert.False(prefs.HasKey("HIGHSCORE"), what);
        Assert.NotNull(prefs.DamagedFileKeptAs);
        Assert.Equal(content, File.ReadAllBytes(prefs.DamagedFileKeptAs!));
        // The player hears where the file went, as for every file set aside.
        Assert.Contains("kept aside as " + Path.GetFileName(prefs.DamagedFileKeptAs), Assert.Single(said));
        prefs.SetInt("HIGHSCORE", 9);
        prefs.Save();
        // The new save goes to the usual name, and the copy set aside must still hold its first
        // bytes afterwards.
        Assert.Equal(9, Open(dir).GetInt("HIGHSCORE"));
        Assert.Equal(content, File.ReadAllBytes(prefs.DamagedFileKeptAs!));
    }

    [Fact]
    public void Damaged_files_found_in_the_same_second_are_each_kept()
    {
        // The two opens follow each other at once, so a kept name built only from a time in
        // seconds could repeat and the second file would replace the first.
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(Preferences.FileName), "first");
        var a = Open(dir).DamagedFileKeptAs;
        File.WriteAllText(dir.File(Preferences.FileName), "second");
        var b = Open(dir).DamagedFileKeptAs;
        Assert.NotEqual(a, b);
        Assert.Equal(("first", "second"), (File.ReadAllText(a!), File.ReadAllText(b!)));
    }

    [Fact]
    public void A_save_killed_mid_write_leaves_the_last_good_file_which_loads_and_the_leftover_is_ignored()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SetInt("coins", 40);
        prefs.Save();
        // What a kill during the next save leaves: the good file and a half-written temporary beside it.
        File.WriteAllText(dir.File(Preferences.FileName + ".tmp"), "{\"ints\":{\"coins\":4");

        var back = Open(dir);
        Assert.Equal(40, back.GetInt("coins"));
        // The leftover temporary is not damage, so nothing is set aside for it, and the next save
        // clears it away.
        Assert.Null(back.DamagedFileKeptAs);
        back.SetInt("coins", 41);
        back.Save();
        Assert.Equal(41, Open(dir).GetInt("coins"));
        Assert.Equal(new[] { Preferences.FileName }, dir.Names());
    }

    [Fact]
    public void Deleting_keys_counts_as_a_change_that_reaches_the_file()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.Save();
        prefs.DeleteKey("a");
        // A save with nothing changed is skipped, so without this mark the deletion would stay in
        // memory and "a" would return at the next start.
        Assert.True(prefs.IsDirty);
        prefs.Save();
        var back = Open(dir);
        Assert.False(back.HasKey("a"));
        Assert.Equal(2, back.GetInt("b"));
    }
}
