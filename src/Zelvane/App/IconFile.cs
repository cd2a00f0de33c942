using Zelvane.Engine;
using Zelvane.Game.Resources;

namespace Zelvane.App;

/// <summary>Writes the game's icon as a PNG, for the desktop entry a release installs (see tools/publish.sh).</summary>
public static class IconFile
{
    public const int Size = 256;

    /// <summary>
    /// Writes the icon where it was asked, as the game's other outputs are written (a device such as /dev/stdout
    /// included); the exit code: 2 for a path that cannot take a file, 1 when the write itself failed.
    /// </summary>
    public static int Write(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine($"--write-icon cannot use '{path}': {e.Message}");
            return GameRunner.ExitUsage;
        }
        string? folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder))
        {
            Console.Error.WriteLine($"--write-icon cannot write '{path}': the folder does not exist.");
            return GameRunner.ExitUsage;
        }
        if (Directory.Exists(full))
        {
            Console.Error.WriteLine($"--write-icon needs a file name, but '{full}' is a folder.");
            return GameRunner.ExitUsage;
        }
        // Painted and encoded whole first, so the file is only ever opened to take the finished picture.
        var png = new MemoryStream();
        var icon = GameIcon.Paint(Size);
        PngWriter.Write(png, icon.Width, icon.Height, icon.Pixels);
        return OutputFile.Write("Icon", "the icon", full, file => file.Write(png.GetBuffer(), 0, (int)png.Length))
            ? GameRunner.ExitOk
            : GameRunner.ExitFailed;
    }
}
