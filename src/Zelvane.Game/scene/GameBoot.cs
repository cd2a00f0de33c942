using Zelvane.Engine;
using Zelvane.Game.Progress;
using Zelvane.Game.Resources;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;

namespace Zelvane.Game.Scene;

/// <summary>The game's entry point for a host: registers the game's scene and loads it.</summary>
public static class GameBoot
{
    /// <summary>Index of the game's one scene; every round reloads it.</summary>
    public const int GameSceneIndex = 0;

    public static void Register(EngineHost host, GameSettings settings)
    {
        host.Scenes.Register(GameSceneIndex, "Game", e => GameScene.Build(e, settings));
    }

    /// <summary>Index of the splash a window shows while the game's pictures and sounds are made.</summary>
    public const int SplashSceneIndex = 1;

    /// <summary>
    /// After the quit path: adds to <paramref name="parts"/> what it could not write (the progress record, the
    /// achievements and leaderboard) and returns the reason the first one gave; null when everything was saved.
    /// </summary>
    public static string? UnsavedAtQuit(EngineHost host, List<string> parts)
    {
        string? why = null;
        if (host.Slots.Get<DataController>() is { LastSaveFailed: true } data)
        {
            parts.Add("the progress");
            why = data.LastSaveProblem;
        }
        if (host.Slots.Get<GPGSManager>()?.Service?.Store is { Dirty: true } store)
        {
            parts.Add("the achievements and leaderboard");
            why ??= store.WriteProblem;
        }
        return why;
    }

    /// <summary>
    /// Starts the game's work that needs neither a host nor a window (making its sounds and pictures) on the thread
    /// pool, so it goes on while the window opens (see <see cref="StartupMaking"/>); only the first call counts.
    /// </summary>
    public static void Prepare(string? artCacheFolder, bool forWindow) => StartupMaking.Begin(artCacheFolder, handBackMemory: forWindow);

    /// <summary>Registers the scene and builds it at once.</summary>
    public static void Start(EngineHost host, GameSettings settings)
    {
        Prepare(settings.ArtCacheFolder, forWindow: false);
        Register(host, settings);
        AskForFirstRound(host, settings);
        host.Scenes.LoadNow(GameSceneIndex);
    }

    /// <summary>
    /// Starts the game as a player sees it in a window: the first frame is the splash, at once, and the game's scene
    /// follows as soon as its pictures and sounds, made beside the splash, are ready.
    /// </summary>
    public static void StartWithSplash(EngineHost host, GameSettings settings)
    {
        Prepare(settings.ArtCacheFolder, forWindow: true);
        Register(host, settings);
        AskForFirstRound(host, settings);
        host.Scenes.Register(SplashSceneIndex, "Splash", SplashScene.Build);
        host.Scenes.LoadNow(SplashSceneIndex);
    }

    /// <summary>What the command line asks the game's first scene to play at once: a replay to watch, or a day's road.</summary>
    private static void AskForFirstRound(EngineHost host, GameSettings settings)
    {
        if (settings.Replay != null) PendingReplay.Request(host, settings.Replay, ReplayReturn.Quit);
        if (settings.Daily is { } day) PendingRound.RequestDaily(host, day, everyRound: settings.Autopilot);
    }
}
