using System.Numerics;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Screens;

/// <summary>
/// Grows an element from nothing to a little past its full size and settles it back, then finishes. The element is
/// invisible (scale 0) from the moment it is shown until the effect is started.
/// </summary>
public sealed class Enlarge : GUIEffect
{
    private Vector3 finalSize;

    /// <summary>Scale units per second of game time.</summary>
    public float enlargmentVelocity = 4f;

    /// <summary>How far past full size the element overshoots, in scale units.</summary>
    public float maxDilatationOffset = 0.1f;

    private bool reachedMaxDilatation;

    /// <summary>True once the overshoot was reached and the element is settling back.</summary>
    public bool ReachedMaxDilatation => reachedMaxDilatation;

    protected override void Awake() => finalSize = Transform.LocalScale;

    protected override void OnEnable() => Transform.LocalScale = Vector3.Zero;

    /// <summary>Starts growing from nothing at once (without the base class's delay); the frame update does the rest.</summary>
    public override IEnumerator<Wait> startEffect()
    {
        Transform.LocalScale = Vector3.Zero;
        reachedMaxDilatation = false;
        isFinished = false;
        isExecuting = true;
        yield return Wait.NextFrame;
    }

    public override void EffectUpdate()
    {
        if (!reachedMaxDilatation)
        {
            var peak = new Vector2(finalSize.X + maxDilatationOffset, finalSize.Y + maxDilatationOffset);
            if (StepScaleTowards(peak, enlargmentVelocity)) reachedMaxDilatation = true;
        }
        else if (StepScaleTowards(new Vector2(finalSize.X, finalSize.Y), enlargmentVelocity))
        {
            isExecuting = false;
            isFinished = true;
        }
    }
}
