using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Replays;

/// <summary>
/// The replay file, little-endian throughout: the 8 bytes "ZELVRPLY"; the format (u16); the file's whole length
/// (u32), so a file cut short is told from a damaged one; the build that recorded it, the round's seed (u64), its
/// ticks a second (u16), its mode, car (i32), colour (i32), starting sensitivity (f32), score (i32), length in
/// ticks (u32) and the car's final x and y (f32 each); the player's other decisions (a u16 count, then tick u32,
/// kind u8, value f32 each); the packed wheel angles (a u32 length, then <see cref="InputTape"/>'s bytes); and last
/// the CRC-32 of everything before it (u32). Texts are a u8 length and UTF-8.
/// </summary>
public static class ReplayFile
{
    /// <summary>The format this build writes and the newest it reads.</summary>
    public const int Format = 1;

    /// <summary>No replay is larger: a round of ten hours of wild steering, with room to spare.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "ZELVRPLY"u8;

    /// <summary>Where the length sits, after the magic and the format: the same in every format to come.</summary>
    private const int LengthAt = 10, HeaderFixed = 14;

    public static byte[] Write(Replay replay)
    {
        var start = replay.Start;
        using var body = new MemoryStream();
        var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write((ushort)Format);
        w.Write(0u); // the length, filled in below
        WriteText(w, replay.Build);
        w.Write(start.Seed);
        w.Write((ushort)replay.TickRate);
        WriteText(w, start.Mode);
        w.Write(start.Car);
        w.Write(start.Colour);
        w.Write(start.Sensitivity);
        w.Write(replay.Score);
        w.Write((uint)replay.Ticks);
        w.Write(replay.EndX);
        w.Write(replay.EndY);
        w.Write((ushort)replay.Events.Count);
        foreach (var e in replay.Events)
        {
            w.Write((uint)e.Tick);
            w.Write((byte)e.Kind);
            w.Write(e.Value);
        }
        w.Write((uint)replay.Inputs.Length);
        w.Write(replay.Inputs);
        w.Flush();
        int length = (int)body.Length + 4;
        var bytes = new byte[length];
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(bytes);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(LengthAt), (uint)length);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(length - 4), Crc32.Of(bytes.AsSpan(0, length - 4)));
        return bytes;
    }

    private static void WriteText(BinaryWriter w, string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        if (utf8.Length > byte.MaxValue) throw new ArgumentException("A replay's texts are at most 255 bytes.", nameof(text));
        w.Write((byte)utf8.Length);
        w.Write(utf8);
    }

    /// <summary>
    /// Reads a replay file and says whether this build can play it. Only a file of a replay's size is read (a
    /// folder, a pipe or a device never is); nothing is written or moved, whatever the file holds.
    /// </summary>
    public static ReplayRead ReadFrom(string path, string build)
    {
        var bytes = SafeFile.ReadAll(path, MaxBytes, out string? problem);
        if (bytes != null) return Read(bytes, build, path);
        return Refuse(ReplayProblem.Unreadable, problem == null ? $"'{path}' does not exist." : $"Cannot read the replay '{path}': {problem}.");
    }

    /// <summary>
    /// Reads a replay from its bytes and says whether this build can play it; <paramref name="name"/> names the
    /// file in the message. Nothing is trusted before the checksum holds, and everything after it is checked too.
    /// </summary>
    public static ReplayRead Read(ReadOnlySpan<byte> bytes, string build, string name)
    {
        if (bytes.Length == 0) return Refuse(ReplayProblem.Cut, $"'{name}' is empty: there is no replay in it.");
        if (bytes.Length < Magic.Length)
        {
            return Magic.StartsWith(bytes)
                ? Refuse(ReplayProblem.Cut, $"'{name}' is cut short: the replay stops after {bytes.Length} bytes.")
                : Foreign(name);
        }
        if (!bytes.StartsWith(Magic)) return Foreign(name);
        if (bytes.Length < HeaderFixed) return Refuse(ReplayProblem.Cut, $"'{name}' is cut short: the replay stops after {bytes.Length} bytes.");
        int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[Magic.Length..]);
        if (format > Format)
            return Refuse(ReplayProblem.Future, $"'{name}' is a replay of format {format}, from a newer version of Zelvane; this one plays format {Format}.");
        if (format < 1) return Damaged(name, "its format number is 0");
        long length = BinaryPrimitives.ReadUInt32LittleEndian(bytes[LengthAt..]);
        if (bytes.Length < length)
            return Refuse(ReplayProblem.Cut, $"'{name}' is cut short: it holds {bytes.Length} of the replay's {length} bytes.");
        if (bytes.Length > length || length < HeaderFixed + 4) return Damaged(name, "it is not as long as it says");
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]);
        if (stored != Crc32.Of(bytes[..^4])) return Damaged(name, "its checksum does not match");

        Replay? replay = Parse(bytes[HeaderFixed..^4], out string problem);
        if (replay == null) return Damaged(name, problem);
        if (replay.Build != build)
            return Refuse(ReplayProblem.OtherBuild, $"'{name}' was recorded by Zelvane {replay.Build}; this build ({build}) cannot replay it.");
        return new ReplayRead(replay, ReplayProblem.None, "");
    }

    private static ReplayRead Refuse(ReplayProblem problem, string message) => new(null, problem, message);

    private static ReplayRead Foreign(string name) => Refuse(ReplayProblem.Foreign, $"'{name}' is not a Zelvane replay.");

    private static ReplayRead Damaged(string name, string why) => Refuse(ReplayProblem.Damaged, $"'{name}' is damaged: {why}.");

    /// <summary>The fields after the fixed start, each checked; null with the reason when one does not hold.</summary>
    private static Replay? Parse(ReadOnlySpan<byte> body, out string problem)
    {
        var r = new SpanReader(body);
        string? build = r.Text();
        ulong seed = r.U64();
        int tickRate = r.U16();
        string? mode = r.Text();
        int car = r.I32(), colour = r.I32();
        float sensitivity = r.F32();
        int score = r.I32();
        long ticks = r.U32();
        float endX = r.F32(), endY = r.F32();
        int eventCount = r.U16();
        var events = new List<ReplayEvent>(Math.Min(eventCount, 64));
        long lastTick = 0;
        for (int i = 0; i < eventCount && !r.Failed; i++)
        {
            long tick = r.U32();
            byte kind = r.U8();
            float value = r.F32();
            if (tick < 1 || tick > ticks || tick < lastTick || !Enum.IsDefined((ReplayEventKind)kind))
            {
                problem = "one of its decisions is not one the game makes";
                return null;
            }
            if (kind == (byte)ReplayEventKind.Sensitivity && !SensibleSensitivity(value))
            {
                problem = "a sensitivity in it is out of range";
                return null;
            }
            lastTick = tick;
            events.Add(new ReplayEvent(tick, (ReplayEventKind)kind, value));
        }
        long inputLength = r.U32();
        byte[] inputs = r.Bytes(inputLength);
        if (r.Failed || !r.AtEnd || build == null || mode == null)
        {
            problem = "its parts do not add up to its length";
            return null;
        }
        if (tickRate <= 0 || car < 0 || colour < 0 || score < 0 || !SensibleSensitivity(sensitivity) ||
            !float.IsFinite(endX) || !float.IsFinite(endY))
        {
            problem = "a value in it is out of range";
            return null;
        }
        if (!InputTape.Check(inputs, ticks, WheelSteps.Max))
        {
            problem = "its wheel angles do not cover its " + ticks.ToString(CultureInfo.InvariantCulture) + " ticks";
            return null;
        }
        problem = "";
        return new Replay(build, tickRate, new RoundStart(seed, mode, car, colour, sensitivity), score, ticks, endX, endY, inputs, events);
    }

    private static bool SensibleSensitivity(float s) => float.IsFinite(s) && s >= 0f && s <= 100f;

    /// <summary>Reads little-endian values off a span; a read past the end marks it failed and gives zeros.</summary>
    private ref struct SpanReader
    {
        private readonly ReadOnlySpan<byte> _bytes;
        private int _at;

        public SpanReader(ReadOnlySpan<byte> bytes)
        {
            _bytes = bytes;
            _at = 0;
            Failed = false;
        }

        public bool Failed { get; private set; }

        public readonly bool AtEnd => _at == _bytes.Length;

        private ReadOnlySpan<byte> Take(long n)
        {
            if (Failed || n < 0 || n > _bytes.Length - _at)
            {
                Failed = true;
                return ReadOnlySpan<byte>.Empty;
            }
            var s = _bytes.Slice(_at, (int)n);
            _at += (int)n;
            return s;
        }

        public byte U8()
        {
            var s = Take(1);
            return s.IsEmpty ? (byte)0 : s[0];
        }

        public int U16()
        {
            var s = Take(2);
            return s.IsEmpty ? 0 : BinaryPrimitives.ReadUInt16LittleEndian(s);
        }

        public long U32()
        {
            var s = Take(4);
            return s.IsEmpty ? 0 : BinaryPrimitives.ReadUInt32LittleEndian(s);
        }

        public int I32()
        {
            var s = Take(4);
            return s.IsEmpty ? 0 : BinaryPrimitives.ReadInt32LittleEndian(s);
        }

        public ulong U64()
        {
            var s = Take(8);
            return s.IsEmpty ? 0 : BinaryPrimitives.ReadUInt64LittleEndian(s);
        }

        public float F32()
        {
            var s = Take(4);
            return s.IsEmpty ? 0f : BinaryPrimitives.ReadSingleLittleEndian(s);
        }

        public string? Text()
        {
            int n = U8();
            var s = Take(n);
            if (Failed) return null;
            try
            {
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(s);
            }
            catch (DecoderFallbackException)
            {
                Failed = true;
                return null;
            }
        }

        public byte[] Bytes(long n) => Take(n).ToArray();
    }
}
