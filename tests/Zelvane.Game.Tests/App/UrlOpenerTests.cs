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
        string opener = Path.Combine(_dir, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > " + got + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string url = "https://zelvane.example/a'b;touch " + ran + ";$(touch " + ran + ")";

        Assert.True(UrlOpener.Open(url, _dir));
        for (int i = 0; i < 100 && !File.Exists(got); i++) Thread.Sleep(50);
        Assert.Equal("1|" + url, File.ReadAllText(got));
        Assert.False(File.Exists(ran));
    }
}
