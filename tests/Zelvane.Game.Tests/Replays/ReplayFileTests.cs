/*
 * Checks the replay file format from both sides: what is written reads back exactly, and what is
 * not a good file is refused with the right reason. Sample builds a valid replay and Pack turns
 * wheel angles into tape bytes. Spoil changes the written sample in one way, named by the first
 * column of Spoilt, and the theory compares the problem and message that come back with the other
 * two columns. The file tests work in a temporary folder that the constructor makes and Dispose
 * removes.
 */
using System.Buffers.Binary;
using CsCheck;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Replays;
using Zelvane.Game.Tests.Fuzz;

namespace Zelvane.Game.Tests.Replays;

/// <summary>
/// xUnit makes a new instance for each test and each theory row, so every one has its own folder
/// and may count the entries in it.
/// </summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// Used both for recording the sample and for reading it, so a refusal for the build can come
    /// up only where a test records with another one.
    /// </summary>
    private const string Build = "1.0.0";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayFileTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// A folder that cannot be removed because of an IOException is left behind, as that says
    /// nothing about the code under test. Other exceptions still come through.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// One step per tick, in order: the tape carries no tick numbers from here, so its length in
    /// ticks is the number of steps added.
    /// </summary>
    private static byte[] Pack(IEnumerable<int> steps)
    {
        var tape = new InputTape(16);
        foreach (int s in steps) tape.Add(s);
        return tape.ToArray();
    }

    /// <summary>
    /// The same arguments give the same replay on each call, which Spoil relies on when it takes
    /// parts from several samples. The first 100 ticks are at rest and the rest follow a sine of up
    /// to 3000 either way, so the tape has both a long run and steady change. The two events, at
    /// 250 and 400, lie within the default 600 ticks.
    /// </summary>
    private static Replay Sample(string build = Build, int ticks = 600)
    {
        var steps = Enumerable.Range(0, ticks).Select(i => i < 100 ? 0 : (int)(3000 * MathF.Sin(i * 0.05f))).ToArray();
        var events = new List<ReplayEvent> { new(250, ReplayEventKind.Sensitivity, 1.25f), new(400, ReplayEventKind.Revive) };
        return new Replay(build, 60, new RoundStart(0xDEADBEEF12345678UL, RoundStart.NormalMode, 7, 2, 0.8f), 412, ticks, -3.25f, 117.5f,
            Pack(steps), events);
    }

    [Fact]
    public void A_written_replay_reads_back_field_for_field_and_its_wheel_angles_tick_for_tick()
    {
        var replay = Sample();
        var read = ReplayFile.Read(ReplayFile.Write(replay), Build, "r.replay");
        Assert.True(read.Plays, read.Message);
        var back = read.Replay!;
        Assert.Equal(replay.Start, back.Start);
        Assert.Equal((replay.Build, replay.TickRate, replay.Score, replay.Ticks), (back.Build, back.TickRate, back.Score, back.Ticks));
        // Compared without a tolerance: the end position has to survive to the exact value.
        Assert.Equal((replay.EndX, replay.EndY), (back.EndX, back.EndY));
        Assert.Equal(replay.Events, back.Events);
        Assert.Equal(replay.Inputs, back.Inputs);
    }

    [Fact]
    public void Any_run_of_wheel_angles_packs_and_unpacks_exactly_and_only_its_own_length_checks()
    {
        // Pairs of an angle and how many ticks it is held, because long runs of one value would
        // hardly come up with single random angles. At most 200 runs of 50 make 10,000 ticks, and
        // no runs at all is a case too.
        var gen = Gen.Int[-WheelSteps.Max, WheelSteps.Max].SelectMany(v => Gen.Int[1, 50].Select(n => (v, n))).Array[0, 200];
        Property.Holds(gen, runs =>
        {
            // The pairs (5, 3) and (-2, 1) become 5, 5, 5, -2.
            var steps = runs.SelectMany(r => Enumerable.Repeat(r.v, r.n)).ToList();
            var bytes = Pack(steps);
            var reader = new InputTape.Reader(bytes);
            foreach (int s in steps) Assert.Equal(s, reader.Next());
            // The same bytes must pass for their own tick count and fail for one more or one less.
            // An empty tape has no smaller count to try.
            Assert.True(InputTape.Check(bytes, steps.Count, WheelSteps.Max));
            Assert.False(InputTape.Check(bytes, steps.Count + 1, WheelSteps.Max));
            if (steps.Count > 0) Assert.False(InputTape.Check(bytes, steps.Count - 1, WheelSteps.Max));
        }, Property.Count, 0x7E9E);
    }

    [Fact]
    public void Ten_minutes_of_a_hand_never_at_rest_pack_into_well_under_100_KB()
    {
        // Every tick a new angle, the whole lock swept over and again: more change than any hand makes.
        var rng = new Random(3);
        int angle = 0;
        var steps = new List<int>();
        // Ten minutes at 60 ticks a second are 36,000 ticks.
        for (int i = 0; i < 10 * 60 * 60; i++)
        {
            // The upper bound of Next is exclusive, so 401 allows changes from -400 to 400. The
            // clamp holds the angle within the wheel's range.
            angle = Math.Clamp(angle + rng.Next(-400, 401), -WheelSteps.Max, WheelSteps.Max);
            steps.Add(angle);
        }
        // 81,920 bytes for 36,000 ticks leave about 2.3 bytes a tick. The lower bound of 1 rules
        // out an empty result.
        Assert.InRange(Pack(steps).Length, 1, 80 * 1024);
    }

    /// <summary>The bytes of a good file changed one way, with the checksum put right where the change needs it to reach the check it is meant for.</summary>
    public static TheoryData<string, string, ReplayProblem> Spoilt => new()
    {
        { "empty", "empty", ReplayProblem.Cut },
        { "the first five bytes", "cut short", ReplayProblem.Cut },
        { "half of it", "cut short", ReplayProblem.Cut },
        { "all but its last byte", "cut short", ReplayProblem.Cut },
        { "a byte changed in the middle", "checksum", ReplayProblem.Damaged },
        { "a byte changed in the checksum", "checksum", ReplayProblem.Damaged },
        { "a byte more at the end", "not as long as it says", ReplayProblem.Damaged },
        { "ticks that the wheel angles do not cover", "wheel angles", ReplayProblem.Damaged },
        { "a decision after the end", "decisions", ReplayProblem.Damaged },
        { "format 0", "format", ReplayProblem.Damaged },
        { "a picture", "not a Zelvane replay", ReplayProblem.Foreign },
        { "a save file", "not a Zelvane replay", ReplayProblem.Foreign },
        { "random bytes", "not a Zelvane replay", ReplayProblem.Foreign },
        { "format 2", "newer version", ReplayProblem.Future },
        { "another build", "recorded by Zelvane 0.9.0", ReplayProblem.OtherBuild },
    };

    /// <summary>
    /// The names must match the first column of Spoilt; one without a case throws, so a new row
    /// cannot pass unnoticed. Slices are cut from the good bytes, while changes in place are made
    /// on the clone.
    /// </summary>
    private static byte[] Spoil(string how)
    {
        byte[] good = ReplayFile.Write(Sample());
        byte[] b = (byte[])good.Clone();
        switch (how)
        {
            case "empty": return Array.Empty<byte>();
            case "the first five bytes": return good[..5];
            case "half of it": return good[..(good.Length / 2)];
            case "all but its last byte": return good[..^1];
            // XOR flips a single bit, so the byte is sure to differ. The checksum is left as it
            // was, since its mismatch is the point here.
            case "a byte changed in the middle": b[b.Length / 2] ^= 0x10; return b;
            case "a byte changed in the checksum": b[^1] ^= 0x01; return b;
            // The reason expected is the length, not the checksum, although the last four bytes
            // are no longer the checksum either.
            case "a byte more at the end": return [.. good, 0];
            // The tape covers 600 ticks and the header claims 601. Going through Write gives the
            // file a matching checksum, so the refusal must come from the wheel angles.
            case "ticks that the wheel angles do not cover":
                return ReplayFile.Write(new Replay(Build, 60, Sample().Start, 10, 601, 0f, 0f, Sample().Inputs, Array.Empty<ReplayEvent>()));
            // A revive at tick 900 in a round of 600 ticks, again with a matching checksum.
            case "a decision after the end":
                return ReplayFile.Write(new Replay(Build, 60, Sample().Start, 10, 600, 0f, 0f, Sample().Inputs, [new ReplayEvent(900, ReplayEventKind.Revive)]));
            case "format 0": return WithFormat(good, 0);
            case "format 2": return WithFormat(good, 2);
            // Just 12 bytes, yet foreign and not cut: a wrong beginning decides before the length
            // does. The first five bytes of a good file begin rightly and so count as cut.
            case "a picture": return [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13];
            case "a save file": return "{\"bestScore\":12,\"coinAmount\":3}"u8.ToArray();
            case "random bytes":
                var noise = new byte[3000];
                new Random(9).NextBytes(noise);
                return noise;
            case "another build": return ReplayFile.Write(Sample(build: "0.9.0"));
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// Writes the 16-bit format number at byte 8 and then the CRC-32 of everything before the last
    /// four bytes into those four. The order matters: a checksum taken first would not match, and
    /// the file could be refused for that and not for its format.
    /// </summary>
    private static byte[] WithFormat(byte[] good, int format)
    {
        var b = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(8), (ushort)format);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), Crc32.Of(b.AsSpan(0, b.Length - 4)));
        return b;
    }

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_damaged_cut_foreign_future_or_other_build_file_is_refused_with_one_line_and_left_as_it_was(string how, string said, ReplayProblem problem)
    {
        string path = Path.Combine(_dir, "round.replay");
        byte[] bytes = Spoil(how);
        File.WriteAllBytes(path, bytes);

        var read = ReplayFile.ReadFrom(path, Build);

        Assert.Equal(problem, read.Problem);
        Assert.False(read.Plays);
        Assert.Null(read.Replay);
        Assert.Contains(said, read.Message, StringComparison.Ordinal);
        Assert.Contains(path, read.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', read.Message);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        // Reading sets nothing aside and leaves no helper file: the one entry is the file the test
        // wrote.
        Assert.Single(Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void What_is_not_a_file_of_a_replays_size_is_refused_without_being_opened()
    {
        Assert.Equal(ReplayProblem.Unreadable, ReplayFile.ReadFrom(Path.Combine(_dir, "missing.replay"), Build).Problem);
        Directory.CreateDirectory(Path.Combine(_dir, "folder.replay"));
        var folder = ReplayFile.ReadFrom(Path.Combine(_dir, "folder.replay"), Build);
        Assert.Equal(ReplayProblem.Unreadable, folder.Problem);
        Assert.Contains("folder", folder.Message, StringComparison.Ordinal);

        string huge = Path.Combine(_dir, "huge.replay");
        // Setting the length makes the file one byte too large without writing its contents.
        using (var f = File.Create(huge)) f.SetLength(ReplayFile.MaxBytes + 1L);
        var tooLarge = ReplayFile.ReadFrom(huge, Build);
        Assert.Equal(ReplayProblem.Unreadable, tooLarge.Problem);
        Assert.Contains("larger than", tooLarge.Message, StringComparison.Ordinal);

        // A device reports no length and is never opened: reading it would never end.
        if (OperatingSystem.IsLinux())
            Assert.False(ReplayFile.ReadFrom("/dev/zero", Build).Plays);
    }
}
