using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// A simple particle effect: puffs of a sprite born at the object's position that drift, grow or shrink and fade.
/// <see cref="Emitting"/> is the emission switch; living particles finish their lives after it turns off.
/// Randomness comes from the engine's cosmetic generator, so effects never change a round.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    public Sprite? Sprite;

    /// <summary>The emission switch.</summary>
    public bool Emitting = true;

    /// <summary>Particles born per second while emitting.</summary>
    public float RatePerSecond = 20f;

    /// <summary>Seconds a particle lives, drawn between the two values.</summary>
    public float LifetimeMin = 0.5f, LifetimeMax = 1f;

    /// <summary>Speed in world units per second, drawn between the two values.</summary>
    public float SpeedMin = 0.1f, SpeedMax = 0.5f;

    /// <summary>
    /// Direction of travel in the object's local space (turned with the object), and how far each particle's direction
    /// may stray from it, in degrees either side.
    /// </summary>
    public Vector2 Direction = new(0f, -1f);
    public float SpreadDegrees = 30f;

    /// <summary>Size in world units at birth and at death.</summary>
    public float StartSize = 0.2f, EndSize = 0.5f;

    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);

    /// <summary>Added to every particle's velocity each second.</summary>
    public Vector2 Gravity;

    /// <summary>Upper bound on living particles; the pool is allocated once.</summary>
    public int MaxParticles = 200;

    internal override void Draw(RenderContext context) => context.DrawParticles(this);
}
