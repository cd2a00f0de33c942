namespace Zelvane.Engine.Tests.Platform;

public class DataFolderTests
{
    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("C:x")]
    public void Names_with_folder_parts_are_refused(string name)
    {
        // The data folder sits one level down in a folder of the test's own, so a stray "x" written next to it
        // is found there and nothing else on the machine can make the check fail.
        using var dir = new TempFolder();
        var folder = new DataFolder(dir.File("data"));
        Assert.Throws<ArgumentException>(() => folder.FilePath(name));
        Assert.Throws<ArgumentException>(() => folder.WriteText(name, "x"));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "x", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        var folder = new DataFolder(Path.Combine(dir.Path, "not-yet-there"));
        folder.WriteText("gameData.sav", "a long first version of the record");
        folder.WriteText("gameData.sav", "short");
        Assert.Equal("short", folder.ReadText("gameData.sav"));
        Assert.Equal(new[] { "gameData.sav" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        folder.Delete("gameData.sav");
        Assert.False(folder.Exists("gameData.sav"));
    }
}
