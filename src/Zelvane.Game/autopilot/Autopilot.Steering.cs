using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

public sealed partial class Autopilot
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
        var car = Live(CarMovementManager.instance);
        var road = Live(PathGenerator.instance);
        var game = Live(VelmorGameManager.instance);
        var wheel = car?.wheel;
        if (car == null || road == null || game == null || wheel == null || !Drivable(car, game, wheel)) return false;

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

        TargetWheelAngle = Retiring() ? CarMovementManager.MaxWheelAngle : WheelAngleFor(car, road);
        float maxStep = AutopilotTuning.MaxWheelRate * Time.UnscaledDeltaTime;
        float step = Mathf.Clamp(TargetWheelAngle - wheel.wheelAngle, -maxStep, maxStep);
        _hand.TurnBy(input, step);
        return true;
    }

    private int _scoreAtRevive = -1;

    /// <summary>True once the round has gone as far as the run's plan wants: the driver then steers off the road.</summary>
    private bool Retiring()
    {
        var plan = AutopilotPlan.For(Engine);
        var score = Live(ScoreHandler.instance);
        if (plan.retireScore <= 0 || score == null) return false;
        var shield = Live(ShieldManager.instance);
        if (_scoreAtRevive < 0 && shield != null && !shield.isCanRevive) _scoreAtRevive = score.score;
        int goal = _scoreAtRevive >= 0 ? _scoreAtRevive + plan.retireAfterRevive : plan.retireScore;
        return score.score >= goal;
    }

    /// <summary>The car is on the road and may move: no crash, respawn, countdown or covering screen.</summary>
    private bool Drivable(CarMovementManager car, VelmorGameManager game, SteeringWheel wheel)
    {
        if (game.gameState != VelmorGameManager.GameState.game || !car.canMove || Time.TimeScale == 0f) return false;
        if (!wheel.GameObject.ActiveInHierarchy) return false;
        var shield = Live(ShieldManager.instance);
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
        var car = Live(CarMovementManager.instance);
        var wheel = car?.wheel;
        if (wheel != null && wheel.wheelBeingHeld) _hand.Release(input);
        else _hand.Forget(); // the wheel never got the press (or a screen took the pointer): nothing to lift
        _pressFrames = 0;
    }

    /// <summary>
    /// Pure pursuit along the road's centre: a point some way ahead on the centre line, and the arc through it
    /// that the car's heading is a tangent of. The arc's bend at the car's speed is the turn rate wanted; the
    /// sensitivity turns that into a wheel angle.
    /// </summary>
    private float WheelAngleFor(CarMovementManager car, PathGenerator road)
    {
        var points = road.pointsMid;
        int n = points.Count;
        if (n < 2) return 0f;
        var pos3 = car.Transform.Position;
        var up3 = car.Transform.Up;
        Vector2 pos = new(pos3.X, pos3.Y);
        Vector2 heading = Vector2.Normalize(new Vector2(up3.X, up3.Y));
        Vector2 right = new(heading.Y, -heading.X);

        // The nearest point of the centre line.
        int seg = 0;
        float bestU = 0f, bestD = float.MaxValue;
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 a = Flat(points[i]), ab = Flat(points[i + 1]) - a;
            float len2 = ab.LengthSquared();
            float u = len2 > 1e-12f ? Mathf.Clamp01(Vector2.Dot(pos - a, ab) / len2) : 0f;
            float d = Vector2.DistanceSquared(pos, a + ab * u);
            if (d < bestD)
            {
                bestD = d;
                bestU = u;
                seg = i;
            }
        }

        // Walk the look-ahead distance along the line from there.
        float ahead = AutopilotTuning.LookAheadBase + AutopilotTuning.LookAheadPerSpeed * car.speed;
        Vector2 from = Vector2.Lerp(Flat(points[seg]), Flat(points[seg + 1]), bestU);
        Vector2 target = Flat(points[n - 1]);
        for (int i = seg + 1; i < n; i++)
        {
            Vector2 b = Flat(points[i]);
            float len = Vector2.Distance(from, b);
            if (len >= ahead)
            {
                target = from + (b - from) * (ahead / len);
                break;
            }
            ahead -= len;
            from = b;
        }

        Vector2 toTarget = target - pos;
        float dist = toTarget.Length();
        if (dist < 1e-4f) return 0f;
        float alpha = MathF.Atan2(Vector2.Dot(toTarget, right), Vector2.Dot(toTarget, heading));
        float curvature = 2f * MathF.Sin(alpha) / dist;
        float turnRate = car.speed * curvature * Mathf.Rad2Deg; // degrees per second, clockwise
        float sensitivity = MathF.Max(car.sensivityModifier, 0.05f);
        return Mathf.Clamp(turnRate / sensitivity, -CarMovementManager.MaxWheelAngle, CarMovementManager.MaxWheelAngle);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
