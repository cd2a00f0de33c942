using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Round;

namespace Zelvane.Game.Screens;

/// <summary>The screen over a round watched from a replay: the score as it was, pause, speed, the end and back.</summary>
public sealed class ReplayGUI : Component
{
    /// <summary>Where leaving the replay goes.</summary>
    public ReplayReturn returnTo = ReplayReturn.Menu;

    private Action? _onEnd;

    /// <summary>Gets ready to show the replay about to start, and where to go after it.</summary>
    public void Watch(ReplayReturn whereAfter)
    {
        returnTo = whereAfter;
        var round = Live.Of(GameRound.instance, Engine);
        if (round == null) return;
        _onEnd ??= OnWatchedToTheEnd;
        round.WatchedToTheEnd += _onEnd;
    }

    private void OnWatchedToTheEnd()
    {
        if (returnTo == ReplayReturn.Quit) Engine.App.Quit();
    }
}
