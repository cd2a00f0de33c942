using Zelvane.Game.Replays;

namespace Zelvane.Game.Scene;

/// <summary>How this run of the game was started: switches from the command line that the scene reads.</summary>
public sealed class GameSettings
{
    /// <summary>The game plays itself: presses play, steers, takes the revive and plays again.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The demo player steers with the Left and Right keys only, not with the pointer on the wheel.</summary>
    public bool AutopilotKeys { get; init; }

    /// <summary>The stand-in video service fails to load, so the no-video path can be tried.</summary>
    public bool AdLoadFails { get; init; }

    /// <summary>The stand-in cloud's saved-games calls fail, so the cloud save's failure messages can be seen.</summary>
    public bool CloudFails { get; init; }

    /// <summary>A permission (full name, "android.permission.CAMERA" say) the stand-in refuses, so the refusal panels can be tried.</summary>
    public string? RefusedPermission { get; init; }

    /// <summary>
    /// The folder (the player's data folder) where the painted pictures are kept between starts, so later starts
    /// read them back instead of painting; null paints every start and keeps nothing.
    /// </summary>
    public string? ArtCacheFolder { get; init; }

    /// <summary>A replay to watch as soon as the game is up (--replay); the game quits at its end. Null plays.</summary>
    public Replay? Replay { get; init; }

    /// <summary>
    /// The day whose road the game starts on at once (--daily); with the demo player every round of the run is on
    /// it. Null starts on the menu, with the clock's day behind the daily button.
    /// </summary>
    public DateOnly? Daily { get; init; }

    /// <summary>The stand-in games service refuses every sign-in, so the signed-out buttons and paths can be tried.</summary>
    public bool SignedOut { get; init; }
}
