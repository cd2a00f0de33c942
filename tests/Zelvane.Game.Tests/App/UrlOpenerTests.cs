using System.Diagnostics;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.App;

/// <summary>The browser opener is started without a shell, with the address as its one argument.</summary>
public sealed class UrlOpenerTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-opener-" + Guid.NewGuid().ToString("N"));

    public UrlOpenerTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void WithNoOpenerOnThePathTheAddressIsNotOpened()
    {
        Assert.False(UrlOpener.Open("https://zelvane.example/store", _dir));
    }

    [Smoke.LinuxFact]
    public void AnAddressWithShellCharactersReachesTheOpenerAsOneArgumentAndRunsNothing()
    {
        string got = Path.Combine(_dir, "got"), ran = Path.Combine(_dir, "ran");
        string script = Path.Combine(_dir, "opener.sh"), opener = Path.Combine(_dir, "xdg-open");
        // The stand-in writes aside and renames, so the file is never seen half written.
        File.WriteAllText(script, "#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > " + got + ".part && mv " + got + ".part " + got + "\n");
        // Made executable by a child process: a file this test process had open for writing could still be held by a
        // child another test's thread is forking at that moment, and starting it would then fail (text file busy).
        using (var install = Process.Start("install", ["-m", "755", script, opener])) install.WaitForExit();
        string url = "https://zelvane.example/a'b;touch " + ran + ";$(touch " + ran + ")";

        Assert.True(UrlOpener.Open(url, _dir));
        for (int i = 0; i < 600 && !File.Exists(got); i++) Thread.Sleep(50);
        Assert.Equal("1|" + url, File.ReadAllText(got));
        Assert.False(File.Exists(ran));
    }
}
