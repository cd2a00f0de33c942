using System.Diagnostics;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>
/// A small file system of its own (a tmpfs mounted for the test) that can be filled to the last byte, so the game
/// meets a disk that is really full. Needs Linux, root and the right to mount; elsewhere the tests are skipped.
/// </summary>
public static class FullDisk
{
    private static readonly Lazy<string?> Problem = new(Probe);

    /// <summary>True when a small disk can be mounted here; otherwise the reason why not.</summary>
    public static bool Available(out string why)
    {
        why = Problem.Value ?? "";
        return Problem.Value == null;
    }

    /// <summary>Mounts a disk of this many bytes at the folder (made if missing) until disposed.</summary>
    public static IDisposable Mount(string folder, long bytes)
    {
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", "size=" + bytes.ToString(System.Globalization.CultureInfo.InvariantCulture), "tmpfs", folder);
        return new Mounted(folder);
    }

    /// <summary>Takes every byte left on the disk holding the folder with one file.</summary>
    public static void Fill(string folder)
    {
        using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // No space left: the disk is full.
        }
    }

    private sealed class Mounted(string folder) : IDisposable
    {
        public void Dispose() => Run("umount", "-l", folder);
    }

    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {err}");
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "A small disk is mounted the Linux way (tmpfs).";
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-disk-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            Mount(dir, 64 * 1024).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "A small disk cannot be mounted here (it needs root and the right to mount): " + e.Message;
        }
        finally
        {
            try
            {
                Directory.Delete(dir);
            }
            catch (IOException)
            {
            }
        }
    }
}

/// <summary>A test that needs a disk it can fill; skipped with the reason where none can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (!FullDisk.Available(out string why)) Skip = why;
    }
}
