using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Car;

/// <summary>
/// Drives the car: every frame it turns by the wheel's angle and moves forward at the current speed; its round
/// routine rolls the car off the starting line, then adds a point every 0.1 second and raises the speed in steps.
/// </summary>
public sealed class CarMovementManager : Component
{
    /// <summary>The wheel angle is applied up to this many degrees either way.</summary>
    public const float MaxWheelAngle = WheelSteps.MaxAngle;

    public static CarMovementManager? instance { get => Hosted.Get<CarMovementManager>(); set => Hosted.Set(value); }

    public SteeringWheel? wheel;

    /// <summary>Degrees of car rotation per second per degree of wheel angle.</summary>
    public float sensivityModifier = 0.8f;

    public float speed;
    public float currentAngle;
    public bool canMove;

    /// <summary>
    /// The car moved under the player's hands in its last update: it may move, no respawn holds it and no countdown
    /// keeps it waiting.
    /// </summary>
    public bool IsDriving { get; private set; }

    /// <summary>The tail barrier across the road's oldest end.</summary>
    public EdgeCollider2D? edge;

    /// <summary>The camera follower the car switches on at the end of its start-up roll; set by the scene.</summary>
    public TargetFollow? cameraFollow;

    /// <summary>The round's score, which the speed steps follow; set by the scene.</summary>
    public Func<int>? roundScore;

    /// <summary>A tenth of a second of driving: a point for the round.</summary>
    public OwnedEvent<CarMovementManager> PointDriven { get; } = new();

    /// <summary>The speed stepped up, to the speed given: the round's screen flashes the score (the cue's sound plays as well).</summary>
    public OwnedEvent<float> SpeedStepped { get; } = new();

    private Func<bool>? _mayDrive;
    private ReviveCountdownLookup _revive;

    protected override void Awake()
    {
        instance = this;
        _mayDrive = MayDrive;
    }

    protected override void Start()
    {
        speed = 1.5f;
        StartRoutine(canMoveRoutine());
    }

    protected override bool FollowsGameTime => true;

    /// <summary>
    /// Steering and forward movement, by the round's input of this tick: the wheel angle in whole wheel steps
    /// (clamped to the lock) and the sensitivity, as the round took them from the player or from a replay.
    /// </summary>
    protected override void Update()
    {
        var guard = Hosted.Get<ICarGuard>();
        IsDriving = false;
        if ((guard != null && guard.PuttingBack) || !canMove || ReviveCountdownShowing()) return;
        IsDriving = true;
        var round = RoundContext.Of(Engine);
        float wheelAngle, sensitivity;
        if (round.Running)
        {
            wheelAngle = round.WheelAngle;
            sensitivity = round.Sensitivity;
        }
        else
        {
            wheelAngle = WheelSteps.ToDegrees(WheelSteps.FromDegrees(wheel != null ? wheel.wheelAngle : 0f));
            sensitivity = sensivityModifier;
        }
        currentAngle = -Mathf.Clamp(wheelAngle, -MaxWheelAngle, MaxWheelAngle);
        float dt = Time.DeltaTime;
        Transform.Rotate(currentAngle * sensitivity * dt);
        Transform.Position += Transform.Up * speed * dt;
        if (dt > 0f)
        {
            // The engine and the tyres follow how the car drives and how fast the hands turn the wheel.
            AudioManager.instance?.Drive(speed, currentAngle * sensitivity, (wheelAngle - _lastWheelAngle) / dt);
        }
        _lastWheelAngle = wheelAngle;
    }

    private float _lastWheelAngle;

    private bool MayDrive() => canMove && !ReviveCountdownShowing();

    /// <summary>True while the revive's 3-2-1 panel is up; the car stands still until it hides.</summary>
    private bool ReviveCountdownShowing() => _revive.Showing(this);

    /// <summary>The start-up roll, then the score tick without end.</summary>
    public IEnumerator<Wait> canMoveRoutine()
    {
        yield return Wait.Until(_mayDrive!);
        Vector3 p0 = Transform.Position;
        Vector3 target = p0 + new Vector3(0f, 2f, 0f);
        float t = 0f;
        // A crash during the roll stops the car there: the roll does not carry a crashed car on, nor set it going
        // again at its end (a shield's put-back or the revive does that).
        while (t <= 1f && canMove)
        {
            Transform.Position = p0 + (target - p0) * Mathf.Clamp01(t);
            t = t + Time.DeltaTime / 0.5f;
            yield return Wait.EndOfFrame;
        }
        if (cameraFollow != null) cameraFollow.Enabled = true;

        while (true)
        {
            yield return Wait.Until(_mayDrive!);
            yield return Wait.ForSeconds(0.1f);
            // A car that crashed (or began a put-back) during the wait scores nothing for it: the round's score
            // stays what the game-over screen shows.
            if (!_mayDrive!()) continue;
            PointDriven.Announce(this);
            float before = speed;
            speed = SpeedAfterPoint(speed, roundScore != null ? roundScore() : 0);
            if (speed > before)
            {
                Hosted.Need<SoundsManager>()?.PlaySpeedUpSound();
                SpeedStepped.Announce(speed);
            }
        }
    }

    /// <summary>
    /// The speed steps, keyed to the score after a point: every 50 points up to 2.5, every 100 up to 3.0, every
    /// 300 up to 4.0, then no more. Single precision on purpose: the steps add the float 0.1.
    /// </summary>
    public static float SpeedAfterPoint(float speed, int score)
    {
        if (speed >= 1.5f && speed < 2.5f)
        {
            if (score % 50 == 0) speed += 0.1f;
        }
        else if (speed >= 2.5f && speed < 3.0f)
        {
            if (score % 100 == 0) speed += 0.1f;
        }
        else if (speed >= 3.0f && speed < 4.0f)
        {
            if (score % 300 == 0) speed += 0.1f;
        }
        return speed;
    }
}
