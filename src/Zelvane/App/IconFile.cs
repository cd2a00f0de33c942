using Zelvane.Engine;
using Zelvane.Game.Resources;

namespace Zelvane.App;

/// <summary>Writes the game's icon as a PNG, for the desktop entry a release installs (see tools/publish.sh).</summary>
public static class IconFile
{
    public const int Size = 256;

    public static int Write(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (folder == null || !Directory.Exists(folder))
            {
                Console.Error.WriteLine($"--write-icon cannot write '{path}': the folder does not exist.");
                return GameRunner.ExitUsage;
            }
            // Written aside and moved into place, so a file that was there is never left half written.
            string part = full + ".part-" + Environment.ProcessId;
            PngWriter.Write(part, GameIcon.Paint(Size));
            File.Move(part, full, overwrite: true);
            Console.WriteLine($"Icon written to {full}");
            return GameRunner.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"--write-icon cannot write '{path}': {e.Message}");
            return GameRunner.ExitUsage;
        }
    }
}
