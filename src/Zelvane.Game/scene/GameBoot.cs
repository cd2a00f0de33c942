using Zelvane.Engine;
using Zelvane.Game.Resources;
using Zelvane.Game.Screens;
using Zelvane.Game.Sound;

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

    /// <summary>
    /// Starts the game's work that needs neither a host nor a window (making its sounds) on the thread pool, so it
    /// goes on while the window opens and the pictures are read.
    /// </summary>
    public static void Prepare() => GameSounds.Prepare();

    /// <summary>Registers the scene and builds it at once.</summary>
    public static void Start(EngineHost host, GameSettings settings)
    {
        Prepare();
        if (settings.ArtCacheFolder != null) ArtLibrary.UseCacheFolder(settings.ArtCacheFolder);
        Register(host, settings);
        if (settings.Replay != null) PendingReplay.Request(host, settings.Replay, ReplayReturn.Quit);
        if (settings.Daily is { } day) PendingRound.RequestDaily(host, day, everyRound: settings.Autopilot);
        host.Scenes.LoadNow(GameSceneIndex);
    }
}
