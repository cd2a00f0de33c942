using System.Globalization;
using LoudnessMeter;
using Zelvane.Engine;

// loudness FILE.wav [--from S] [--to S] [--every S]
// Prints the integrated loudness, the loudest momentary and short-term stretches and the true peak of a mono
// 16-bit WAV (the game's --audio-out recordings), of the whole file or of a stretch; --every prints them for each
// stretch of S seconds as well.
string? path = null;
double from = 0, to = double.PositiveInfinity, every = 0;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--from" or "--to" or "--every":
            if (i + 1 >= args.Length || !double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || s < 0)
                return Usage($"{args[i]} needs a number of seconds after it");
            if (args[i] == "--from") from = s;
            else if (args[i] == "--to") to = s;
            else every = s;
            i++;
            break;
        default:
            if (path != null || args[i].StartsWith('-')) return Usage($"unexpected argument {args[i]}");
            path = args[i];
            break;
    }
}
if (path == null) return Usage("no file given");

short[] samples;
int rate;
try
{
    (samples, rate) = WavFile.Read(path);
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

int first = (int)Math.Clamp(from * rate, 0, samples.Length);
int last = (int)Math.Clamp(to * rate, first, samples.Length);
Print($"{path} {from:F1}-{last / (double)rate:F1} s", Loudness.Measure(samples.AsSpan(first, last - first), rate));
if (every > 0)
{
    int step = Math.Max(1, (int)(every * rate));
    for (int at = first; at < last; at += step)
    {
        int end = Math.Min(last, at + step);
        Print($"  {at / (double)rate,7:F1}-{end / (double)rate,7:F1} s", Loudness.Measure(samples.AsSpan(at, end - at), rate));
    }
}
return 0;

static void Print(string label, LoudnessReading r) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{label}: integrated {r.Integrated:F1} LUFS, momentary max {r.MaxMomentary:F1}, short-term max {r.MaxShortTerm:F1}, true peak {r.TruePeak:F1} dBTP (sample peak {r.SamplePeak:F1} dBFS)"));

static int Usage(string why)
{
    Console.Error.WriteLine($"{why}\nusage: LoudnessMeter FILE.wav [--from SECONDS] [--to SECONDS] [--every SECONDS]");
    return 2;
}
