namespace Zelvane.Platform;

/// <summary>
/// Tells whether there is anything to play sound on before the sound library is started: without a device the
/// library tries every driver it knows and each one prints its complaint.
/// </summary>
public static class SoundDeviceCheck
{
    public const string SilentMessage = "no sound device: the game is silent";

    /// <summary>
    /// On Linux: a sound server (PulseAudio, or PipeWire, which also answers as PulseAudio) or an ALSA playback
    /// device. Windows and macOS always have their system sound service; a failure to open it is reported later.
    /// </summary>
    public static bool HasPlaybackDevice()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return HasAlsaPlayback("/dev/snd");
    }

    /// <summary>ALSA names playback devices pcmC{card}D{device}p.</summary>
    public static bool HasAlsaPlayback(string devices)
    {
        try
        {
            return Directory.Exists(devices) && Directory.EnumerateFileSystemEntries(devices, "pcmC*D*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
