using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game;

/// <summary>
/// Builds the endless road: a road head walks ahead of the car in alternating bends and leaves centre and edge
/// points behind; the centre points are drawn as one line, the edge points become the two edge colliders, the
/// oldest points are dropped behind the car and the tail barrier stands at the road's oldest end.
/// </summary>
public sealed partial class PathGenerator : Component
{
    public static PathGenerator? instance { get => Hosted.Get<PathGenerator>(); set => Hosted.Set(value); }

    public LineRenderer? line;
    public EdgeCollider2D? edgeLeft, edgeRight;

    public List<Vector3> pointsMid = new();
    public List<Vector3> pointsLeft = new();
    public List<Vector3> pointsRight = new();

    /// <summary>The road head: its up direction is the direction of travel.</summary>
    public Transform? marching;

    /// <summary>Templates copied for a new pick-up.</summary>
    public GameObject? diamond, shield;

    /// <summary>Bend magnitude in degrees of the current bend cycle.</summary>
    public int pathRotation;

    public readonly float lineWidth = 1.0f;
    public readonly float StepDist = 0.06f;
    public readonly int minSteps = 25;
    public readonly int maxSteps = 100;
    public readonly int startingWorldSize = 300;
    public readonly float maxDistanceFromMarching = 6.0f;

    /// <summary>Set once the road has held its starting length; from then on the head waits for the car.</summary>
    public bool reachedWorldSize;

    private Vector2[] _left2D = new Vector2[512];
    private Vector2[] _right2D = new Vector2[512];
    private Bend? _bend;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Engine.Time.TargetFrameRate = 60;
        StartRoutine(CreateWorld());
        StartRoutine(DestroyWorld());
        StartRoutine(DrawWorld());
    }

    private static Transform Car => CarMovementManager.instance!.Transform;

    /// <summary>Trimming: drops the oldest point once it is well behind the car, at most one per frame.</summary>
    public IEnumerator<Wait> DestroyWorld()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!TrimOnce())
            {
                // Something the road needs is gone: restart the game from its first scene.
                Engine.Scenes.LoadScene(0);
                yield break;
            }
        }
    }

    private bool TrimOnce()
    {
        // The road's first frame can end with a single point (a first bend of magnitude 0 is a straight, which
        // waits a frame after its one step): there is nothing to trim yet, which is no failure to restart over.
        if (pointsMid.Count < 2) return true;
        try
        {
            Vector3 q = pointsMid[1];
            Vector3 car = Car.Position;
            if (q.Y < car.Y && Vector3.Distance(car, q) > maxDistanceFromMarching * 1.5f)
            {
                pointsMid.RemoveAt(0);
                pointsLeft.RemoveAt(0);
                pointsRight.RemoveAt(0);
            }
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public IEnumerator<Wait> DrawWorld()
    {
        ApplyToLineRenderer();
        while (true)
        {
            yield return Wait.EndOfFrame;
            ApplyToLineRenderer();
        }
    }

    /// <summary>Pushes the points to the line, the edge colliders and the tail barrier.</summary>
    public void ApplyToLineRenderer()
    {
        if (line != null)
        {
            line.PositionCount = pointsMid.Count;
            for (int i = 0; i < pointsMid.Count; i++) line.SetPosition(i, pointsMid[i]);
        }
        int nLeft = VectorExtension.toVector2(pointsLeft, ref _left2D);
        int nRight = VectorExtension.toVector2(pointsRight, ref _right2D);
        if (nLeft < 2) return;
        edgeLeft?.SetPoints(_left2D.AsSpan(0, nLeft));
        edgeRight?.SetPoints(_right2D.AsSpan(0, nRight));

        var barrier = CarMovementManager.instance?.edge;
        if (barrier == null) return;
        Vector2 l0 = _left2D[0], r0 = _right2D[0];
        var t = barrier.Transform;
        t.Position = new Vector3((l0.X + r0.X) * 0.5f, (l0.Y + r0.Y) * 0.5f, 0f);
        // Turned along the oldest cross-section so the barrier closes the road however the tail bends.
        Vector2 across = r0 - l0;
        t.Rotation = MathF.Atan2(across.Y, across.X) * Mathf.Rad2Deg;
    }
}
