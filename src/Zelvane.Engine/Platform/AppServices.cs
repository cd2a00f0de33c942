namespace Zelvane.Engine;

/// <summary>
/// The application itself: its version, quitting, internet reachability, opening an address in the browser and
/// the phone's short vibration (on the desktop a brief visible rumble).
/// </summary>
public sealed class AppServices
{
    private readonly EngineHost _engine;
    private readonly List<string> _openedUrls = new();

    // Written by a signal's thread and read by the frame loop, so every read sees the latest write.
    private volatile bool _quitRequested;

    internal AppServices(EngineHost engine, string version, bool internetReachable)
    {
        _engine = engine;
        Version = version;
        InternetReachable = internetReachable;
    }

    public string Version { get; }

    /// <summary>Whether the internet can be reached; a setting, reachable by default.</summary>
    public bool InternetReachable { get; set; }

    /// <summary>True once quitting was asked for; the loop ends after this frame and the quit-time saves run.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Safe from any thread: a quit signal asks for it from a thread of its own.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Vibrations so far; tests read it.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>Seconds of rumble left, shown as a small shake of the whole picture.</summary>
    public float RumbleLeft { get; internal set; }

    public void Vibrate()
    {
        VibrationCount++;
        RumbleLeft = 0.25f;
    }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>
    /// Raised with the address when it could not be handed to a browser (no opener on this machine), so the game
    /// can show it for the player to open by hand.
    /// </summary>
    public event Action<string>? UrlNotOpened;

    /// <summary>
    /// Opens a web address in the browser; anything that is not an absolute http(s) address is refused. False too
    /// when there is nothing to open it with, after <see cref="UrlNotOpened"/> has had the address.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return false;
        _openedUrls.Add(uri.AbsoluteUri);
        if (_engine.Backend.OpenUrl(uri.AbsoluteUri)) return true;
        UrlNotOpened?.Invoke(uri.AbsoluteUri);
        return false;
    }
}
