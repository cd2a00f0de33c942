using System.Runtime.CompilerServices;
using Zelvane.Engine;
using Zelvane.Game.Replays;

namespace Zelvane.Game.Screens;

/// <summary>Where watching a replay returns to once it is over or left.</summary>
public enum ReplayReturn
{
    /// <summary>The main menu (the best round, watched from the menu).</summary>
    Menu,

    /// <summary>The game-over screen of the round just played, over its final moment.</summary>
    GameOver,

    /// <summary>The leaderboard window, over the main menu.</summary>
    Leaderboard,

    /// <summary>Nowhere: the game quits (<c>--replay</c>).</summary>
    Quit,
}

/// <summary>
/// A run-long note that a replay should be watched as soon as the next scene is up, like <see cref="PendingRound"/>:
/// a replay is a round of its own, so it is watched in a freshly loaded scene. The new scene's menu takes it.
/// </summary>
public static class PendingReplay
{
    private sealed class Note
    {
        public Replay? Replay;
        public ReplayReturn ReturnTo;
    }

    private static readonly ConditionalWeakTable<EngineHost, Note> Notes = new();

    /// <summary>Asks for the replay to be watched in the next scene, returning to <paramref name="returnTo"/> after.</summary>
    public static void Request(EngineHost engine, Replay replay, ReplayReturn returnTo)
    {
        var n = Notes.GetValue(engine, _ => new Note());
        n.Replay = replay;
        n.ReturnTo = returnTo;
    }

    public static bool IsRequested(EngineHost engine) => Notes.TryGetValue(engine, out var n) && n.Replay != null;

    /// <summary>The replay asked for, once; clears the request.</summary>
    public static (Replay Replay, ReplayReturn ReturnTo)? Take(EngineHost engine)
    {
        if (!Notes.TryGetValue(engine, out var n) || n.Replay == null) return null;
        var taken = (n.Replay, n.ReturnTo);
        n.Replay = null;
        return taken;
    }
}
