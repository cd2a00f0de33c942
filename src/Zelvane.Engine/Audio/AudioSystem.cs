namespace Zelvane.Engine;

/// <summary>The engine's sound: the device (silent when not ready) and the global listener volume.</summary>
public sealed class AudioSystem
{
    private float _listenerVolume = 1f;

    internal AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    /// <summary>Whether sounds can actually be heard.</summary>
    public bool IsReady => Device.IsReady;

    /// <summary>The global listener volume, 0 to 1, applied to every source.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(value, 0f, 1f);
            if (!_hushed) Device.SetMasterVolume(_listenerVolume);
        }
    }

    private bool _hushed;

    /// <summary>
    /// Holds everything silent while set (ticks run ahead of the picture, whose sounds would all pile up at
    /// once), whatever the listener volume; clearing it brings the listener volume back.
    /// </summary>
    public bool Hushed
    {
        get => _hushed;
        set
        {
            if (_hushed == value) return;
            _hushed = value;
            Device.SetMasterVolume(value ? 0f : _listenerVolume);
        }
    }

    /// <summary>Plays started since start-up; tests read it to hear a silent game.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The clip of the last play; tests read it too.</summary>
    public AudioClip? LastClip { get; private set; }

    private const int HistoryLength = 256;

    // Full size from the start, so the first plays of a run (mid-round) do not grow it.
    private readonly List<string> _history = new(HistoryLength);

    /// <summary>Names of the clips played, oldest first, kept to the last 256.</summary>
    public IReadOnlyList<string> History => _history;

    internal void NotePlayed(AudioSource source)
    {
        PlayCount++;
        LastClip = source.Clip;
        if (_history.Count >= HistoryLength) _history.RemoveAt(0);
        _history.Add(source.Clip?.Name ?? "");
    }

    internal void Update() => Device.Update();
}
