using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The sound card. One-shot sounds play from a small pool of aliases per clip, so the same clip can overlap
/// itself; loops play as streams, which loop without a gap. Without a ready device every call does nothing.
/// </summary>
public sealed unsafe partial class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Copies of one clip that may sound at once; a further play takes over the oldest.</summary>
    public const int VoicesPerClip = 6;

    /// <summary>Loops of one clip that may run at once.</summary>
    public const int LoopsPerClip = 3;

    private readonly List<Voice> _voices = new();
    private readonly List<ClipVoices> _clips = new();
    private long _playOrder;
    private bool _disposed;

    internal RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady || clip.Samples.Length == 0) return 0;
        var entry = clip.DeviceHandle as ClipVoices ?? Load(clip);
        if (entry == null) return 0;
        Voice? voice = loop ? TakeLoopVoice(entry) : TakeSoundVoice(entry);
        if (voice == null) return 0;

        voice.Generation = (voice.Generation + 1) & 0x7FFF;
        voice.Active = true;
        voice.StartedOrder = ++_playOrder;
        float v = Math.Clamp(volume, 0f, 1f);
        if (voice.IsLoop)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.SetMusicVolume(voice.Music, v);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, v);
            Raylib.PlaySound(voice.Sound);
        }
        return voice.Id;
    }

    public void Stop(int voice)
    {
        var v = Find(voice);
        if (v == null) return;
        v.Active = false;
        if (v.IsLoop) Raylib.StopMusicStream(v.Music);
        else Raylib.StopSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Find(voice);
        if (v == null) return;
        float vol = Math.Clamp(volume, 0f, 1f);
        if (v.IsLoop) Raylib.SetMusicVolume(v.Music, vol);
        else Raylib.SetSoundVolume(v.Sound, vol);
    }

    public bool IsPlaying(int voice)
    {
        var v = Find(voice);
        if (v == null) return false;
        return v.IsLoop ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound);
    }

    public void SetMasterVolume(float volume)
    {
        if (IsReady) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        if (!IsReady) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.IsLoop && v.Active) Raylib.UpdateMusicStream(v.Music);
        }
    }

    /// <summary>The voice an id names, or null once the voice went on to play something newer.</summary>
    private Voice? Find(int id)
    {
        if (!IsReady || id <= 0) return null;
        int index = (id & 0xFFFF) - 1;
        if ((uint)index >= (uint)_voices.Count) return null;
        var v = _voices[index];
        return v.Id == id && v.Active ? v : null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return;
        foreach (var v in _voices)
        {
            if (v.IsLoop) Raylib.UnloadMusicStream(v.Music);
            else if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
        }
        foreach (var c in _clips)
        {
            Raylib.UnloadSound(c.Source);
            if (c.WavFile != null) NativeMemory.Free(c.WavFile);
            c.WavFile = null;
            c.Clip.DeviceHandle = null;
        }
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
