namespace Zelvane.Engine.Tests.Platform;

/// <summary>
/// The per-user data folder as the platform names it. The test sets XDG_DATA_HOME, which the whole test process
/// shares, so it runs in a collection of its own that never runs beside other tests.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public class DefaultDataFolderTests
{
    [Fact]
    public void The_default_folder_is_found_even_when_the_platform_data_folder_does_not_exist_yet()
    {
        using var dir = new TempFolder();
        string missing = Path.Combine(dir.Path, "fresh-account", "share");
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", missing);
            string path = DataFolder.DefaultPath();
            Assert.True(Path.IsPathFullyQualified(path));
            Assert.EndsWith("Zelvane", path);
            if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()) Assert.Equal(Path.Combine(missing, "Zelvane"), path);
            var folder = new DataFolder(path);
            folder.WriteText("probe.txt", "ok");
            Assert.Equal("ok", folder.ReadText("probe.txt"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
