using System.Globalization;
using System.Text;
using CsCheck;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;
using Zelvane.Game.Services;

namespace Zelvane.Game.Tests.Fuzz;

/// <summary>
/// Generators of what a loader may find in a file: random bytes, JSON of any shape, JSON shaped like the file
/// with values of every kind (negative, huge, not finite, of the wrong type, null), and good files cut short or with
/// bytes changed.
/// </summary>
public static class Inputs
{
    private static readonly Gen<string> Text =
        Gen.Char['\0', '\u00ff'].Array[0, 12].Select(cs => Quote(new string(cs)));

    /// <summary>
    /// The weights add up to 10, so two in ten are fixed edge cases. 2147483648 is one above the
    /// int range, -2147483649 one below it, and 9223372036854775808 one above the long range. 1e400
    /// is more than a double can hold. It also stands in for infinity and NaN, which JSON cannot
    /// write as numbers.
    /// </summary>
    private static readonly Gen<string> Number = Gen.Frequency(
        (4, Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Int[-3, 20].Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "1e400")),
        (2, Gen.OneOf("1e400", "-1e400", "1e99", "-0", "0.5", "99999999999", "-2147483649", "2147483648", "9223372036854775808", "1E+3")));

    /// <summary>
    /// Half of these are numbers and a quarter are strings. The dates include the first and last
    /// moments a DateTime can hold, where a shift to another time zone can leave the range.
    /// </summary>
    private static readonly Gen<string> Scalar = Gen.Frequency(
        (4, Number), (2, Text), (1, Gen.OneOf("true", "false", "null")),
        (1, Gen.OneOf("\"2026-12-01T00:00:00Z\"", "\"not a date\"", "\"9999-12-31T23:59:59.9999999Z\"", "\"0001-01-01T00:00:00\"")));

    /// <summary>Any JSON value, nested a few levels deep.</summary>
    public static Gen<string> Value(int depth) => depth == 0 ? Scalar : Gen.Frequency(
        (5, Scalar),
        (1, Value(depth - 1).Array[0, 6].Select(items => "[" + string.Join(",", items) + "]")),
        (1, Gen.Select(Text, Value(depth - 1)).Array[0, 5].Select(Object)));

    /// <summary>
    /// Expects keys that are already quoted and values that are already JSON, and escapes nothing
    /// itself. Keys are drawn independently, so the same one can occur twice in an object. No
    /// members gives "{}".
    /// </summary>
    private static string Object((string Key, string Value)[] members)
    {
        var sb = new StringBuilder("{");
        for (int i = 0; i < members.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(members[i].Key).Append(':').Append(members[i].Value);
        }
        return sb.Append('}').ToString();
    }

    /// <summary>
    /// About one element in four is some other scalar, so most of the longer arrays mix types and
    /// cannot be read as bool[].
    /// </summary>
    private static readonly Gen<string> BoolArray =
        Gen.Frequency((3, Gen.Bool.Select(b => b ? "true" : "false")), (1, Scalar)).Array[0, 20].Select(a => "[" + string.Join(",", a) + "]");

    /// <summary>
    /// Mixes small numbers, some of them negative, with about one in four from Number, which may be
    /// a fraction or too large for an int.
    /// </summary>
    private static readonly Gen<string> IntArray =
        Gen.Frequency((3, Gen.Int[-10, 120].Select(i => i.ToString(CultureInfo.InvariantCulture))), (1, Number)).Array[0, 6].Select(a => "[" + string.Join(",", a) + "]");

    /// <summary>
    /// 30 of 32 values lie between 0 and 2000, one is negative and one comes from Number, so a
    /// record usually has plausible counts with an odd one now and then.
    /// </summary>
    private static readonly Gen<string> SmallInt = Gen.Frequency(
        (30, Gen.Int[0, 2000].Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Int[-600, -1].Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (1, Number));

    /// <summary>
    /// Holds only true and false, so what varies is the length, from empty to 16, which need not
    /// match the length the game expects.
    /// </summary>
    private static readonly Gen<string> PlainBoolArray = Gen.Bool.Array[0, 16].Select(a => "[" + string.Join(",", a.Select(b => b ? "true" : "false")) + "]");

    // Each field of the record mostly with a value of its own type (in or out of range), sometimes of another.
    private static Gen<string> FieldValue(Type type)
    {
        // The last branch takes whatever type is left and writes an array of integers. A GameData
        // field of a new type would end up there until it gets a branch of its own.
        Gen<string> own = type == typeof(int) ? SmallInt
            : type == typeof(long) ? Gen.Frequency((4, Gen.Long[0, DateTime.MaxValue.Ticks].Select(l => l.ToString(CultureInfo.InvariantCulture))), (1, Number))
            : type == typeof(string) ? Text
            : type == typeof(bool) ? Gen.OneOf("true", "false")
            : type == typeof(bool[]) ? Gen.Frequency((20, PlainBoolArray), (1, BoolArray))
            : Gen.Frequency((20, Gen.Int[-10, 120].Array[0, 5].Select(a => "[" + string.Join(",", a) + "]")), (1, IntArray));
        // One value in 61 is of any kind. The share is small because it applies to each field:
        // with 20 fields, about 72 records in 100 would still have no such replacement.
        return Gen.Frequency((60, own), (1, Value(1)));
    }

    /// <summary>
    /// Read by reflection, so a field added to GameData joins the generated records without a
    /// change here. Constants and static fields are left out.
    /// </summary>
    private static readonly (string Name, Type Type)[] RecordFields =
        typeof(GameData).GetFields().Where(f => !f.IsStatic && !f.IsLiteral).Select(f => (f.Name, f.FieldType)).ToArray();

    /// <summary>Save-record and cloud texts: the record's fields, each present or not, with values of every kind.</summary>
    public static readonly Gen<string> RecordJson = Members(RecordFields.Select(f => (f.Name, FieldValue(f.Type))).ToArray());

    /// <summary>An object with each of these members present or not, in this order.</summary>
    public static Gen<string> Members(params (string Name, Gen<string> Value)[] members) => members
        .Select(m => Gen.Frequency((5, m.Value.Select(v => Quote(m.Name) + ":" + v)), (1, Gen.Const(""))))
        .Aggregate(Gen.Const(""), (all, member) => Gen.Select(all, member, (a, m) => m.Length == 0 ? a : a.Length == 0 ? m : a + "," + m))
        .Select(all => "{" + all + "}");

    /// <summary>
    /// The texts carry their own quotes. 40 of 41 are valid dates, including the two ends of the
    /// DateTime range, and the rest are a wrong text, null or a number.
    /// </summary>
    private static readonly Gen<string> Date = Gen.Frequency(
        (40, Gen.OneOf("\"2026-12-01T00:00:00Z\"", "\"2025-01-31T10:20:30.1234567Z\"", "\"0001-01-01T00:00:00\"", "\"9999-12-31T23:59:59.9999999Z\"")),
        (1, Gen.OneOf("\"not a date\"", "null", "5")));

    /// <summary>
    /// The same 60 to 1 mix as in FieldValue, for members whose generator is given directly instead
    /// of being chosen by type.
    /// </summary>
    private static Gen<string> Mostly(Gen<string> own) => Gen.Frequency((60, own), (1, Value(1)));

    /// <summary>Preference files: the three kinds of keys, each holding values of every kind.</summary>
    public static readonly Gen<string> PrefsJson = Gen.Select(
            Gen.Select(Gen.OneOf("MusicVolume", "NUMBEROFGAMES", "TUTORIALSHOWN", "x").Select(Quote), Gen.Frequency((3, Number), (1, Text), (1, Value(1)))).Array[0, 5].Select(Object),
            Gen.Select(Gen.OneOf("MusicVolume", "HandleSensivity", "y").Select(Quote), Gen.Frequency((3, Number), (1, Gen.OneOf("\"Infinity\"", "\"NaN\"", "\"-Infinity\"", "\"x\"")))).Array[0, 5].Select(Object),
            Gen.Select(Gen.OneOf("DontShow", "z").Select(Quote), Gen.Frequency((3, Text), (1, Value(1)))).Array[0, 3].Select(Object),
            Gen.Int[0, 7])
        .Select((ints, floats, texts, which) => "{" + string.Join(",", new[] { "\"ints\":" + ints, "\"floats\":" + floats, "\"texts\":" + texts }.Where((_, i) => (which >> i & 1) == 1)) + "}");

    /// <summary>
    /// Members leaves out each member about one time in six, so an entry can lack its id. The ids
    /// come mostly from four short names, which makes repeats within a file likely, and progress
    /// runs below 0 and above 100.
    /// </summary>
    private static readonly Gen<string> Achievement = Members(
        ("id", Mostly(Gen.Frequency((3, Gen.OneOf("\"a\"", "\"b\"", "\"kept\"", "\"x\"")), (1, Text)))),
        ("progress", Mostly(Gen.Frequency((3, Gen.Double[-20, 140].Select(d => d.ToString("R", CultureInfo.InvariantCulture))), (1, Number)))),
        ("updatedUtc", Date),
        ("unlockedUtc", Date));

    /// <summary>
    /// Two player names make up most of the draws, so a board often lists the same player more than
    /// once. Some scores are negative.
    /// </summary>
    private static readonly Gen<string> Score = Members(
        ("player", Mostly(Gen.Frequency((3, Gen.OneOf("\"me\"", "\"other\"")), (1, Text)))),
        ("score", Mostly(Gen.Frequency((30, Gen.Long[-50, 100000].Select(l => l.ToString(CultureInfo.InvariantCulture))), (1, Number)))),
        ("utc", Date));

    /// <summary>
    /// Unlike objects built by Members, a board always has its three members, though the id may be
    /// null or a number. One entry in 61 is a bare scalar where an object is expected. The
    /// leaderboard id is put between quotes without escaping, so it must hold no quote or
    /// backslash.
    /// </summary>
    private static readonly Gen<string> Board = Gen.Select(Gen.Frequency((12, Gen.OneOf("\"" + GPGSIds.leaderboard_zelvane + "\"", "\"x\"")), (1, Gen.OneOf("null", "3"))),
            Gen.Frequency((60, Score), (1, Scalar)).Array[0, 12], Gen.Frequency((60, Score), (1, Scalar)).Array[0, 14])
        .Select((id, players, rounds) => $"{{\"id\":{id},\"players\":[{string.Join(",", players)}],\"rounds\":[{string.Join(",", rounds)}]}}");

    /// <summary>Achievement files.</summary>
    public static readonly Gen<string> AchievementsJson =
        Gen.Frequency((12, Achievement), (1, Scalar)).Array[0, 8].Select(a => "{\"achievements\":[" + string.Join(",", a) + "]}");

    /// <summary>Leaderboard files.</summary>
    public static readonly Gen<string> LeaderboardJson =
        Gen.Frequency((12, Board), (1, Scalar)).Array[0, 3].Select(a => "{\"leaderboards\":[" + string.Join(",", a) + "]}");

    /// <summary>The day the fuzzed boards are of (the loaders' clock stands in it).</summary>
    public const string BoardDay = "2026-12-23";

    private static readonly Gen<string> Run = Members(
        ("score", Mostly(Gen.Frequency((30, Gen.Int[-20, 5000].Select(i => i.ToString(CultureInfo.InvariantCulture))), (1, Number)))),
        ("diamonds", Mostly(Gen.Frequency((30, Gen.Int[-3, 80].Select(i => i.ToString(CultureInfo.InvariantCulture))), (1, Number)))),
        ("utc", Date),
        ("car", Mostly(Gen.Frequency((30, Gen.Int[-2, 9].Select(i => i.ToString(CultureInfo.InvariantCulture))), (1, Number)))));

    /// <summary>Boards of a day's road: the day's or another's, with runs of every kind, more than a board keeps among them.</summary>
    public static readonly Gen<string> DailyBoardJson = Members(
        ("date", Gen.Frequency((12, Gen.Const(Quote(BoardDay))), (1, Gen.OneOf("\"2026-12-22\"", "\"\"", "null", "5")))),
        ("runs", Gen.Frequency((12, Gen.Frequency((40, Run), (1, Scalar)).Array[0, 14].Select(a => "[" + string.Join(",", a) + "]")), (1, Value(1)))));

    /// <summary>A round as the game keeps it: mostly of the build the loaders play, sometimes of another.</summary>
    private static readonly Gen<Replay> ReplayRound = Gen.Select(
            Gen.ULong, Gen.Int[0, 7], Gen.Int[0, 8], Gen.Float[0.4f, 1.6f], Gen.Int[0, 5000],
            Gen.Frequency((4, Gen.Int[-64, 64]), (1, Gen.Int[-WheelSteps.Max, WheelSteps.Max])).Array[1, 300],
            Gen.Frequency((8, Gen.Const(Loaders.Build)), (1, Gen.Const("0.9.0"))), Gen.Int[0, 3])
        .Select((seed, car, colour, sensitivity, score, angles, build, decisions) =>
        {
            var tape = new InputTape(16);
            int angle = 0;
            foreach (int change in angles)
            {
                angle = Math.Clamp(angle + change, -WheelSteps.Max, WheelSteps.Max);
                tape.Add(angle);
            }
            var events = new List<ReplayEvent>();
            for (int i = 1; i <= decisions; i++)
                events.Add(new ReplayEvent(angles.Length * i / (decisions + 1) + 1, i % 2 == 1 ? ReplayEventKind.Revive : ReplayEventKind.Sensitivity, i % 2 == 1 ? 0f : 1.2f));
            string mode = seed % 3 == 0 ? "daily" : RoundStart.NormalMode;
            return new Replay(build, 60, new RoundStart(seed, mode, car, colour, sensitivity), score, angles.Length, (float)(seed % 40) - 20f, angles.Length * 0.05f, tape.ToArray(), events);
        });

    /// <summary>
    /// Replay files: whole ones, and ones cut short, with a byte changed, or changed and sealed again (the length and
    /// checksum put right), so the fields behind the checksum are fed every value too; random bytes and other files.
    /// </summary>
    public static readonly Gen<byte[]> ReplayBytes = Gen.Frequency(
        (6, ReplayRound.Select(ReplayFile.Write)),
        (2, Gen.Select(ReplayRound, Gen.Double[0, 1]).Select((r, at) => Cut(ReplayFile.Write(r), at))),
        (2, Gen.Select(ReplayRound, Gen.Int[0, int.MaxValue], Gen.Byte).Select((r, at, with) => Changed(ReplayFile.Write(r), at, with))),
        (4, Gen.Select(ReplayRound, Gen.Int[0, int.MaxValue], Gen.Byte, Gen.Int[0, 3]).Select((r, at, with, drop) => Sealed(ReplayFile.Write(r), at, with, drop))),
        (1, Gen.Byte.Array[0, 200]),
        (1, Gen.Byte.Array[0, 60].Select(b => "ZELVRPLY"u8.ToArray().Concat(b).ToArray())));

    private static byte[] Cut(byte[] bytes, double at) => bytes[..(int)(bytes.Length * at)];

    private static byte[] Changed(byte[] bytes, int at, byte with)
    {
        bytes[at % bytes.Length] = with;
        return bytes;
    }

    // A byte behind the fixed start changed (and a few dropped after it), then the length and the checksum made to hold.
    private static byte[] Sealed(byte[] bytes, int at, byte with, int drop)
    {
        const int body = 14;
        int i = body + at % (bytes.Length - body - 4);
        bytes[i] = with;
        drop = Math.Min(drop, bytes.Length - 4 - i - 1);
        var sealedBytes = bytes[..(i + 1)].Concat(bytes[(i + 1 + drop)..]).ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(sealedBytes.AsSpan(10), (uint)sealedBytes.Length);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(sealedBytes.AsSpan(sealedBytes.Length - 4), Crc32.Of(sealedBytes.AsSpan(0, sealedBytes.Length - 4)));
        return sealedBytes;
    }

    /// <summary>What a file may hold: its own shape, any JSON, random bytes, or a shaped file cut short or changed.</summary>
    public static Gen<byte[]> FileBytes(Gen<string> shaped) => Gen.Frequency(
        (6, shaped.Select(Utf8)),
        (1, Value(3).Select(Utf8)),
        (1, Gen.Byte.Array[0, 200]),
        (2, Gen.Select(shaped, Gen.Double[0, 1]).Select((s, at) => Utf8(s)[..(int)(Utf8(s).Length * at)])),
        (2, Gen.Select(shaped, Gen.Int[0, int.MaxValue], Gen.Byte).Select(Changed)));

    /// <summary>
    /// Overwrites one byte and keeps the length. The remainder brings any non-negative position
    /// into range: position 205 in a text of 100 bytes changes byte 5. An empty text is returned as
    /// it is, which also avoids a division by zero. The new byte may equal the old one, or may
    /// break a character that takes two bytes.
    /// </summary>
    private static byte[] Changed(string text, int at, byte with)
    {
        var bytes = Utf8(text);
        if (bytes.Length > 0) bytes[at % bytes.Length] = with;
        return bytes;
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    private static string Quote(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in s)
        {
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
