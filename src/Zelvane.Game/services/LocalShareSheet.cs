using System.Globalization;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Services;

/// <summary>
/// A local stand-in for the platform's share sheet. "Sharing" keeps a copy of the picture in the "shared" folder of
/// the player's data folder, under a name made from the moment (never from outside input), writes the message and
/// where the picture went to the service log, and shows a short confirmation (<see cref="ShareSheetWindow"/>).
/// Nothing is reported back to the game.
/// </summary>
public sealed class LocalShareSheet
{
    public const string Service = "share";
    public const string FolderName = "shared";

    private readonly EngineHost _engine;
    private readonly ServiceFolder _folder;

    public LocalShareSheet(EngineHost engine)
    {
        _engine = engine;
        _folder = new ServiceFolder(engine.Files, FolderName);
    }

    /// <summary>Shares made this run.</summary>
    public int ShareCount { get; private set; }

    /// <summary>Where the last shared picture was kept; null when it went out without one.</summary>
    public string? LastSharedPath { get; private set; }

    public string? LastText { get; private set; }

    /// <summary>The confirmation on screen, if any.</summary>
    public ShareSheetWindow? Window { get; private set; }

    /// <summary>Shares a PNG file (or, with null, the message alone) with a message, under a chooser title.</summary>
    public void Share(string? imagePath, string text, string chooserTitle)
    {
        ShareCount++;
        LastText = text;
        LastSharedPath = imagePath != null ? Keep(imagePath) : null;
        ServiceLog.Entry(_engine, Service, "share")
            .Add("text", text)
            .Add("title", chooserTitle)
            .Add("picture", LastSharedPath ?? "")
            .Write();
        Window = ShareSheetWindow.Show(_engine, LastSharedPath, text);
    }

    /// <summary>Copies the picture into the shared folder; null when it could not be kept.</summary>
    private string? Keep(string imagePath)
    {
        // The picture is the game's own file; still, only a regular file of a picture's size is copied.
        var bytes = SafeFile.ReadAll(imagePath, PngCheck.MaxBytes, out _);
        if (bytes == null) return null;
        string stem = "zelvane-" + _engine.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stem + ".png";
        for (int n = 2; _folder.Exists(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        if (!_folder.Write(name, bytes) || _folder.Path == null) return null;
        return Path.Combine(_folder.Path, name);
    }
}
