using System.Numerics;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Screens;

/// <summary>
/// Swells an element to a little past its rest size and shrinks it back, over and over, until it is switched off.
/// It starts from whatever size the element has, so starting it again never makes the element jump.
/// </summary>
public sealed class Pulsate : GUIEffect
{
    private Vector3 finalSize;

    /// <summary>Scale units per second of game time.</summary>
    public float enlargmentVelocity = 0.25f;

    /// <summary>How far past the rest size the element swells, in scale units.</summary>
    public float maxDilatationOffset = 0.06f;

    private bool reachedMaxDilatation;

    protected override void Awake() => finalSize = Transform.LocalScale;

    /// <summary>An idle pulse counts as finished.</summary>
    protected override void OnEnable() => isFinished = true;

    public override IEnumerator<Wait> startEffect()
    {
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
            reachedMaxDilatation = false;
        }
    }
}
