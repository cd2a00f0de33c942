using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Car;
using Zelvane.Game.Core;

namespace Zelvane.Game.Pickups;

/// <summary>
/// The car's second chances: samples where the car was about once a second, puts it back at the older of the
/// two latest samples with a short respawn when a shield or the revive forgives a crash, and holds the round's
/// shield and revive flags. Sits on the car.
/// </summary>
public sealed class ShieldManager : Component, ICarGuard
{
    /// <summary>Where a put-back near a sampled place lands on the road, facing which way; false when there is no road.</summary>
    public delegate bool PutBackPlace(Vector3 sample, out Vector3 position, out float rotation);

    public const float SampleInterval = 1f;

    /// <summary>For this long after a put-back car drives on (game seconds), touching an edge does not crash it.</summary>
    public const float GraceSeconds = 0.6f;

    /// <summary>The grace blinks the car this many times a second.</summary>
    public const float GraceBlinksPerSecond = 8f;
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

    /// <summary>
    /// Where a put-back lands: the scene sets the road's centre line here, so the car comes back on the middle of the
    /// road facing along it. Without it the car goes back exactly to the sample, as it was turned then.
    /// </summary>
    public PutBackPlace? placeOnRoad;

    /// <summary>Game seconds of driving left in the grace after the last put-back.</summary>
    public float graceLeft;

    /// <summary>True from a put-back until the car has driven on for <see cref="GraceSeconds"/>: contacts do not crash it.</summary>
    public bool InGrace => graceLeft > 0f;

    private float _graceAlpha = 1f;
    private bool _blinking;

    private CarMovementManager? _car;
    private Func<bool>? _carMayMove;
    // The respawn's steps and routine, made with the car and run again for every forgiven crash.
    private Respawn? _respawn;
    private Routine? _respawnRoutine;

    protected override bool FollowsGameTime => true;

    bool ICarGuard.PuttingBack => isShieldTaken;

    bool ICarGuard.CatchesCrash => isShieldActive;

    bool ICarGuard.OffersRevive => isCanRevive;

    void ICarGuard.PutBack() => Teleport();

    protected override void Awake()
    {
        instance = this;
        Engine.Slots.Set<ICarGuard>(this);
        _carMayMove = CarMayMove;
        _respawn ??= new Respawn(this);
        _respawnRoutine = PrepareRoutine(_respawn);
    }

    protected override void Start()
    {
        isCanRevive = true;
        StartRoutine(SavePositions());
    }

    protected override void Update()
    {
        if (shieldSprite != null) shieldSprite.Enabled = isShieldActive;
        RunGrace();
    }

    /// <summary>
    /// The grace counts down only while the car is driven (after the respawn, after the revive's countdown), and
    /// blinks the car while it lasts; at its end the car's picture is as it was.
    /// </summary>
    private void RunGrace()
    {
        if (!InGrace) return;
        var car = Car();
        if (car == null || !car.IsDriving) return;
        var picture = CarPicture();
        if (!_blinking)
        {
            _blinking = true;
            _graceAlpha = picture != null ? picture.Color.A : 1f;
        }
        graceLeft = MathF.Max(0f, graceLeft - Time.DeltaTime);
        if (picture == null) return;
        bool dim = InGrace && (int)((GraceSeconds - graceLeft) * GraceBlinksPerSecond * 2f) % 2 == 1;
        picture.Color = picture.Color.WithAlpha(dim ? _graceAlpha * 0.3f : _graceAlpha);
        if (!InGrace) _blinking = false;
    }

    public void TakeShield() => isShieldActive = true;

    /// <summary>
    /// Puts the car back at the older of the two latest samples (on the road's centre line there, facing along the
    /// road, when the scene gave <see cref="placeOnRoad"/>), starts the respawn and the grace that follows it.
    /// </summary>
    public void Teleport()
    {
        if (positions.Count > 0)
        {
            if (placeOnRoad != null && placeOnRoad(positions[0], out var position, out float rotation))
            {
                Transform.Position = position;
                Transform.Rotation = rotation;
            }
            else
            {
                Transform.Position = positions[0];
                Transform.EulerAngles = rotations[0];
            }
        }
        isShieldActive = false;
        isShieldTaken = true;
        if (_blinking)
        {
            // A put-back during a grace: the car's picture first gets its colour back, for the respawn to blend from.
            var picture = CarPicture();
            if (picture != null) picture.Color = picture.Color.WithAlpha(_graceAlpha);
            _blinking = false;
        }
        graceLeft = GraceSeconds;
        // A respawn still running keeps its steps; the new one then gets steps of its own.
        if (_respawn == null || _respawnRoutine is { IsDone: false })
        {
            StartRoutine(RespawnAnimation());
            return;
        }
        _respawn.Rewind();
        _respawnRoutine = RestartRoutine(_respawnRoutine, _respawn);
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
    public IEnumerator<Wait> RespawnAnimation() => new Respawn(this);

    /// <summary>
    /// The respawn's steps as a reusable object: it takes the size and colour as they are, then each step (the
    /// first at once, the rest at each end of frame) blends for the frame's time; the last puts both back exactly
    /// and lets the car move.
    /// </summary>
    private sealed class Respawn : IEnumerator<Wait>
    {
        private readonly ShieldManager _owner;
        private bool _begun, _ended;
        private Vector3 _size, _big;
        private float _p;
        private SpriteRenderer? _picture;
        private Color _color, _clear;

        public Respawn(ShieldManager owner) => _owner = owner;

        public Wait Current => Wait.EndOfFrame;
        object System.Collections.IEnumerator.Current => Current;

        public void Rewind() => _begun = _ended = false;

        public bool MoveNext()
        {
            var t = _owner.Transform;
            if (!_begun)
            {
                _begun = true;
                _size = t.LocalScale;
                _big = _size * RespawnStartScale;
                _p = 0f;
                _picture = _owner.CarPicture();
                _color = _picture != null ? _picture.Color : Color.White;
                _clear = _color.WithAlpha(0f);
            }
            if (_ended) return false;
            if (_p <= 1f)
            {
                _p += _owner.Time.DeltaTime / RespawnSeconds;
                float k = Mathf.Clamp01(_p);
                t.LocalScale = _big + (_size - _big) * k;
                if (_picture != null) _picture.Color = _clear + (_color - _clear) * k;
                return true;
            }
            _ended = true;
            // Exactly as before the crash, whatever rounding the blend left.
            t.LocalScale = _size;
            if (_picture != null) _picture.Color = _color;
            _owner.isShieldTaken = false;
            var car = _owner.Car();
            if (car != null) car.canMove = true;
            return false;
        }

        public void Reset() => Rewind();

        public void Dispose() { }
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
