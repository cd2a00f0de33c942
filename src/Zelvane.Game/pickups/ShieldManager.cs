using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game;

/// <summary>
/// The car's second chances: samples where the car was about once a second, puts it back at the older of the
/// two latest samples with a short respawn when a shield or the revive forgives a crash, and holds the round's
/// shield and revive flags. Sits on the car.
/// </summary>
public sealed class ShieldManager : Component
{
    public const float SampleInterval = 1f;
    public const float RespawnSeconds = 1.25f;
    public const float RespawnStartScale = 3f;

    public static ShieldManager? instance { get => Hosted.Get<ShieldManager>(); set => Hosted.Set(value); }

    // Room for the two samples kept and the one added before the oldest goes: sampling never grows them.
    public readonly List<Vector3> positions = new(3);
    public readonly List<Vector3> rotations = new(3);

    public bool isCanRevive;
    public bool isShieldActive;
    public bool isShieldTaken;

    /// <summary>The shield drawn around the car while one is carried.</summary>
    public SpriteRenderer? shieldSprite;

    private CarMovementManager? _car;
    private Func<bool>? _carMayMove;

    protected override void Awake()
    {
        instance = this;
        _carMayMove = CarMayMove;
    }

    protected override void Start()
    {
        isCanRevive = true;
        StartRoutine(SavePositions());
    }

    protected override void Update()
    {
        if (shieldSprite != null) shieldSprite.Enabled = isShieldActive;
    }

    public void TakeShield() => isShieldActive = true;

    /// <summary>Puts the car back at the older of the two latest samples and starts the respawn.</summary>
    public void Teleport()
    {
        if (positions.Count > 0)
        {
            Transform.Position = positions[0];
            Transform.EulerAngles = rotations[0];
        }
        isShieldActive = false;
        isShieldTaken = true;
        StartRoutine(RespawnAnimation());
    }

    /// <summary>Samples the car's place and heading once a second of driving, keeping the two latest.</summary>
    public IEnumerator<Wait> SavePositions()
    {
        while (true)
        {
            yield return Wait.Until(_carMayMove!);
            positions.Add(Transform.Position);
            rotations.Add(Transform.EulerAngles);
            if (positions.Count > 2)
            {
                positions.RemoveAt(0);
                rotations.RemoveAt(0);
            }
            yield return Wait.ForSeconds(SampleInterval);
        }
    }

    /// <summary>The car shows up three times its size and transparent, and shrinks back while it becomes opaque.</summary>
    public IEnumerator<Wait> RespawnAnimation()
    {
        Vector3 s = Transform.LocalScale;
        Vector3 big = s * RespawnStartScale;
        float p = 0f;
        var picture = CarPicture();
        Color c = picture != null ? picture.Color : Color.White;
        Color clear = c.WithAlpha(0f);
        while (p <= 1f)
        {
            p += Time.DeltaTime / RespawnSeconds;
            float k = Mathf.Clamp01(p);
            Transform.LocalScale = big + (s - big) * k;
            if (picture != null) picture.Color = clear + (c - clear) * k;
            yield return Wait.EndOfFrame;
        }
        // Exactly as before the crash, whatever rounding the blend left.
        Transform.LocalScale = s;
        if (picture != null) picture.Color = c;
        isShieldTaken = false;
        var car = Car();
        if (car != null) car.canMove = true;
    }

    private bool CarMayMove()
    {
        var car = Car();
        return car != null && car.canMove;
    }

    private CarMovementManager? Car()
    {
        if (_car == null || !_car.IsAlive) _car = GameObject.GetComponent<CarMovementManager>() ?? CarMovementManager.instance;
        return _car;
    }

    private SpriteRenderer? CarPicture()
    {
        var graphics = GameObject.GetComponent<CarGraphicsManager>();
        return graphics?.spriteRenderer ?? GameObject.GetComponent<SpriteRenderer>();
    }
}
