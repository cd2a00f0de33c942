using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Screens;

/// <summary>
/// The base of the interface animations: an effect on an element that is started by a routine and then, for as
/// long as it executes, does its work in the frame update. Sizes are the element's scale factors and times are game
/// time, so every effect holds still while the game is paused.
/// </summary>
public class GUIEffect : Component
{
    /// <summary>Delay the base start routine waits before running <see cref="effect"/>.</summary>
    public float secondsToWaitToStart;

    /// <summary>The element's rectangle, set by <see cref="Initialize"/>.</summary>
    public virtual RectTransform? rect { get; set; }

    /// <summary>The effect is animating; its frame work runs only while this is set.</summary>
    public virtual bool isExecuting { get; set; }

    /// <summary>Set by one-shot effects once they have completed.</summary>
    public virtual bool isFinished { get; set; }

    /// <summary>Called before the element's spawn starts the effect.</summary>
    public virtual void Initialize() => rect = getRect();

    /// <summary>The effect's frame work while it executes; nothing in the base.</summary>
    public virtual void EffectUpdate() { }

    /// <summary>Starts the effect: waits the delay, then runs <see cref="effect"/> and waits for it to end.</summary>
    public virtual IEnumerator<Wait> startEffect()
    {
        yield return Wait.ForSeconds(secondsToWaitToStart);
        var run = StartRoutine(effect());
        yield return Wait.ForRoutine(run);
    }

    /// <summary>Puts the effect back when its element is hidden; nothing in the base.</summary>
    public virtual void reset() { }

    /// <summary>The effect itself; the base waits one frame.</summary>
    public virtual IEnumerator<Wait> effect()
    {
        yield return Wait.NextFrame;
    }

    /// <summary>The rectangle of the effect's own object.</summary>
    public virtual RectTransform? getRect() => GameObject.GetComponent<RectTransform>();

    protected override void Update()
    {
        if (isExecuting) EffectUpdate();
    }

    protected override void OnDisable() => isExecuting = false;

    /// <summary>
    /// One step of a scale animation: the (x, y) scale moves along the straight line towards the target by at most
    /// the effect's velocity times the frame's game time, landing on the target when it is that close. The depth
    /// scale is set to 0. True when the x scale has reached the target exactly.
    /// </summary>
    protected bool StepScaleTowards(Vector2 target, float velocity)
    {
        float step = velocity * Time.DeltaTime;
        var s = Transform.LocalScale;
        var next = Mathf.MoveTowards(new Vector2(s.X, s.Y), target, step);
        Transform.LocalScale = new Vector3(next.X, next.Y, 0f);
        return next.X == target.X;
    }
}
