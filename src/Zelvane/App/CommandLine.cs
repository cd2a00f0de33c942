/*
 * Turns the program's arguments into one AppOptions, or into a single error message and no
 * options. Parse walks the arguments once, splitting "--name=value" forms and letting its local
 * Value function take the next argument when there is no inline value; a switch then stores each
 * setting through small shared checks. The walk ends at the first mistake, and combinations of
 * options are judged only after it, so the order in which options are typed doesn't affect those
 * checks. Nothing here prints or throws for a bad argument: the caller gets null with the error
 * text, and Usage is the help text to show.
 */
using System.Globalization;
using Zelvane.Game.Core;

namespace Zelvane.App;

/// <summary>Reads the command line; a mistake gives a message that says which option and why.</summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added, renamed or given another
    /// range has to be changed in both places. The default window size here likewise repeats the
    /// constants in AppOptions.
    /// </summary>
    public const string Usage =
        """
        Zelvane - drive the endless winding road.

        Usage: dotnet run --project src/Zelvane -- [options]

          --data-dir DIR     keep the player's data in DIR (default: the per-user data folder)
          --seed N           seed the game's random generator (a whole number), for repeatable runs
          --headless         run without a window or sound, fixed 1/60 s steps as fast as possible
          --frames N         quit after N frames, through the game's normal quit path
          --screenshot FILE  write the last frame drawn as a PNG to FILE (needs a window)
          --report FILE      write frame timings and allocations as JSON to FILE at exit
          --audio-out FILE   with --headless: record everything the game plays, mixed as the sound card
                             would hear it, into FILE as a 16-bit WAV as long as the run
          --window WxH       window size in pixels (default 540x960)
          --fullscreen       fill the screen instead of a window
          --fps N            frames drawn a second in the window (default 60); the game itself always runs
                             60 ticks a second, whatever is drawn
          --replay FILE      watch a replay file (in a window, or with --headless as fast as it can), then quit
          --daily YYYY-MM-DD start on that day's road (UTC date); with --autopilot every round is on it
          --autopilot        the game plays itself
          --autopilot-keys   the game plays itself, steering with the Left and Right keys only
          --ad-fails         the stand-in video service fails to load
          --cloud-fails      the stand-in cloud save fails, to see its failure messages
          --signed-out       the stand-in games service refuses the sign-in, to see the signed-out paths
          --offline          play as without internet: no analytics sent, no cloud copy, no review question
          --refuse-permission NAME  the stand-in refuses one permission (CAMERA, say), to see its panels
          --write-icon FILE  write the game's icon (256x256) as a PNG to FILE and exit
          --help             show this help

        Controls: drag the steering wheel with the mouse, or steer with Left/Right or A/D, or a gamepad's stick or
        d-pad; Escape or B goes back, Enter or A presses the main button, Start pauses; F11 or Alt+Enter fills the
        screen.
        """;

    /// <summary>Parses the arguments; returns null and sets the error when they are wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts with every default in place, so an option that isn't given keeps its default.
        // When a valued option is repeated, the later value replaces the earlier one.
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--data-dir=a=b" gives the name "--data-dir" and the
            // value "a=b". The test for more than 2 demands at least one character after the
            // dashes: "--=x" has its '=' at index 2, stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Taking the next argument moves the loop's own index, so a case must call this once
            // only and keep the result. A following argument that starts with "--" is left alone
            // as the next option: "--report --headless" yields null here, while
            // "--report=--headless" does pass that text as the value.
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (name)
            {
                // Asking for help doesn't end the walk, so a mistake in a later argument still
                // makes Parse return null.
                case "--help" or "-h" or "-?":
                    o.Help = true;
                    break;
                case "--headless": o.Headless = Flag(name, inline, ref error); break;
                case "--fullscreen": o.Fullscreen = Flag(name, inline, ref error); break;
                case "--autopilot": o.Autopilot = Flag(name, inline, ref error); break;
                case "--autopilot-keys": o.AutopilotKeys = Flag(name, inline, ref error); break;
                case "--ad-fails": o.AdFails = Flag(name, inline, ref error); break;
                case "--cloud-fails": o.CloudFails = Flag(name, inline, ref error); break;
                case "--signed-out": o.SignedOut = Flag(name, inline, ref error); break;
                case "--offline": o.Offline = Flag(name, inline, ref error); break;
                case "--data-dir":
                    o.DataDir = Text(name, Value(), ref error);
                    break;
                case "--screenshot":
                    o.Screenshot = Text(name, Value(), ref error);
                    break;
                case "--refuse-permission":
                {
                    string? v = Value();
                    // The full name is stored whichever form was typed: "camera" becomes
                    // "android.permission.CAMERA".
                    if (v != null && TryPermissionName(v, out string full)) o.RefusedPermission = full;
                    else error = $"--refuse-permission needs a permission name such as CAMERA, got {Shown(v)}.";
                    break;
                }
                case "--replay":
                    o.Replay = Text(name, Value(), ref error);
                    break;
                case "--daily":
                {
                    string? v = Value();
                    if (DailyRoad.TryParse(v, out var day)) o.Daily = day;
                    else error = $"--daily needs a day's date like 2026-12-23 (year-month-day, a real day from 2000 on), got {Shown(v)}.";
                    break;
                }
                case "--fps":
                {
                    string? v = Value();
                    // NumberStyles.None accepts digits alone, so "-30", "+30", " 30" and "30.0"
                    // fail, and the invariant culture keeps the player's locale out of it. A
                    // number too large for an int also makes TryParse return false and gets the
                    // same message.
                    if (v != null && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) && fps >= 10 && fps <= 500) o.Fps = fps;
                    else error = $"--fps needs a whole number of frames a second, 10 to 500, got {Shown(v)}.";
                    break;
                }
                case "--write-icon":
                    o.WriteIcon = Text(name, Value(), ref error);
                    break;
                case "--report":
                    o.Report = Text(name, Value(), ref error);
                    break;
                case "--audio-out":
                    o.AudioOut = Text(name, Value(), ref error);
                    break;
                case "--seed":
                {
                    string? v = Value();
                    // Zero is a valid seed, and the full unsigned 64-bit range is accepted.
                    if (v != null && ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)) o.Seed = seed;
                    else error = $"--seed needs a whole number from 0 up, got {Shown(v)}.";
                    break;
                }
                case "--frames":
                {
                    string? v = Value();
                    if (v != null && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) o.Frames = n;
                    else error = $"--frames needs a whole number of frames, 1 or more, got {Shown(v)}.";
                    break;
                }
                case "--window":
                {
                    string? v = Value();
                    if (TryParseSize(v, out int w, out int h))
                    {
                        o.Width = w;
                        o.Height = h;
                        // Lets the game tell a typed "--window 540x960" from the untouched
                        // defaults, which hold the same numbers.
                        o.WindowGiven = true;
                    }
                    else error = $"--window needs a size like 540x960 (each side 100 to 16384 pixels), got {Shown(v)}.";
                    break;
                }
                default:
                    // The caller adds the one hint to run --help.
                    error = $"Unknown option '{arg}'.";
                    break;
            }
            // Checked after every argument, so the first mistake is the one reported. It also lets
            // Flag and Text hand back a value even when they set the error, because the
            // half-filled options are dropped here.
            if (error != null) return null;
        }
        // These checks need the whole command line, since either option of a pair may come first.
        // Where several pairs clash, the first check in this order gives the message.
        if (o.Headless && o.Screenshot != null)
        {
            error = "--screenshot needs a window, so it cannot be used with --headless.";
            return null;
        }
        if (o.AudioOut != null && !o.Headless)
        {
            error = "--audio-out records a headless run, so it needs --headless.";
            return null;
        }
        if (o.Replay != null && (o.Autopilot || o.AutopilotKeys))
        {
            error = "--replay plays a recorded round, so it cannot be used with --autopilot or --autopilot-keys.";
            return null;
        }
        if (o.Replay != null && o.Daily != null)
        {
            error = "--replay plays a recorded round, so it cannot be used with --daily.";
            return null;
        }
        if (o.Headless && o.Fullscreen)
        {
            error = "--fullscreen needs a window, so it cannot be used with --headless.";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Reads a size such as "540x960", with either case of x. Use the two numbers only when the
    /// result is true: "50x960" is refused for its width, yet leaves 50 and 960 in them.
    /// </summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers both a missing separator (-1) and an empty width (0). An empty height, as in
        // "540x", or a second separator, as in "540x960x2", fails in the number parsing below.
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= 100 and <= 16384 && height is >= 100 and <= 16384;
    }

    /// <summary>A permission's short name (CAMERA) or full name (android.permission.CAMERA), as the full name.</summary>
    public static bool TryPermissionName(string text, out string full)
    {
        const string prefix = "android.permission.";
        // The prefix is cut off in whatever case it was typed and put back in its fixed lower-case
        // spelling at the end.
        string shortName = text.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) ? text[prefix.Length..] : text;
        full = "";
        // The prefix alone leaves an empty name, which the loop below would let through.
        if (shortName.Length == 0) return false;
        foreach (char c in shortName)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        full = prefix + shortName.ToUpperInvariant();
        return true;
    }

    /// <summary>
    /// An option given by its bare name means true. "--headless=false" is an error, not a way to
    /// switch it off.
    /// </summary>
    private static bool Flag(string name, string? inline, ref string? error)
    {
        if (inline != null) error = $"{name} takes no value, got '{inline}'.";
        return true;
    }

    /// <summary>
    /// A missing, empty or blank value sets the error; otherwise the value is returned untrimmed,
    /// and whether a path can be used isn't looked at here.
    /// </summary>
    private static string? Text(string name, string? value, ref string? error)
    {
        if (string.IsNullOrWhiteSpace(value)) error = $"{name} needs a value.";
        return value;
    }

    /// <summary>
    /// Keeps a missing value apart from an empty one: "--fps" at the end reports nothing, "--fps="
    /// reports ''.
    /// </summary>
    private static string Shown(string? v) => v == null ? "nothing" : $"'{v}'";
}
