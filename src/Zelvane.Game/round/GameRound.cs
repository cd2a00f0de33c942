using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;
using Zelvane.Game.Road;

namespace Zelvane.Game.Round;

/// <summary>
/// The scene's round, as one object: how it started (its seed, mode, car, colour and sensitivity), its own
/// generator, its clock in ticks and its input, one wheel angle a tick and the revive decision, together with the
/// car, road, shield and score it runs on. A round played records its inputs as it goes and is kept as a replay
/// when it ends; a round watched takes them from a replay instead, and books nothing. Either way it advances only in
/// ticks that carry game time, and starts at the same point of its first tick, so a round is a value of its start
/// and its inputs, whatever the window, the frame rate or the menu did. One per scene.
/// </summary>
public sealed partial class GameRound : Component
{
    public static GameRound? instance { get => Hosted.Get<GameRound>(); set => Hosted.Set(value); }

    public CarMovementManager? car;
    public PathGenerator? road;
    public ShieldManager? shield;
    public ScoreHandler? score;
    public SteeringWheel? wheel;
    public GameEventsCollection? events;

    /// <summary>What the world reads of the round: its generator, its tick and this tick's input.</summary>
    public RoundContext Context { get; private set; } = null!;

    /// <summary>How the round started; null until it has.</summary>
    public RoundStart? StartedWith => Context.Start;

    /// <summary>The round's ticks so far.</summary>
    public long Tick => Context.Tick;

    /// <summary>A round asked for (play, or a replay to watch) whose world starts at the round's next tick.</summary>
    public bool Armed => _armed != null;

    /// <summary>The round has ended for good: kept as a replay, or (watched) played to its recorded end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Where the car stood when the round finished.</summary>
    public Vector3 EndPosition { get; private set; }

    /// <summary>The score the round finished with.</summary>
    public int EndScore { get; private set; }

    /// <summary>The round has started and its clock runs.</summary>
    public bool Running => Context.Running;

    /// <summary>The day whose road the round (played) drives; null for a road of its own seed and for one watched.</summary>
    public DateOnly? Day => Context.Day;

    /// <summary>The day's road the next round from play again or the daily button is to drive, if one is chosen.</summary>
    public DateOnly? NextDailyDay => DailyRoad.Of(Engine).Next;

    /// <summary>The car this round drives, the road it lays and the shield that guards the car: what code above the world asks the round for.</summary>
    public CarMovementManager? Car => Live.Of(car, Engine);

    public PathGenerator? Road => Live.Of(road, Engine);

    public ShieldManager? Shield => Live.Of(shield, Engine);

    protected override bool FollowsGameTime => true;

    private RoundStart? _armed;

    private Action? _onTick;

    protected override void Awake()
    {
        instance = this;
        Context = RoundContext.Fresh(Engine);
        PrepareRecording();
        _onTick = BeginTick;
        Engine.TickBegins += _onTick;
    }

    protected override void Start() => RoundEnd.Of(Engine).Listen(this, OnRoundEnd);

    /// <summary>
    /// Asks for a round played from the menu: a new seed from the run's stream, the car, colour and sensitivity in
    /// use. Its world starts at the round's next tick.
    /// </summary>
    public void BeginPlayed()
    {
        var data = Live.Of(DataController.instance, Engine)?.GetGameData();
        var day = DailyRoad.Of(Engine).ForNextRound(Engine.Clock);
        // A round on the day's road takes the day's seed; the run's stream still moves on, so the rounds after it
        // have the seeds they would have had.
        ulong seed = RoundSeeds.Of(Engine).Next();
        if (day is { } d) seed = DailyRoad.SeedOf(d);
        string mode = day != null ? DailyRoad.Mode : RoundStart.NormalMode;
        float sensitivity = car != null ? car.sensivityModifier : 0.8f;
        _armedDay = day;
        Arm(new RoundStart(seed, mode, data?.SafeCarIndex() ?? 0, data?.useChromaIndex ?? 0, sensitivity), replay: null);
    }

    private DateOnly? _armedDay;

    private void Arm(RoundStart start, Replay? replay)
    {
        if (Context.Running || _armed != null) return;
        _armed = start;
        _replay = replay;
        Context.Replaying = replay != null;
    }

    /// <summary>
    /// The start of every tick with game time in it, before anything starts or updates: the armed round's world
    /// starts here; a running round counts its tick and takes its input (from the player, or from the replay).
    /// </summary>
    private void BeginTick()
    {
        if (!IsAlive || !IsActiveAndEnabled || Time.StandsStill) return;
        if (_armed != null)
        {
            var start = _armed;
            _armed = null;
            StartWorld(start);
            return;
        }
        if (!Context.Running || Finished) return;
        Context.Tick++;
        if (_replay != null) TakeReplayInput();
        else TakePlayerInput();
    }

    private void StartWorld(RoundStart start)
    {
        Context.Begin(start);
        Context.Day = _replay == null ? _armedDay : null;
        road?.Begin(Context.Random);
        if (_replay != null) StartWatching();
        events?.StartGame();
    }

    /// <summary>
    /// The score the road's next bends follow: the live score, or on the day's road the score a steady driver would
    /// have where the road is being laid, so the day's road is the same however it is driven.
    /// </summary>
    public int BendScore => Context.OnDailyRoad
        ? SteadyDriver.ScoreAt(road != null ? road.laidLength : 0f)
        : score != null ? score.score : 0;

    /// <summary>The car's place now, for the round's end and the run report.</summary>
    private Vector3 CarPosition => car != null ? car.Transform.Position : Vector3.Zero;

    private void Finish()
    {
        if (Finished) return;
        Finished = true;
        EndPosition = CarPosition;
        EndScore = score != null ? score.score : 0;
    }
}
