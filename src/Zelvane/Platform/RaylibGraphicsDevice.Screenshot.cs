using Raylib_cs;

namespace Zelvane.Platform;

public sealed unsafe partial class RaylibGraphicsDevice
{
    private byte[]? _kept;
    private int _keptWidth, _keptHeight;

    /// <summary>True once a frame was kept for a screenshot.</summary>
    public bool HasKeptFrame => _kept != null;

    /// <summary>Copies the frame drawn so far out of the back buffer, before it is presented and lost.</summary>
    internal void KeepFrame()
    {
        ClearIfNeeded();
        Rlgl.DrawRenderBatchActive();
        Image shot = Raylib.LoadImageFromScreen();
        try
        {
            if (shot.Data == null || shot.Width <= 0 || shot.Height <= 0 || shot.Format != PixelFormat.UncompressedR8G8B8A8) return;
            int length = shot.Width * shot.Height * 4;
            if (_kept == null || _kept.Length != length) _kept = new byte[length];
            new ReadOnlySpan<byte>(shot.Data, length).CopyTo(_kept);
            _keptWidth = shot.Width;
            _keptHeight = shot.Height;
        }
        finally
        {
            if (shot.Data != null) Raylib.UnloadImage(shot);
        }
    }

    /// <summary>
    /// Writes the kept frame (or, while a frame is being drawn, what is drawn so far) as a PNG to the stream;
    /// false when there is nothing to write.
    /// </summary>
    public bool SaveScreenshot(Stream output)
    {
        if (_inFrame) KeepFrame();
        if (_kept == null) return false;
        Zelvane.Engine.PngWriter.Write(output, _keptWidth, _keptHeight, _kept);
        return true;
    }
}
