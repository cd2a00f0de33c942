/*
 * Hands out the voices that clips play on. Load turns a clip into a raylib sound with one first
 * voice; TakeSoundVoice and TakeLoopVoice then reuse an idle voice, make another while the limits
 * allow, or stop the one started longest ago and return it. Voices of both kinds go into the
 * shared _voices list, and a voice's Index is its position there, so entries must not be removed
 * or reordered. Neither Take method starts playback.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.Engine;

namespace Zelvane.Platform;

public sealed unsafe partial class RaylibAudioDevice
{
    /// <summary>One playing place: a sound (the clip's own or an alias of it) or a looping stream.</summary>
    private sealed class Voice
    {
        public int Index;
        public int Generation;
        public bool IsLoop;
        public bool IsAlias;
        public bool Active;
        public long StartedOrder;
        public Sound Sound;
        public Music Music;
        /// <summary>
        /// The low 16 bits hold Index + 1 and the generation sits above them: Index 2 with
        /// Generation 3 gives 196608 + 3 = 196611. Adding 1 keeps the first voice of generation 0
        /// from having id 0.
        /// </summary>
        public int Id => (Generation << 16) | (Index + 1);
    }

    /// <summary>What the device made for a clip: its sound, the voices playing it and, for loops, a WAV image in memory.</summary>
    private sealed class ClipVoices
    {
        public required AudioClip Clip;
        public Sound Source;
        public readonly List<Voice> Sounds = new();
        public readonly List<Voice> Loops = new();

        // A stream reads its file image for as long as it plays, so this lives in native memory until shutdown.
        public byte* WavFile;
        public int WavLength;
    }

    private ClipVoices? Load(AudioClip clip)
    {
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // The sound copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        // Returning before anything is registered leaves no entry or handle behind for a clip that
        // failed to load.
        if (!Raylib.IsSoundValid(sound)) return null;
        var entry = new ClipVoices { Clip = clip, Source = sound };
        entry.Sounds.Add(NewVoice(sound, isAlias: false));
        _clips.Add(entry);
        clip.DeviceHandle = entry;
        return entry;
    }

    private Voice NewVoice(Sound sound, bool isAlias)
    {
        var v = new Voice { Index = _voices.Count, Sound = sound, IsAlias = isAlias };
        _voices.Add(v);
        return v;
    }

    private Voice? TakeSoundVoice(ClipVoices entry)
    {
        Voice? oldest = null;
        foreach (var v in entry.Sounds)
        {
            // A sound ends by itself without clearing Active, so raylib is asked as well.
            if (!v.Active || !Raylib.IsSoundPlaying(v.Sound)) return v;
            if (oldest == null || v.StartedOrder < oldest.StartedOrder) oldest = v;
        }
        // The 0xFFFF bound keeps Index + 1 within the 16 bits that Id gives it.
        if (entry.Sounds.Count < VoicesPerClip && _voices.Count < 0xFFFF)
        {
            // An alias shares the source's sample data but has its own playing position, so one
            // clip can overlap itself.
            var alias = Raylib.LoadSoundAlias(entry.Source);
            if (Raylib.IsSoundValid(alias))
            {
                var v = NewVoice(alias, isAlias: true);
                entry.Sounds.Add(v);
                return v;
            }
        }
        if (oldest != null) Raylib.StopSound(oldest.Sound);
        return oldest;
    }

    private Voice? TakeLoopVoice(ClipVoices entry)
    {
        Voice? oldest = null;
        foreach (var v in entry.Loops)
        {
            // Active alone decides here, since a looping stream does not run out by itself.
            if (!v.Active) return v;
            if (oldest == null || v.StartedOrder < oldest.StartedOrder) oldest = v;
        }
        if (entry.Loops.Count < LoopsPerClip && _voices.Count < 0xFFFF)
        {
            // Built once per clip; its later loop streams read the same image.
            if (entry.WavFile == null) MakeWavFile(entry);
            Music music;
            // The name is passed as a C string, hence the explicit zero byte, and raylib picks the
            // decoder by it.
            fixed (byte* ext = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, entry.WavFile, entry.WavLength);
            if (Raylib.IsMusicValid(music))
            {
                music.Looping = true;
                var v = new Voice { Index = _voices.Count, Music = music, IsLoop = true };
                _voices.Add(v);
                entry.Loops.Add(v);
                return v;
            }
        }
        if (oldest != null) Raylib.StopMusicStream(oldest.Music);
        // Null when the clip has no loop voice yet and none could be made.
        return oldest;
    }

    /// <summary>Writes the clip as a mono 16-bit WAV file image, the form a stream is loaded from.</summary>
    private static void MakeWavFile(ClipVoices entry)
    {
        var clip = entry.Clip;
        int dataBytes = clip.Samples.Length * 2;
        // The header takes 44 bytes and each sample 2: 1000 samples give 2000 data bytes, a length
        // of 2044 and a RIFF size of 2036, which leaves out the first 8 bytes.
        int length = 44 + dataBytes;
        byte* p = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(p, length);
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);  // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);  // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(span[44..]);
        entry.WavFile = p;
        entry.WavLength = length;
    }
}
