using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class ParticleEmitter
{
    /// <summary>One puff, in world space: it stays where it was born however the emitter moves afterwards.</summary>
    internal struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
    }

    private Particle[]? _pool;
    private int _alive;
    private float _emitDebt;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>Particles alive now.</summary>
    public int AliveCount => _alive;

    internal ReadOnlySpan<Particle> Alive => _pool == null ? ReadOnlySpan<Particle>.Empty : _pool.AsSpan(0, _alive);

    protected internal override void Awake()
    {
        base.Awake();
        EnsurePool();
    }

    protected override void OnCloned()
    {
        _pool = null;
        _alive = 0;
        _emitDebt = 0f;
        _hasLastPosition = false;
    }

    /// <summary>Births <paramref name="count"/> particles at once at the object's position (up to the pool's room).</summary>
    public void Burst(int count)
    {
        EnsurePool();
        Vector2 here = WorldPosition();
        for (int i = 0; i < count; i++) Spawn(here, 0f);
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear()
    {
        _alive = 0;
        _emitDebt = 0f;
    }

    // Game time, so the effect freezes with the rest of the game while paused.
    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        EnsurePool();
        Age(dt);

        Vector2 here = WorldPosition();
        if (!_hasLastPosition)
        {
            _lastPosition = here;
            _hasLastPosition = true;
        }
        if (Emitting && RatePerSecond > 0f)
        {
            _emitDebt += RatePerSecond * dt;
            int births = (int)_emitDebt;
            _emitDebt -= births;
            for (int i = 0; i < births; i++)
            {
                // Spread the frame's births along the path the emitter took, each already aged by its share of the frame,
                // so a fast car leaves an even trail instead of clumps.
                float f = (i + 1f) / births;
                Spawn(Vector2.Lerp(_lastPosition, here, f), (1f - f) * dt);
            }
        }
        else
        {
            _emitDebt = 0f;
        }
        _lastPosition = here;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _hasLastPosition = false;
    }

    private void Age(float dt)
    {
        var pool = _pool!;
        for (int i = 0; i < _alive;)
        {
            ref Particle p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last living particle into the hole; draw order among puffs does not matter.
                pool[i] = pool[--_alive];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn(Vector2 at, float preAge)
    {
        var pool = _pool!;
        if (_alive >= pool.Length) return;
        var rng = Engine.CosmeticRandom;
        float angle = Transform.Rotation + rng.Range(-SpreadDegrees, SpreadDegrees);
        Vector2 dir = Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : Vector2.UnitY;
        Vector2 velocity = Mathf.Rotate(dir, angle) * rng.Range(SpeedMin, SpeedMax);
        float life = MathF.Max(1e-3f, rng.Range(LifetimeMin, LifetimeMax));
        if (preAge >= life) return;
        ref Particle p = ref pool[_alive++];
        p.Velocity = velocity + Gravity * preAge;
        p.Position = at + velocity * preAge;
        p.Age = preAge;
        p.Lifetime = life;
    }

    private Vector2 WorldPosition()
    {
        Vector3 p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void EnsurePool()
    {
        int size = Math.Max(0, MaxParticles);
        if (_pool != null && _pool.Length == size) return;
        var fresh = new Particle[size];
        int keep = Math.Min(_alive, size);
        if (_pool != null) Array.Copy(_pool, fresh, keep);
        _pool = fresh;
        _alive = keep;
    }
}
