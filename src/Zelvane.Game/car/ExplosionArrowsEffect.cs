using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Car;

/// <summary>
/// Flies the explosion's arrows outwards, each along its own up direction, faster and faster; with them a flash
/// that swells as it fades, a burst of fire and a spray of sparks, so a crash reads at a glance.
/// </summary>
public sealed class ExplosionArrowsEffect : Component
{
    public SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    public float speed = 1f;

    /// <summary>An optional flash at the heart of the explosion, faded out over <see cref="flashTime"/>.</summary>
    public SpriteRenderer? flash;
    public float flashTime = 0.35f;

    /// <summary>The flash's scale at the blast and when it has faded.</summary>
    public float flashStartScale = 1f, flashEndScale = 1f;

    /// <summary>Bursts fired once per blast: the fireball's puffs and the sparks.</summary>
    public ParticleEmitter? fireball, sparks;
    public int fireballCount = 36, sparkCount = 28;

    private Vector3[] _startPositions = Array.Empty<Vector3>();
    private Color _flashColor;
    private float _age;

    protected override void Awake()
    {
        _startPositions = new Vector3[sprites.Length];
        for (int i = 0; i < sprites.Length; i++) _startPositions[i] = sprites[i].Transform.LocalPosition;
        if (flash != null) _flashColor = flash.Color;
    }

    /// <summary>Every showing is a fresh blast: arrows back at the heart, the flash bright again.</summary>
    protected override void OnEnable()
    {
        for (int i = 0; i < sprites.Length && i < _startPositions.Length; i++) sprites[i].Transform.LocalPosition = _startPositions[i];
        speed = 1f;
        _age = 0f;
        if (flash != null)
        {
            flash.Color = _flashColor;
            flash.Transform.LocalScale = new Vector3(flashStartScale, flashStartScale, 1f);
        }
        Blast(fireball, fireballCount);
        Blast(sparks, sparkCount);
    }

    private static void Blast(ParticleEmitter? emitter, int count)
    {
        if (emitter == null) return;
        emitter.Clear();
        emitter.Burst(count);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < sprites.Length; i++)
        {
            var t = sprites[i].Transform;
            t.Position += t.Up * (dt * speed);
            speed += dt * 5f;
        }
        if (flash != null)
        {
            _age += dt;
            float k = Mathf.Clamp01(_age / flashTime);
            flash.Color = _flashColor.WithAlpha(_flashColor.A * (1f - k) * (1f - k));
            float s = flashStartScale + (flashEndScale - flashStartScale) * (1f - (1f - k) * (1f - k));
            flash.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
