using System.Globalization;
using Zelvane.Engine;

namespace Zelvane.Game.Screens;

/// <summary>
/// Small helpers the screens can use: a one-button message pop-up and two ways of writing a number of seconds as
/// clock text. The component itself has no state and does nothing each frame.
/// </summary>
public sealed class Util : Component
{
    // An informing pop-up: pressing OK or closing it otherwise does nothing. One pair serves every pop-up.
    private static readonly Action DoNothingOnOk = static () => { };
    private static readonly Action DoNothingOnDismiss = static () => { };

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Shows a message with a title and one "OK" button; closing it either way has no effect.</summary>
    public static void ShowPopUp(string title, string dialogmessage)
    {
        var popup = new VelmorNativePopup(title, dialogmessage);
        popup.AddAction("OK", DoNothingOnOk);
        popup.AddDismissListener(DoNothingOnDismiss);
        popup.Show();
    }

    /// <summary>
    /// Seconds as minutes and seconds ("1:5" for 65), with the hours in front from an hour on ("1:2:5" for 3725).
    /// No part is padded; the fraction of a second is dropped.
    /// </summary>
    public static string getDurationString(float seconds)
    {
        int n = (int)seconds;
        int h = n / 3600;
        int m = (int)(seconds % 3600f) / 60;
        int s = n % 60;
        return h == 0
            ? string.Format(Invariant, "{0}:{1}", m, s)
            : string.Format(Invariant, "{0}:{1}:{2}", h, m, s);
    }

    /// <summary>
    /// Seconds as clock text in one of a fixed set of layouts, named by the format key ("#0:00" gives "2:05" for
    /// 125). The five layouts without minutes show only the seconds within the minute, joined to the fraction by
    /// ":". An unknown key gives "error".
    /// </summary>
    public static string FloatToTime(float toConvert, string format)
    {
        float t = toConvert;
        float minutes = MathF.Floor(t / 60f);
        float seconds = MathF.Floor(t) % 60f;
        switch (format)
        {
            case "00.0": return string.Format(Invariant, "{0:00}:{1:0}", seconds, Fraction(t, 10f));
            case "#0.0": return string.Format(Invariant, "{0:#0}:{1:0}", seconds, Fraction(t, 10f));
            case "00.00": return string.Format(Invariant, "{0:00}:{1:00}", seconds, Fraction(t, 100f));
            case "00.000": return string.Format(Invariant, "{0:00}:{1:000}", seconds, Fraction(t, 1000f));
            case "#00.000": return string.Format(Invariant, "{0:#00}:{1:000}", seconds, Fraction(t, 1000f));
            case "#0:00": return string.Format(Invariant, "{0:#0}:{1:00}", minutes, seconds);
            case "#00:00": return string.Format(Invariant, "{0:#00}:{1:00}", minutes, seconds);
            case "0:00.0": return string.Format(Invariant, "{0:0}:{1:00}.{2:0}", minutes, seconds, Fraction(t, 10f));
            case "#0:00.0": return string.Format(Invariant, "{0:#0}:{1:00}.{2:0}", minutes, seconds, Fraction(t, 10f));
            case "0:00.00": return string.Format(Invariant, "{0:0}:{1:00}.{2:00}", minutes, seconds, Fraction(t, 100f));
            case "#0:00.00": return string.Format(Invariant, "{0:#0}:{1:00}.{2:00}", minutes, seconds, Fraction(t, 100f));
            case "0:00.000": return string.Format(Invariant, "{0:0}:{1:00}.{2:000}", minutes, seconds, Fraction(t, 1000f));
            case "#0:00.000": return string.Format(Invariant, "{0:#0}:{1:00}.{2:000}", minutes, seconds, Fraction(t, 1000f));
            case "custom":
                int whole = (int)t;
                return PadTwo(whole / 3600) + ":" + PadTwo((int)(t % 3600f) / 60) + ":" + PadTwo(whole % 60);
            default: return "error";
        }
    }

    /// <summary>The first one, two or three decimal digits of t, for k = 10, 100 or 1000.</summary>
    private static float Fraction(float t, float k) => MathF.Floor(t * k % k);

    /// <summary>A whole number at least two characters wide, zero-padded after any sign, as C's "%02d" writes it.</summary>
    private static string PadTwo(int value)
    {
        if (value >= 0) return value.ToString("00", Invariant);
        return "-" + Math.Abs((long)value).ToString(Invariant);
    }
}
