using System.Diagnostics;

namespace Zelvane.Game.Tests.Progress;

/// <summary>
/// Files that may not change, made with chattr +i. The tests run as root, where taking write permission away does
/// not stop a write; an immutable file stops even root. Needs chattr, root and a file system that has the flag.
/// </summary>
public static class Immutable
{
    private static readonly Lazy<string?> Problem = new(Probe);

    /// <summary>True when files can be made immutable here; otherwise the reason why not.</summary>
    public static bool Available(out string why)
    {
        why = Problem.Value ?? "";
        return Problem.Value == null;
    }

    public static void Set(string path, bool on)
    {
        var p = Process.Start(new ProcessStartInfo("chattr") { ArgumentList = { on ? "+i" : "-i", path }, RedirectStandardError = true })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"chattr {(on ? "+i" : "-i")} {path} failed: {p.StandardError.ReadToEnd()}");
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "Immutable files (chattr +i) are a Linux feature.";
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-immutable-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "probe");
        File.WriteAllText(file, "probe");
        try
        {
            Set(file, true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Directory.Delete(dir, true);
            return "chattr +i is not usable here (it needs root and a file system with the immutable flag): " + e.Message;
        }
        try
        {
            File.WriteAllText(file, "changed");
            return "chattr +i did not stop a write here.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            Set(file, false);
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>A theory whose cases need immutable files; skipped with the reason where there are none.</summary>
public sealed class ImmutableFilesTheoryAttribute : TheoryAttribute
{
    public ImmutableFilesTheoryAttribute()
    {
        if (!Immutable.Available(out string why)) Skip = why;
    }
}
