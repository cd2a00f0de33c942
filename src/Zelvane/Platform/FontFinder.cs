/*
 * Searches the platform's font folders for .ttf files and settles on one by file name alone; no
 * font is opened. Find walks what Folders yields, gathers the paths into one list and hands it to
 * Pick, which does the ranking without touching the disk. Nothing is cached, so each Find call
 * searches the folders again.
 */
namespace Zelvane.Platform;

/// <summary>Finds a bold sans-serif TrueType font in the system's usual font folders.</summary>
public static class FontFinder
{
    // Best first: fonts known to read well on the game's buttons and counters.
    private static readonly string[] Preferred =
    {
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "OpenSans-Bold.ttf", "Roboto-Bold.ttf",
        "FreeSansBold.ttf", "Ubuntu-B.ttf", "Cantarell-Bold.ttf",
        "arialbd.ttf", "segoeuib.ttf", "verdanab.ttf", "tahomabd.ttf",
        "Arial Bold.ttf", "Verdana Bold.ttf", "Tahoma Bold.ttf",
    };

    /// <summary>
    /// Matched as substrings of the lower-cased name, so entries must be lower case. Only the
    /// fallback pass in Pick uses them, and "serif" also rejects a name containing "sansserif".
    /// </summary>
    private static readonly string[] Avoid = { "mono", "serif", "italic", "oblique", "condensed", "light", "thin", "math" };

    /// <summary>The folders searched, for this platform.</summary>
    public static IEnumerable<string> Folders()
    {
        if (OperatingSystem.IsWindows())
        {
            string windir = Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows";
            yield return Path.Combine(windir, "Fonts");
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
    }

    /// <summary>The best bold sans font found, or null when the system has none.</summary>
    public static string? Find()
    {
        // Setting AttributesToSkip replaces the default, which also skips hidden entries, so fonts
        // under dot-named subfolders are found. Ignoring case lets "*.ttf" match "X.TTF" on Linux
        // too.
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            MatchCasing = MatchCasing.CaseInsensitive,
            AttributesToSkip = FileAttributes.System,
        };
        var candidates = new List<string>();
        foreach (string folder in Folders())
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                candidates.AddRange(Directory.EnumerateFiles(folder, "*.ttf", options));
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        return Pick(candidates);
    }

    /// <summary>Chooses among font files: a preferred name first, else any bold sans one.</summary>
    public static string? Pick(IReadOnlyList<string> files)
    {
        // Names are the outer loop, so rank beats folder order: given Roboto-Bold.ttf then
        // DejaVuSans-Bold.ttf, the second is returned. Of two copies of one font, the earlier in
        // the list wins.
        foreach (string name in Preferred)
            foreach (string f in files)
                if (string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase)) return f;
        foreach (string f in files)
        {
            string n = Path.GetFileNameWithoutExtension(f).ToLowerInvariant();
            // "Foo-B.ttf" becomes "foo-b" and passes here; "FooMono-Bold.ttf" passes too but is
            // then rejected for "mono".
            if (!n.Contains("bold") && !n.EndsWith("-b", StringComparison.Ordinal)) continue;
            bool bad = false;
            foreach (string a in Avoid) bad |= n.Contains(a);
            if (!bad) return f;
        }
        return null;
    }
}
