using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Draws its object (and so everything under it) between where it stood at the last two ticks, so motion stays
/// smooth on a display whose frames fall between ticks (30, 60 or 144 a second). The game itself only ever sees
/// the tick's own pose: the picture borrows the in-between pose for the drawing and gives the real one back.
/// A jump further than <see cref="SnapDistance"/> in one tick (a car put back) is shown at once, not swept.
/// </summary>
public sealed class SmoothMotion : Component
{
    /// <summary>A move longer than this (world units) between two ticks is a jump, not motion.</summary>
    public float SnapDistance = 1f;

    private Vector3 _previous, _current, _live;
    private float _previousTurn, _currentTurn, _liveTurn;
    private bool _captured, _shown;

    protected internal override void OnEnable()
    {
        _captured = false;
        Engine.Render.AddSmoothed(this);
    }

    protected internal override void OnDisable() => Engine.Render.RemoveSmoothed(this);

    protected internal override void OnDestroy() => Engine.Render.RemoveSmoothed(this);

    /// <summary>Notes the pose this tick ends its moves with; the previous one becomes the start of the sweep.</summary>
    internal void Capture()
    {
        var t = Transform;
        Vector3 p = t.LocalPosition;
        float turn = t.LocalRotation;
        if (!_captured || Vector3.Distance(p, _current) > SnapDistance)
        {
            _previous = p;
            _previousTurn = turn;
        }
        else
        {
            _previous = _current;
            _previousTurn = _currentTurn;
        }
        _current = p;
        _currentTurn = turn;
        _captured = true;
    }

    /// <summary>Lends the object the pose a share <paramref name="alpha"/> of the way from the previous tick to the last.</summary>
    internal void Show(float alpha)
    {
        if (!_captured || alpha >= 1f) return;
        var t = Transform;
        _live = t.LocalPosition;
        _liveTurn = t.LocalRotation;
        _shown = true;
        t.LocalPosition = Vector3.Lerp(_previous, _current, alpha);
        t.LocalRotation = Mathf.LerpAngle(_previousTurn, _currentTurn, alpha);
    }

    /// <summary>Gives the object back the pose the game left it in.</summary>
    internal void Restore()
    {
        if (!_shown) return;
        _shown = false;
        Transform.LocalPosition = _live;
        Transform.LocalRotation = _liveTurn;
    }
}
