namespace Zelvane.Engine;

/// <summary>
/// What a backend gives the engine: a clock step per frame, input events, a drawing device and a sound device.
/// The desktop backend is a real window; the headless one steps a fixed 1/60 s with scripted input.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    bool IsHeadless { get; }
    IGraphicsDevice Graphics { get; }
    IAudioDevice Audio { get; }

    /// <summary>Polls the window and queues this frame's input events; returns the unscaled seconds since the last frame.</summary>
    float BeginFrame(Input input);

    /// <summary>Presents the frame and waits for the target frame rate where the backend paces itself.</summary>
    void EndFrame();

    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Asks for a window of this size in pixels (ignored where the platform fixes it).</summary>
    void SetWindowSize(int width, int height, bool fullscreen);

    /// <summary>
    /// Opens an address in the browser; the address is already checked to be http or https. False when there is
    /// nothing to open it with, so the game can show the address instead.
    /// </summary>
    bool OpenUrl(string url);
}
