using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.UI;

namespace Zelvane.Game.Services;

/// <summary>
/// Takes a picture of the whole screen once the frame is completely drawn, writes it to "stackScreenshot.png" in
/// the player's data folder (replacing the last one), waits until the file reads back as a picture, then hands the
/// file and the message to the share sheet. Without pixels to capture (no window), a small placeholder picture in
/// the game's colours is shared instead. If no picture can be written, or it never reads back, the message goes
/// out alone; sharing never stops the game.
/// </summary>
public sealed class NativeShare : Component
{
    public const string ScreenshotFileName = "stackScreenshot.png";

    /// <summary>How many frames the file may take to read back as a picture before the message goes out alone.</summary>
    public const int ReadBackFrames = 30;

    /// <summary>The placeholder is the screen shrunk by this factor.</summary>
    public const int PlaceholderScale = 4;

    /// <summary>The share sheet (a local stand-in on the desktop).</summary>
    public LocalShareSheet Sheet { get; private set; } = null!;

    /// <summary>What the last share captured: a picture of the screen, the placeholder, or nothing.</summary>
    public enum Capture { None, Screen, Placeholder }

    public Capture lastCapture;

    private Routine? _running;

    protected override void Awake() => Sheet = new LocalShareSheet(Engine);

    /// <summary>Starts the share; a press while one is on its way is ignored.</summary>
    public void ShareScreenshotWithText(string text)
    {
        if (_running is { IsDone: false }) return;
        _running = StartRoutine(ShareRoutine(text ?? ""));
    }

    private IEnumerator<Wait> ShareRoutine(string text)
    {
        yield return Wait.EndOfFrame; // the frame is completely drawn
        string? path = null;
        var files = Engine.Files;
        if (files != null)
        {
            path = files.FilePath(ScreenshotFileName);
            lastCapture = TryCapture(path);
            if (lastCapture == Capture.None) path = null;
        }
        else lastCapture = Capture.None;

        for (int frames = 0; path != null && !PngCheck.TryReadSize(path, out _, out _); frames++)
        {
            if (frames >= ReadBackFrames)
            {
                path = null;
                lastCapture = Capture.None;
                break;
            }
            yield return Wait.NextFrame;
        }
        Sheet.Share(path, text, "");
    }

    /// <summary>Writes the screen (or, with no pixels to read, the placeholder) to the file; None when nothing was written.</summary>
    private Capture TryCapture(string path)
    {
        try
        {
            // Created new: a picture left from an earlier share must not go out in place of this one, and a link
            // planted at the name is removed, never written through.
            using var file = new FileStream(SafeFile.CreateNew(path), FileAccess.Write);
            if (Engine.Backend.Graphics.SaveScreenshot(file)) return Capture.Screen;
            var placeholder = Placeholder(Engine.Screen.Width, Engine.Screen.Height);
            PngWriter.Write(file, placeholder.Width, placeholder.Height, placeholder.Pixels);
            return Capture.Placeholder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A picture cut short by a full disk is not left to be shared by mistake.
            SafeFile.TryDelete(path);
            return Capture.None;
        }
    }

    /// <summary>A small picture in the game's look: the navy backdrop with a stretch of road and its centre line.</summary>
    public static Image Placeholder(int screenWidth, int screenHeight)
    {
        int w = Math.Max(1, screenWidth / PlaceholderScale), h = Math.Max(1, screenHeight / PlaceholderScale);
        var image = new Image(w, h);
        image.Fill(UiKit.Navy);
        var road = Color.FromHex(0x3B3F4A);
        int half = Math.Max(1, w / 6);
        for (int y = 0; y < h; y++)
        {
            int centre = w / 2 + (int)(MathF.Sin(y * 6.2832f / h) * w / 8f);
            for (int x = centre - half; x <= centre + half; x++) image.SetPixel(x, y, road);
            if ((y / 6) % 2 == 0) image.SetPixel(centre, y, UiKit.Gold);
        }
        return image;
    }
}
