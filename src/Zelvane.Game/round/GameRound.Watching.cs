using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Replays;

namespace Zelvane.Game.Round;

public sealed partial class GameRound
{
    private Replay? _replay;
    private InputTape.Reader _reader;
    private int _nextDecision;

    /// <summary>The replay this round plays; null for a round played.</summary>
    public Replay? Watching => _replay;

    /// <summary>
    /// Whether the round played out as recorded: at its end, the same score and the car in the same place to the
    /// last bit. Known once a watched round has finished.
    /// </summary>
    public bool PlayedAsRecorded { get; private set; }

    /// <summary>Raised once when a watched round reaches its recorded end.</summary>
    public event Action? WatchedToTheEnd;

    /// <summary>Share of the replay watched so far, 0 to 1.</summary>
    public float WatchedShare => _replay == null || _replay.Ticks <= 0 ? 0f : Math.Clamp((float)((double)Context.Tick / _replay.Ticks), 0f, 1f);

    /// <summary>Asks for a round watched from a replay: its start and every tick's input come from the file.</summary>
    public void BeginWatching(Replay replay) => Arm(replay.Start, replay);

    private void StartWatching()
    {
        _reader = new InputTape.Reader(_replay!.Inputs);
        _nextDecision = 0;
        wheel?.ShowCar(_replay.Start.Car);
        Live.Of(ShadowManager.instance, Engine)?.ShadowUpdate();
    }

    /// <summary>This tick's input from the replay; past the replay's last tick the round is over.</summary>
    private void TakeReplayInput()
    {
        var replay = _replay!;
        if (Context.Tick > replay.Ticks)
        {
            Context.Tick = replay.Ticks;
            FinishWatching();
            return;
        }
        Context.WheelAngle = WheelSteps.ToDegrees(_reader.Next());
        var decisions = replay.Events;
        while (_nextDecision < decisions.Count && decisions[_nextDecision].Tick <= Context.Tick)
        {
            var d = decisions[_nextDecision++];
            if (d.Tick < Context.Tick) continue;
            if (d.Kind == ReplayEventKind.Sensitivity) Context.Sensitivity = d.Value;
            else if (d.Kind == ReplayEventKind.Revive) Revive();
        }
    }

    private void FinishWatching()
    {
        Finish();
        var replay = _replay!;
        PlayedAsRecorded = EndScore == replay.Score && EndPosition.X.Equals(replay.EndX) && EndPosition.Y.Equals(replay.EndY);
        WatchedToTheEnd?.Invoke();
    }
}
