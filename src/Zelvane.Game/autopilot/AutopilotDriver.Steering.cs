using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Autopilot;

public sealed partial class AutopilotDriver
{
    private int _pressFrames;

    /// <summary>The wheel angle the driver last aimed for, for tests and the curious.</summary>
    public float TargetWheelAngle { get; private set; }

    /// <summary>
    /// Steers while the car is being driven: keeps a finger on the wheel and slides it so the wheel's angle moves
    /// towards the angle the road ahead asks for. False when there is nothing to steer.
    /// </summary>
    private bool Drive(Input input)
    {
        var round = Live(GameRound.instance);
        var car = round?.Car;
        var road = round?.Road;
        var game = Live(VelmorGameManager.instance);
        var wheel = car?.wheel;
        if (car == null || road == null || game == null || wheel == null || !Drivable(car, game, wheel))
        {
            _steady = false;
            _retiring = false;
            // A driver who reacts late still watches the car standing (a respawn, the countdown): by the time it
            // moves, the driver knows what the road there asks for.
            bool watching = car != null && road != null && game != null && game.gameState == VelmorGameManager.GameState.game;
            if (watching && AutopilotPlan.For(Engine).reactionSeconds > 0f) Late(WheelAngleFor(car!, road!));
            else _seen = 0;
            ReleaseKeys(input);
            return false;
        }
        if (!_steady)
        {
            _steady = true;
            _steadySince = Time.GameTime;
        }

        if (keysOnly)
        {
            TargetWheelAngle = Late(Retiring() ? CarMovementManager.MaxWheelAngle : WheelAngleFor(car, road));
            SteerWithKeys(input, wheel, TargetWheelAngle);
            return true;
        }

        if (!_hand.IsDown)
        {
            GripWheel(input, wheel);
            return true;
        }
        if (!wheel.wheelBeingHeld)
        {
            // The press should have reached the wheel by now; if something covered it, lift and try again.
            if (++_pressFrames > 2) LetGoOfWheel(input);
            return true;
        }
        _pressFrames = 0;

        TargetWheelAngle = Late(Retiring() ? CarMovementManager.MaxWheelAngle : WheelAngleFor(car, road));
        float maxStep = AutopilotPlan.For(Engine).maxWheelRate * Time.UnscaledDeltaTime;
        float step = Mathf.Clamp(TargetWheelAngle - wheel.wheelAngle, -maxStep, maxStep);
        _hand.TurnBy(input, step);
        return true;
    }

    // What the driver wanted, and when, for a driver that reacts late: a ring of the latest wishes.
    private const int SeenCapacity = 128;
    private readonly float[] _seenAt = new float[SeenCapacity];
    private readonly float[] _seenWish = new float[SeenCapacity];
    private int _seen, _seenNext;

    /// <summary>
    /// The wheel angle wanted <see cref="AutopilotPlan.reactionSeconds"/> ago. Until the driver has watched the road
    /// that long (a round's start, a put-back) it holds the wheel straight, as a person who has not yet reacted.
    /// </summary>
    private float Late(float wish)
    {
        float reaction = AutopilotPlan.For(Engine).reactionSeconds;
        if (reaction <= 0f) return wish;
        float now = Time.GameTime;
        _seenAt[_seenNext] = now;
        _seenWish[_seenNext] = wish;
        _seenNext = (_seenNext + 1) % SeenCapacity;
        if (_seen < SeenCapacity) _seen++;
        float late = 0f;
        for (int k = 1; k <= _seen; k++)
        {
            int i = (_seenNext - k + SeenCapacity) % SeenCapacity;
            if (now - _seenAt[i] >= reaction - 1e-4f)
            {
                late = _seenWish[i];
                break;
            }
        }
        return late;
    }

    private int _scoreAtRevive = -1;
    private bool _steady;
    private float _steadySince;

    /// <summary>
    /// True once the round has gone as far as the run's plan wants: the driver then steers off the road. It waits
    /// for two clean seconds of driving first, so both of the last positions the shield keeps are on the road and
    /// a respawn or the revive puts the car back somewhere it can drive on from.
    /// </summary>
    private bool Retiring()
    {
        var plan = AutopilotPlan.For(Engine);
        var score = Live(ScoreHandler.instance);
        if (plan.retireScore <= 0 || score == null) return false;
        var shield = Live(GameRound.instance)?.Shield;
        if (_scoreAtRevive < 0 && shield != null && !shield.isCanRevive) _scoreAtRevive = score.score;
        // A revive taken early (a crash on a hard first bend, say) still leaves the round its full length.
        int goal = _scoreAtRevive >= 0 ? Math.Max(plan.retireScore, _scoreAtRevive + plan.retireAfterRevive) : plan.retireScore;
        if (score.score < goal) return false;
        return _retiring || (_retiring = Time.GameTime - _steadySince >= AutopilotTuning.CleanSecondsBeforeRetiring);
    }

    private bool _retiring;

    /// <summary>The car is on the road and may move: no crash, respawn, countdown or covering screen.</summary>
    private bool Drivable(CarMovementManager car, VelmorGameManager game, SteeringWheel wheel)
    {
        if (game.gameState != VelmorGameManager.GameState.game || !car.canMove || Time.TimeScale == 0f) return false;
        if (!wheel.GameObject.ActiveInHierarchy) return false;
        var shield = Live(GameRound.instance)?.Shield;
        if (shield != null && shield.isShieldTaken) return false;
        var gui = Live(GUIManager.instance);
        if (gui != null && gui.gameOverGUI != null && gui.gameOverGUI.GameObject.ActiveInHierarchy) return false;
        return !CountdownShowing();
    }

    private ReviveCanvas? _revive;

    private bool CountdownShowing()
    {
        if (_revive == null || !_revive.IsAlive || _revive.Engine != Engine)
            _revive = Engine.FindObjectOfType<ReviveCanvas>(includeInactive: true);
        return _revive?.backgroundPanel is { ActiveInHierarchy: true };
    }

    private void GripWheel(Input input, SteeringWheel wheel)
    {
        var rect = wheel.rectT ?? wheel.GameObject.GetComponent<RectTransform>();
        if (rect == null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        float side = Vector2.Distance(corners[0], corners[1]);
        float radius = MathF.Max(side * AutopilotTuning.GripRadius, AutopilotTuning.MinGripPixels);
        // Right of the centre, level with it: the slide can go a quarter turn either way before crossing over.
        _hand.Press(input, rect.ScreenCenter, radius, 90f);
        _pressFrames = 0;
    }

    private void LetGoOfWheel(Input input)
    {
        if (!_hand.IsDown) return;
        var car = Live(GameRound.instance)?.Car;
        var wheel = car?.wheel;
        if (wheel != null && wheel.wheelBeingHeld) _hand.Release(input);
        else _hand.Forget(); // the wheel never got the press (or a screen took the pointer): nothing to lift
        _pressFrames = 0;
    }
}
