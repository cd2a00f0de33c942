namespace Zelvane.Engine;

/// <summary>
/// Runs the game with no window, GPU or sound card: a fixed 1/60 s step as fast as it can, and input
/// queued by a script or a test through <see cref="Input.Enqueue"/>. With <c>recordAudio</c> the sound is mixed as
/// the sound card would play it and kept in <see cref="Recorder"/>.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public HeadlessBackend(int width = 540, int height = 960, float step = 1f / 60f, bool recordAudio = false)
    {
        Graphics = new HeadlessGraphicsDevice(width, height);
        Step = step;
        if (recordAudio)
        {
            Recorder = new AudioRecorder(() => Step);
            Audio = Recorder;
        }
        else
        {
            Audio = new SilentAudioDevice();
        }
    }

    public bool IsHeadless => true;
    public HeadlessGraphicsDevice Graphics { get; }
    IGraphicsDevice IPlatformBackend.Graphics => Graphics;
    public IAudioDevice Audio { get; }

    /// <summary>The run's sound, when it is recorded; null otherwise.</summary>
    public AudioRecorder? Recorder { get; }

    /// <summary>The fixed frame step in seconds; tests may change it between frames.</summary>
    public float Step { get; set; }

    public int TargetFrameRate { get; private set; }

    /// <summary>Addresses the game asked to open.</summary>
    public List<string> OpenedUrls { get; } = new();

    public float BeginFrame(Input input) => Step;
    public void EndFrame() { }
    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;
    /// <summary>
    /// Keeps the size the backend was made with, whatever the game asks for (a run sized on the command line, the
    /// way a player sizes a window); off, the game's requests resize the screen.
    /// </summary>
    public bool KeepsSize { get; set; }

    public void SetWindowSize(int width, int height, bool fullscreen)
    {
        if (!KeepsSize) Graphics.Resize(width, height);
    }
    /// <summary>Set to act as a machine with no browser opener: addresses are then refused.</summary>
    public bool NoUrlOpener { get; set; }

    public bool OpenUrl(string url)
    {
        if (NoUrlOpener) return false;
        OpenedUrls.Add(url);
        return true;
    }
    public void Dispose() { }
}
