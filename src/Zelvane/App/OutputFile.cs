namespace Zelvane.App;

/// <summary>The files the command line asks for (the report, the screenshot, the icon), written where they were asked.</summary>
public static class OutputFile
{
    /// <summary>
    /// Writes an output exactly where it was asked (a device such as /dev/stdout included, a link followed: it is the
    /// player's own path, outside the data folder) and says so on standard output; one that cannot be written there
    /// (a full disk) is said in one line, not a stack trace, and gives false.
    /// </summary>
    /// <param name="written">How the line that says it was written starts ("Report").</param>
    /// <param name="what">What the line that says it could not be written calls it ("the report").</param>
    public static bool Write(string written, string what, string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read))
                write(file);
            // Written to standard output itself, the line would end up inside the output: it goes beside it.
            (NamesStandardOutput(full) ? Console.Error : Console.Out).WriteLine($"{written} written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot write {what} to '{full}': {e.Message}");
            return false;
        }
    }

    private static bool NamesStandardOutput(string full) => full is "/dev/stdout" or "/dev/fd/1" or "/proc/self/fd/1";
}
