using Zelvane.Engine;

namespace Zelvane.Game.Car;

/// <summary>
/// The crashed car looks wrecked: charred dark and smoking while it stands after the blast, its own colours back
/// the moment it drives again (a revive). It only reads the crash's state and never changes how the car moves.
/// </summary>
public sealed class CarWreckLook : Component
{
    /// <summary>The tint of a burnt-out car: dark, with a little warmth left in it.</summary>
    public static readonly Color Charred = new(0.34f, 0.29f, 0.28f, 1f);

    public SpriteRenderer? picture;
    public GameObject? explosion;
    public ParticleEmitter? smoke;

    private CarMovementManager? _car;

    /// <summary>The car shows as a wreck now.</summary>
    public bool IsWrecked { get; private set; }

    protected override void Start() => _car = GameObject.GetComponent<CarMovementManager>();

    protected override void Update()
    {
        bool wrecked = explosion != null && explosion.ActiveSelf && _car != null && !_car.canMove;
        if (wrecked == IsWrecked) return;
        IsWrecked = wrecked;
        if (picture != null) picture.Color = wrecked ? Charred : Color.White;
        if (smoke != null) smoke.Emitting = wrecked;
    }
}
