using Zelvane.Engine;

namespace Zelvane.App;

/// <summary>
/// The paths a run writes to, checked before anything is played, so a run that cannot keep its output says so at
/// once (exit 2) rather than after playing, or with a stack trace.
/// </summary>
public static class StartChecks
{
    /// <summary>The data folder to use, made and checked to take files; null with a message naming --data-dir.</summary>
    public static string? DataFolder(string? given, out string error)
    {
        error = "";
        string dir;
        try
        {
            dir = Path.GetFullPath(given ?? Zelvane.Engine.DataFolder.DefaultPath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or PlatformNotSupportedException)
        {
            error = given != null
                ? $"--data-dir cannot use '{given}': {e.Message}"
                : $"The per-user data folder cannot be found or made: {e.Message} Choose a folder with --data-dir DIR.";
            return null;
        }
        if (File.Exists(dir))
        {
            error = given != null
                ? $"--data-dir needs a folder, but '{dir}' is a file."
                : $"The per-user data folder '{dir}' is a file, not a folder. Choose a folder with --data-dir DIR.";
            return null;
        }
        if (!CanWriteIn(dir, out string why))
        {
            error = given != null
                ? $"Cannot keep the player's data in '{dir}': {why}"
                : $"Cannot keep the player's data in the per-user data folder '{dir}': {why} Choose another folder with --data-dir DIR.";
            return null;
        }
        return dir;
    }

    /// <summary>Whether --report can write its file; its folders are made as the report itself would make them.</summary>
    public static bool ReportPath(string path, out string error)
    {
        error = "";
        if (!FilePath(path, out string full, out error, "--report")) return false;
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--report cannot write '{full}': {Explain(Path.GetDirectoryName(full) ?? full, e)}";
            return false;
        }
    }

    /// <summary>Whether --screenshot names a file in a folder that exists; no folders are made for it.</summary>
    public static bool ScreenshotPath(string path, out string error) => FileInExistingFolder(path, "--screenshot", out error);

    /// <summary>Whether --audio-out names a file in a folder that exists; no folders are made for it.</summary>
    public static bool AudioOutPath(string path, out string error) => FileInExistingFolder(path, "--audio-out", out error);

    private static bool FileInExistingFolder(string path, string option, out string error)
    {
        if (!FilePath(path, out string full, out error, option)) return false;
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            error = $"{option} cannot write '{full}': the folder '{folder}' does not exist.";
            return false;
        }
        if (!string.IsNullOrEmpty(folder) && !CanWriteIn(folder, out string why))
        {
            error = $"{option} cannot write '{full}': {why}";
            return false;
        }
        return true;
    }

    private static bool FilePath(string path, out string full, out string error, string option)
    {
        error = "";
        full = "";
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{option} cannot use '{path}': {e.Message}";
            return false;
        }
        if (Directory.Exists(full))
        {
            error = $"{option} needs a file name, but '{full}' is a folder.";
            return false;
        }
        return true;
    }

    // .NET says "could not find a part of the path" or "the file already exists" when a folder on the way is a
    // file; naming that file tells the player what to change.
    private static string Explain(string dir, Exception e)
    {
        for (string? d = dir; !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
        {
            if (File.Exists(d)) return $"'{d}' is a file, not a folder.";
            if (Directory.Exists(d)) break;
        }
        return e.Message;
    }

    /// <summary>The small file made and removed again to see that a folder takes files.</summary>
    public static string ProbeName => ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Makes the folder and writes and removes a small file in it: permissions alone do not tell (root, immutable
    // folders). The file is created new, so a link planted at its name is removed, never followed.
    private static bool CanWriteIn(string dir, out string why)
    {
        why = "";
        try
        {
            Directory.CreateDirectory(dir);
            SafeFile.CreateNew(Path.Combine(dir, ProbeName), FileOptions.DeleteOnClose).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = Explain(dir, e);
            return false;
        }
    }
}
