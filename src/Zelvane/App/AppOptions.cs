namespace Zelvane.App;

/// <summary>How the player (or a script) started the game, from the command line.</summary>
public sealed class AppOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; set; }
    public ulong? Seed { get; set; }
    public bool Headless { get; set; }

    /// <summary>Quit after this many frames; null plays until the player quits.</summary>
    public int? Frames { get; set; }

    public string? Screenshot { get; set; }
    public string? Report { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }

    /// <summary>The player chose the window size with --window.</summary>
    public bool WindowGiven { get; set; }
    public bool Autopilot { get; set; }

    /// <summary>The game plays itself, steering with the Left and Right keys only.</summary>
    public bool AutopilotKeys { get; set; }
    public bool AdFails { get; set; }
    public bool CloudFails { get; set; }

    /// <summary>The full name of a permission the stand-in refuses, or null.</summary>
    public string? RefusedPermission { get; set; }
    public bool Help { get; set; }

    /// <summary>Write the game's icon as a PNG to this file and exit (for a desktop entry), or null.</summary>
    public string? WriteIcon { get; set; }

    /// <summary>A WAV file to record the headless run's sound into, or null.</summary>
    public string? AudioOut { get; set; }

    /// <summary>The stand-in games service refuses the sign-in.</summary>
    public bool SignedOut { get; set; }

    /// <summary>A replay file to watch, then quit; null plays the game.</summary>
    public string? Replay { get; set; }

    /// <summary>The day whose road the game starts on (--daily); null starts on the menu.</summary>
    public DateOnly? Daily { get; set; }

    /// <summary>Frames drawn a second in the window; null draws at the game's own 60.</summary>
    public int? Fps { get; set; }

    /// <summary>The game runs as without an internet connection.</summary>
    public bool Offline { get; set; }
}
