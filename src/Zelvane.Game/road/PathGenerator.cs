using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;

namespace Zelvane.Game.Road;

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

    /// <summary>
    /// How far behind the head's start the road begins (set by the scene): a straight lead-in under the waiting
    /// car, so the edges and the tail barrier close the road round the car from the first frame of the round.
    /// </summary>
    public float leadInLength;

    /// <summary>
    /// The road's tail is never trimmed closer than this behind a position the car may be put back to (a shield
    /// or the revive), so the car always lands on the road, ahead of the tail barrier, even at the respawn's
    /// threefold size.
    /// </summary>
    public const float RespawnRoom = 1.5f;

    /// <summary>
    /// How far (in y) the head is kept ahead of the car, set by the scene from the camera's framing: more than the
    /// top of the view ever stands above the car, with room for the road's round end and the camera's shake. The
    /// view is as tall whatever the window's shape, and the road always climbs, so a head above the view's top edge
    /// is out of sight in every window: the road is laid by the round alone, never by the view.
    /// </summary>
    public float headLead = 8.15f;

    /// <summary>At most this many points in one tick while the head catches up with its lead (a fast car on a road that runs sideways).</summary>
    public const int MaxStepsPerTick = 400;

    /// <summary>
    /// Room made for the road's points when the scene starts: the road holds some 300 to 450 points at its most
    /// winding, so its lists, line and edges never grow (and make garbage) while a round is driven.
    /// </summary>
    public const int PointCapacity = 1024;

    /// <summary>The car the road is laid ahead of and trimmed behind; set by the scene.</summary>
    public Transform car = null!;

    /// <summary>The tail barrier the road keeps across its oldest end; set by the scene.</summary>
    public EdgeCollider2D? tailBarrier;

    /// <summary>The places the car may be put back to (a shield's samples), which the tail keeps; set by the scene.</summary>
    public IReadOnlyList<Vector3>? respawnPlaces;

    /// <summary>
    /// The score that sets how sharply the road bends, read as each bend cycle begins: the round's live score, or
    /// on the day's road the score a steady driver would have at <see cref="laidLength"/>; set by the scene.
    /// </summary>
    public Func<int>? roundScore;

    /// <summary>How far the head has walked since the round began to lay the road, along the centre line.</summary>
    public float laidLength;

    /// <summary>The fingerprint of the first centre points the round laid, so two runs can tell their roads apart.</summary>
    public RoadPrint Print { get; } = new();

    private Vector2[] _left2D = new Vector2[PointCapacity];
    private Vector2[] _right2D = new Vector2[PointCapacity];
    private Turn? _turn;
    private GameRandom? _random;
    private bool _roomMade;

    protected override bool FollowsGameTime => true;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Engine.Time.TargetFrameRate = 60;
        MakeRoom();
        StartRoutine(CreateWorld());
        StartRoutine(DestroyWorld());
        StartRoutine(DrawWorld());
    }

    /// <summary>The round's generator once it began; before that the round's context's (nothing is laid then).</summary>
    private GameRandom Rules => _random ?? RoundContext.Of(Engine).Random;

    private int Score => roundScore != null ? roundScore() : 0;

    /// <summary>The road has been begun for a round and grows with it.</summary>
    public bool Begun => _random != null;

    /// <summary>
    /// Lays the round's road from its generator: the starting road all at once (at least
    /// <see cref="startingWorldSize"/> points, reaching the head's lead), so a round starts on a whole road
    /// whenever it starts, and the same seed lays the same road.
    /// </summary>
    public void Begin(GameRandom random)
    {
        if (_random != null) return;
        _random = random;
        MakeRoom();
        for (int i = 0; i < PointCapacity && (!reachedWorldSize || NeedsPoint()); i++) LayNextPoint();
        ApplyToLineRenderer();
    }

    /// <summary>The head is within its lead of the car, so the road must grow.</summary>
    private bool NeedsPoint()
    {
        var c = car;
        return c != null && marching != null && marching.Position.Y - c.Position.Y <= headLead;
    }

    /// <summary>Creation, at the end of every tick: the head steps on while it is within its lead of the car.</summary>
    public IEnumerator<Wait> CreateWorld()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!Begun) continue;
            for (int i = 0; i < MaxStepsPerTick && NeedsPoint(); i++) LayNextPoint();
        }
    }

    /// <summary>Sizes everything the road fills for its longest, and lays the spare pick-ups by, before any round.</summary>
    private void MakeRoom()
    {
        if (_roomMade) return;
        _roomMade = true;
        pointsMid.EnsureCapacity(PointCapacity);
        pointsLeft.EnsureCapacity(PointCapacity);
        pointsRight.EnsureCapacity(PointCapacity);
        line?.EnsureCapacity(PointCapacity);
        edgeLeft?.EnsureCapacity(PointCapacity);
        edgeRight?.EnsureCapacity(PointCapacity);
        PrepareSpares();
        LayLeadIn();
    }

    /// <summary>The road's first cross-section, the lead-in's length behind the head, which then starts from its place.</summary>
    private void LayLeadIn()
    {
        if (leadInLength <= 0f || marching == null || pointsMid.Count > 0) return;
        Vector3 pos = marching.Position - marching.Up * leadInLength;
        Vector3 right = marching.Right;
        pointsLeft.Add(pos - right * lineWidth);
        pointsRight.Add(pos + right * lineWidth);
        pointsMid.Add(pos);
    }

    /// <summary>
    /// Trimming: drops the oldest point once it is well behind the car, at most one per frame, and closes the tail
    /// in on a car that has stalled (<see cref="WatchGround"/>).
    /// </summary>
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
            Vector3 car = this.car.Position;
            if (q.Y < car.Y && Vector3.Distance(car, q) > maxDistanceFromMarching * 1.5f && LeavesRespawnRoom(q))
                DropTail(Vector3.Distance(pointsMid[0], q));
            WatchGround(Time.DeltaTime);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether a tail at q still keeps every place the car may be put back to on the road. The road only ever
    /// climbs (every bend is undone by the next and none reaches 90 degrees), so a lower point lies behind.
    /// </summary>
    private bool LeavesRespawnRoom(Vector3 q)
    {
        var samples = respawnPlaces;
        if (samples == null) return true;
        for (int i = 0; i < samples.Count; i++)
        {
            Vector3 s = samples[i];
            if (q.Y >= s.Y || Vector3.Distance(q, s) <= RespawnRoom) return false;
        }
        return true;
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

        var barrier = tailBarrier;
        if (barrier == null) return;
        Vector2 l0 = _left2D[0], r0 = _right2D[0];
        var t = barrier.Transform;
        t.Position = new Vector3((l0.X + r0.X) * 0.5f, (l0.Y + r0.Y) * 0.5f, 0f);
        // Turned along the oldest cross-section so the barrier closes the road however the tail bends.
        Vector2 across = r0 - l0;
        t.Rotation = MathF.Atan2(across.Y, across.X) * Mathf.Rad2Deg;
    }
}
