using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The sound card. The game's own <see cref="AudioMixer"/> makes the sound and the card only plays one stream of
/// it, asked for by the card's thread; so the mix, its headroom and its limiter are the same as in a recording.
/// Without a ready device every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : MixingAudioDevice, IDisposable
{
    /// <summary>Samples per request of the card: about 23 ms, short enough to feel instant.</summary>
    public const int BufferFrames = 1024;

    // The card's callback carries no state of its own, so it finds the mixer here; one sound card per process.
    private static AudioMixer? s_playing;

    private readonly AudioStream _stream;
    private bool _ready;
    private bool _disposed;

    internal RaylibAudioDevice()
        : base(new AudioMixer())
    {
        if (!SoundDeviceCheck.HasPlaybackDevice())
        {
            Console.Error.WriteLine(SoundDeviceCheck.SilentMessage);
            return;
        }
        using (NativeQuiet.Stderr()) Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Console.Error.WriteLine(SoundDeviceCheck.SilentMessage);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)Mixer.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            Console.Error.WriteLine(SoundDeviceCheck.SilentMessage);
            return;
        }
        s_playing = Mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _ready = true;
    }

    public override bool IsReady => _ready;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames);
        try
        {
            var mixer = s_playing;
            if (mixer == null) output.Clear();
            else mixer.Render(output);
        }
        catch (Exception)
        {
            // An exception must not cross into the sound card's thread: it would end the process. Play silence.
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_ready) return;
        _ready = false;
        Raylib.StopAudioStream(_stream);
        s_playing = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
