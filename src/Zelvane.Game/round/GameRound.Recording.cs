using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Pickups;
using Zelvane.Game.Replays;

namespace Zelvane.Game.Round;

public sealed partial class GameRound
{
    /// <summary>
    /// A round whose revive offer was left (play again, the menu, quitting) ends this long after the crash: the
    /// replay shows the crash and the wreck, not the wait on the game-over screen.
    /// </summary>
    public const int TicksShownAfterCrash = 60;

    private InputTape _tape = null!;
    private readonly List<ReplayEvent> _decisions = new(4);
    private long _offeredAt = -1;

    /// <summary>The replay a played round came to, once it finished; null before, and for a round watched.</summary>
    public Replay? Recorded { get; private set; }

    /// <summary>
    /// Room for the round's inputs, ready before the round so recording makes no garbage while driving; one tape a
    /// host, emptied for each scene's round (a host runs one round at a time).
    /// </summary>
    private void PrepareRecording()
    {
        _tape = Engine.Slots.Get<InputTape>() ?? new InputTape();
        Engine.Slots.Set(_tape);
        _tape.Clear();
    }

    /// <summary>The player's input of this tick: the wheel as the car will apply it, a new sensitivity, the revive.</summary>
    private void TakePlayerInput()
    {
        float degrees = wheel != null ? wheel.wheelAngle : 0f;
        int steps = WheelSteps.FromDegrees(degrees);
        _tape.Add(steps);
        Context.WheelAngle = WheelSteps.ToDegrees(steps);

        // The settings can change the sensitivity over the paused round: the change is a decision of its own.
        float sensitivity = car != null ? car.sensivityModifier : Context.Sensitivity;
        if (sensitivity != Context.Sensitivity)
        {
            _decisions.Add(new ReplayEvent(Context.Tick, ReplayEventKind.Sensitivity, sensitivity));
            Context.Sensitivity = sensitivity;
        }

        if (Context.ReviveAsked)
        {
            Context.ReviveAsked = false;
            _decisions.Add(new ReplayEvent(Context.Tick, ReplayEventKind.Revive));
            Revive();
        }
    }

    /// <summary>The round's part of the revive, played or watched (the video's part counted it, for a round played).</summary>
    private void Revive() => Live.Of(AdManager._Ad, Engine)?.Revive();

    /// <summary>
    /// Each end the round's books announce: the game-over screen with the revive offered notes the crash; any
    /// other is the round's final end, and a round played is kept as a replay then.
    /// </summary>
    private void OnRoundEnd(RoundResult result)
    {
        if (!Context.Running || Finished || _replay != null) return;
        if (result.CanRevive)
        {
            _offeredAt = Context.Tick;
            return;
        }
        Finish();
        Keep(Context.Tick);
    }

    /// <summary>A round whose revive offer was left ends with the scene: it is kept as it stood after its crash.</summary>
    protected override void OnDestroy()
    {
        if (_onTick != null) Engine.TickBegins -= _onTick;
        KeepLeftOffer();
    }

    protected override void OnApplicationQuit() => KeepLeftOffer();

    private void KeepLeftOffer()
    {
        if (!CanConclude) return;
        Finish();
        Keep(Math.Min(Context.Tick, _offeredAt + TicksShownAfterCrash));
    }

    /// <summary>The round stands on its game-over screen with the revive offered: the player may still end it there.</summary>
    public bool CanConclude => Context.Running && !Finished && _replay == null && _offeredAt >= 0;

    /// <summary>
    /// Ends a round whose revive offer stands, as leaving the game-over screen would (the offer is given up), and
    /// keeps it; the replay, or null when the round cannot end here.
    /// </summary>
    public Replay? Conclude()
    {
        KeepLeftOffer();
        return Recorded;
    }

    private void Keep(long ticks)
    {
        var start = Context.Start!;
        var inputs = _tape.Count > ticks ? TrimmedTape(ticks) : _tape.ToArray();
        var events = new List<ReplayEvent>(_decisions.Count);
        foreach (var d in _decisions)
            if (d.Tick <= ticks) events.Add(d);
        Recorded = new Replay(Engine.App.Version, Engine.TickRate, start, EndScore, ticks, EndPosition.X, EndPosition.Y, inputs, events);
        ReplayStore.Of(Engine)?.Keep(Recorded, Context.Day);
    }

    /// <summary>The first <paramref name="ticks"/> ticks of the tape, packed again.</summary>
    private byte[] TrimmedTape(long ticks)
    {
        var reader = new InputTape.Reader(_tape.ToArray());
        var tape = new InputTape(1024);
        for (long i = 0; i < ticks; i++) tape.Add(reader.Next());
        return tape.ToArray();
    }
}
