using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Report;

/// <summary>
/// Watches the scene's round from the outside and keeps its record in the run's <see cref="RoundLog"/>: it notes
/// the start, follows the score, the diamonds, the shield pick-ups and crashes and the revive, and closes the record when the final
/// game-over screen has done the round's books. It looks at the end of every frame, after the timed routines,
/// so the frame that opens the game-over screen is the frame it notes.
/// </summary>
public sealed class RoundRecorder : Component
{
    /// <summary>A crash this soon (game seconds) after a put-back car drives on counts as crashing again at once.</summary>
    public const float SoonAfterPutBack = 2f;

    private readonly List<PowerUp> _pickups = new();
    private readonly HashSet<PowerUp> _countedShields = new();
    private RoundRecord? _current;
    private float _startTime;
    private bool _shieldTaken, _canRevive;
    private bool _wasDriving;
    private long _allocatedAtLastLook;

    protected override void Start() => StartRoutine(Watch());

    private IEnumerator<Wait> Watch()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Observe();
        }
    }

    private void Observe()
    {
        var game = Live(VelmorGameManager.instance);
        if (game == null) return;
        var shield = Live(GameRound.instance)?.Shield;
        if (_current == null)
        {
            // One scene holds one round: it starts when the state first becomes a game.
            if (game.gameState != VelmorGameManager.GameState.game) return;
            _current = RoundLog.For(Engine).Begin();
            _startTime = Time.GameTime;
            _shieldTaken = shield != null && shield.isShieldTaken;
            _canRevive = shield == null || shield.isCanRevive;
        }
        if (_current.finished) return;

        var r = _current;
        NoteRound(r);
        var score = Live(ScoreHandler.instance);
        if (score != null) r.score = score.score;
        var events = Live(GameEventsCollection.instance);
        if (events != null) r.diamonds = events.getCoinCount;
        r.seconds = Time.GameTime - _startTime;

        if (shield != null)
        {
            NotePutBack(r, shield, gui: Live(GUIManager.instance));
            NoteShield(r, shield);
        }
        CountShieldPickups(r);
        var gui = Live(GUIManager.instance);
        NoteDrivingAllocations(r, game, gui);
        NoteRoadHead(r);

        if (events != null && events.dead && gui != null && gui.gameOverGUI != null && gui.gameOverGUI.GameObject.ActiveSelf)
            r.finished = true;
        var round = Live(GameRound.instance);
        if (round != null && round.Watching != null && round.Finished) r.finished = true;
    }

    /// <summary>The round's start, once its world has started, and where its car stands (where it ended, once it has).</summary>
    private void NoteRound(RoundRecord r)
    {
        var round = Live(GameRound.instance);
        if (round == null) return;
        if (round.StartedWith is { } start)
        {
            r.seed = start.Seed;
            r.mode = start.Mode;
            r.replay = round.Watching != null;
            var road = Live(PathGenerator.instance);
            if (road != null && road.Print.Count != r.roadPoints)
            {
                r.roadPoints = road.Print.Count;
                r.roadHash = road.Print.Value;
            }
        }
        var car = round.Car;
        var at = round.Finished ? round.EndPosition : car != null ? car.Transform.Position : default;
        if (round.Finished || car != null)
        {
            r.endX = at.X;
            r.endY = at.Y;
        }
    }

    /// <summary>
    /// A forgiven crash shows as the respawn starting. The revive starts the same respawn, but it also uses up the
    /// round's revive in the same step, which tells the two apart.
    /// </summary>
    private void NoteShield(RoundRecord r, ShieldManager shield)
    {
        bool taken = shield.isShieldTaken, canRevive = shield.isCanRevive;
        bool reviveUsed = _canRevive && !canRevive;
        if (reviveUsed) r.revived = true;
        if (taken && !_shieldTaken && !reviveUsed) r.shieldCrashes++;
        _shieldTaken = taken;
        _canRevive = canRevive;
    }

    // A put-back seen and not yet driven on from, and since when the car has driven on from the last one.
    private bool _putBackWaiting, _putBackWatched;
    private float _drivingAgainAt;
    private int _crashesAtPutBack;
    private ReviveCanvas? _revive;

    /// <summary>
    /// A put-back shows as the respawn starting (a shield's crash and the revive both start it). It is watched from
    /// the moment the car drives on again (after the respawn, and after the revive's countdown) for
    /// <see cref="SoonAfterPutBack"/>: a crash in that time is one that the second chance did not save.
    /// </summary>
    private void NotePutBack(RoundRecord r, ShieldManager shield, GUIManager? gui)
    {
        var car = Live(CarMovementManager.instance);
        var death = car != null ? car.GameObject.GetComponent<CarDeathManager>() : null;
        if (car == null || death == null) return;
        if (shield.isShieldTaken && !_shieldTaken)
        {
            r.putBacks++;
            // The crash that asked for this put-back ends any watch of an earlier one, and counted there.
            if (_putBackWatched && death.crashes > _crashesAtPutBack && Time.GameTime - _drivingAgainAt <= SoonAfterPutBack)
                r.crashesSoonAfterPutBack++;
            _putBackWatched = false;
            _putBackWaiting = true;
            _crashesAtPutBack = death.crashes;
            return;
        }
        if (_putBackWaiting)
        {
            if (death.crashes > _crashesAtPutBack)
            {
                // Crashed before it could even drive on.
                r.crashesSoonAfterPutBack++;
                _putBackWaiting = false;
                return;
            }
            bool over = gui != null && gui.gameOverGUI != null && gui.gameOverGUI.GameObject.ActiveSelf;
            if (car.canMove && !shield.isShieldTaken && !CountdownShowing() && !over)
            {
                _putBackWaiting = false;
                _putBackWatched = true;
                _drivingAgainAt = Time.GameTime;
            }
            return;
        }
        if (!_putBackWatched) return;
        if (death.crashes > _crashesAtPutBack)
        {
            if (Time.GameTime - _drivingAgainAt <= SoonAfterPutBack) r.crashesSoonAfterPutBack++;
            _putBackWatched = false;
        }
        else if (Time.GameTime - _drivingAgainAt > SoonAfterPutBack) _putBackWatched = false;
    }

    private bool CountdownShowing()
    {
        if (_revive == null || !_revive.IsAlive || _revive.Engine != Engine)
            _revive = Engine.FindObjectOfType<ReviveCanvas>(includeInactive: true);
        return _revive?.backgroundPanel is { ActiveInHierarchy: true };
    }

    /// <summary>
    /// Every shield the car drives over counts, also one picked up while another is still carried: a shield
    /// pick-up that has been taken is counted once and remembered until it has gone.
    /// </summary>
    private void CountShieldPickups(RoundRecord r)
    {
        _pickups.Clear();
        Engine.FindObjectsOfType(_pickups, includeInactive: true);
        for (int i = 0; i < _pickups.Count; i++)
        {
            var p = _pickups[i];
            if (p.kind != PowerUp.PowerUpType.shield) continue;
            // The road lays a served pick-up again: once it lies untaken it is a new pick-up to count.
            if (!p.taken) _countedShields.Remove(p);
            else if (_countedShields.Add(p)) r.shieldsCollected++;
        }
        if (_countedShields.Count > 16) _countedShields.RemoveWhere(_gone ??= Gone);
    }

    /// <summary>
    /// What steady driving costs in garbage: the bytes allocated from one end of frame to the next while the round
    /// was being driven at both ends. Pick-ups laid ahead and sound copies are the expected part of it.
    /// </summary>
    private void NoteDrivingAllocations(RoundRecord r, VelmorGameManager game, GUIManager? gui)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        bool driving = game.gameState == VelmorGameManager.GameState.game && gui != null && gui.IsRoundRunning();
        if (driving && _wasDriving)
        {
            long bytes = allocated - _allocatedAtLastLook;
            r.drivingFrames++;
            r.drivingBytes += bytes;
            if (bytes > 0) r.drivingFramesAllocating++;
        }
        _wasDriving = driving;
        _allocatedAtLastLook = allocated;
    }

    /// <summary>Counts the frames whose drawn road shows its newest point, the open end, inside the view.</summary>
    private void NoteRoadHead(RoundRecord r)
    {
        var road = Live(GameRound.instance)?.Road;
        var cam = Engine.Render.MainCamera;
        if (road == null || cam == null || road.line == null || !road.line.IsActiveAndEnabled) return;
        var mid = road.pointsMid;
        if (mid.Count == 0) return;
        r.roadFrames++;
        if (cam.IsInView(mid[mid.Count - 1])) r.roadHeadInViewFrames++;
    }

    private Predicate<PowerUp>? _gone;

    private static bool Gone(PowerUp p) => !p.IsAlive;

    // Managers of an earlier scene or another engine are not this scene's.
    private T? Live<T>(T? component) where T : Component =>
        component != null && component.IsAlive && component.Engine == Engine ? component : null;
}
