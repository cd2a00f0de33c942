/*
 * Plants a symbolic link under the probe's name in a temporary data folder and shows that the
 * folder check still succeeds without touching the link's target.
 */
using Zelvane.App;
using Zelvane.Game.Tests.Smoke;

namespace Zelvane.Game.Tests.App;

/// <summary>The checks a run makes of its paths before playing write nothing but their own small file.</summary>
public sealed class StartChecksTests
{
    [LinuxFact]
    public void The_data_folders_write_check_never_writes_through_a_link_at_its_name()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-checks-" + Guid.NewGuid().ToString("N"));
        string outside = dir + "-outside";
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(outside, "someone else's file");
            // The link sits exactly where the check puts its probe, so a plain write to that name
            // would land in the outside file.
            File.CreateSymbolicLink(Path.Combine(dir, StartChecks.ProbeName), outside);

            Assert.Equal(dir, StartChecks.DataFolder(dir, out string error));

            Assert.Equal("", error);
            Assert.Equal("someone else's file", File.ReadAllText(outside));
            // The folder must end up empty, so the planted link has to be gone as well as the
            // probe.
            Assert.Empty(Directory.GetFileSystemEntries(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            File.Delete(outside);
        }
    }
}
