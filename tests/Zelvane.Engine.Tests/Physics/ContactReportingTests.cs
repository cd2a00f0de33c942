/*
 * Checks when the physics step reports that two colliders begin or stop touching, and to whom.
 * Tests build a small scene, put a Recorder on the objects of interest, step the host, and compare
 * the logged callbacks with the exact expected list, so a repeated or missing report fails.
 * CarAndEdge supplies the shared scene of a car box resting against an edge; the other tests build
 * their own. The Recorder's hooks let a test change colliders from inside a callback, while the
 * step is still reporting.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Physics;

public class ContactReportingTests
{
    /// <summary>Writes every contact callback its object gets, as "kind:other object".</summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Log = new();
        public readonly List<Collision2D> Collisions = new();
        /// <summary>
        /// Runs after the entry is logged, so a hook that switches a collider off cannot hide the
        /// callback that triggered it.
        /// </summary>
        public Action<Collision2D>? OnEnter;
        public Action<Collider2D>? OnTrigger;

        protected internal override void OnCollisionEnter(Collision2D c)
        {
            Log.Add("enter:" + c.GameObject.Name);
            Collisions.Add(c);
            OnEnter?.Invoke(c);
        }

        protected internal override void OnCollisionExit(Collision2D c) => Log.Add("exit:" + c.GameObject.Name);

        protected internal override void OnTriggerEnter(Collider2D other)
        {
            Log.Add("tenter:" + other.GameObject.Name);
            OnTrigger?.Invoke(other);
        }

        protected internal override void OnTriggerExit(Collider2D other) => Log.Add("texit:" + other.GameObject.Name);
    }

    /// <summary>
    /// Fails in the begin callback, to show what happens to the other receivers of the same
    /// contact.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void OnCollisionEnter(Collision2D c) => throw new InvalidOperationException("boom");
    }

    /// <summary>Rewrites its edge's points every frame, as the road does.</summary>
    private sealed class EdgeRewriter : Component
    {
        public float X = 0.5f;
        private readonly Vector2[] _points = new Vector2[3];

        protected internal override void Update()
        {
            float shift = Time.FrameCount * 0.01f;
            // Three points 5 apart on a vertical line that creeps up by 0.01 a frame: at frame 10
            // they are at y = -4.9, 0.1 and 5.1. The points differ each frame, yet the line still
            // passes the car at the origin, so the contact should last.
            for (int i = 0; i < _points.Length; i++) _points[i] = new Vector2(X, -5f + shift + i * 5f);
            GameObject.GetComponent<EdgeCollider2D>()!.SetPoints(_points);
        }
    }

    /// <summary>
    /// The objects a test needs to reach after the build callback has run; the fields are null
    /// until then.
    /// </summary>
    private sealed class Scene
    {
        public GameObject Car = null!;
        public BoxCollider2D CarBox = null!;
        public Recorder CarLog = null!;
        public GameObject Edge = null!;
        public EdgeCollider2D EdgeCollider = null!;
        public Recorder EdgeLog = null!;
    }

    /// <summary>A car box with a body at the origin and a vertical edge along x = 0.5, touching its right side.</summary>
    private static (EngineHost, Scene) CarAndEdge()
    {
        var s = new Scene();
        var host = TestHost.Create(e =>
        {
            s.Car = e.CreateObject("car");
            s.Car.AddComponent<Rigidbody2D>();
            s.CarBox = s.Car.AddComponent<BoxCollider2D>();
            s.CarLog = s.Car.AddComponent<Recorder>();
            s.Edge = e.CreateObject("edge");
            // The box is one unit wide and centred on the origin, so its right side is at x = 0.5
            // and just meets this line. Touching without depth is enough for a contact.
            s.EdgeCollider = s.Edge.AddComponent<EdgeCollider2D>(c => c.SetPoints(new Vector2[] { new(0.5f, -5), new(0.5f, 5) }));
            s.EdgeLog = s.Edge.AddComponent<Recorder>();
            s.Edge.AddComponent<EdgeRewriter>();
        });
        return (host, s);
    }

    [Fact]
    public void A_contact_begins_once_while_touching_even_with_new_edge_points_each_frame_and_ends_on_separation()
    {
        var (host, s) = CarAndEdge();
        host.Run(20);
        Assert.Equal(new[] { "enter:edge" }, s.CarLog.Log);
        Assert.Equal(new[] { "enter:car" }, s.EdgeLog.Log);
        // Each side gets the collision from its own point of view: Collider is the receiver's own
        // and OtherCollider is the one it met.
        Assert.Same(s.CarBox, s.CarLog.Collisions[0].Collider);
        Assert.Same(s.EdgeCollider, s.CarLog.Collisions[0].OtherCollider);
        Assert.Same(s.EdgeCollider, s.EdgeLog.Collisions[0].Collider);
        Assert.True(host.Physics.AreTouching(s.CarBox, s.EdgeCollider));

        // Puts the car's right side at x = -2.5, three units clear of the edge.
        s.Car.Transform.Position = new Vector3(-3f, 0f, 0f);
        host.Run(3);
        Assert.Equal(new[] { "enter:edge", "exit:edge" }, s.CarLog.Log);
        Assert.Equal(new[] { "enter:car", "exit:car" }, s.EdgeLog.Log);
        Assert.Equal(0, host.Physics.ContactCount);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contact_and_enabling_it_while_touching_begins_a_new_one()
    {
        var (host, s) = CarAndEdge();
        // The crash handler switches the barrier off from inside the begin callback.
        s.CarLog.OnEnter = c => c.OtherCollider.Enabled = false;
        // One frame at a time, because the exit is not reported in the step whose callback
        // disabled the collider but in the next one.
        host.Run(1);
        Assert.Equal(new[] { "enter:edge" }, s.CarLog.Log);
        host.Run(1);
        Assert.Equal(new[] { "enter:edge", "exit:edge" }, s.CarLog.Log);
        host.Run(3);
        // Further frames add nothing: a disabled collider neither repeats its exit nor begins
        // again, although the shapes still meet.
        Assert.Equal(2, s.CarLog.Log.Count);

        s.CarLog.OnEnter = null;
        // Neither object has moved, so enabling alone has to start the new contact.
        s.EdgeCollider.Enabled = true;
        host.Run(3);
        Assert.Equal(new[] { "enter:edge", "exit:edge", "enter:edge" }, s.CarLog.Log);

        // Off and on again between two frames still ends the old contact before the new one begins.
        s.EdgeCollider.Enabled = false;
        s.EdgeCollider.Enabled = true;
        host.Run(2);
        Assert.Equal(new[] { "enter:edge", "exit:edge", "enter:edge", "exit:edge", "enter:edge" }, s.CarLog.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_or_deactivating_the_other_object_ends_the_contact(bool destroy)
    {
        var (host, s) = CarAndEdge();
        host.Run(2);
        if (destroy) host.Destroy(s.Edge);
        else s.Edge.SetActive(false);
        host.Run(2);
        // The object that remains still gets its exit, and the callback can still read the name of
        // the one that is gone.
        Assert.Equal(new[] { "enter:edge", "exit:edge" }, s.CarLog.Log);
        Assert.Equal(new[] { "enter:car" }, s.EdgeLog.Log); // a gone object hears nothing
        Assert.Equal(0, host.Physics.ContactCount);
    }

    [Fact]
    public void Triggers_report_enter_and_exit_on_both_sides()
    {
        Recorder carLog = null!, pickupLog = null!;
        GameObject car = null!;
        var host = TestHost.Create(e =>
        {
            car = e.CreateObject("car");
            car.AddComponent<Rigidbody2D>();
            car.AddComponent<BoxCollider2D>();
            carLog = car.AddComponent<Recorder>();
            var pickup = e.CreateObject("diamond");
            // The car's top is at y = 0.5 here, 2.5 below the circle's centre, so nothing is
            // reported. Moving the car to 2.2 brings its top to 2.7, only 0.3 below the centre,
            // and they overlap. At 5 its bottom is at 4.5, clear above the circle.
            pickup.Transform.Position = new Vector3(0f, 3f, 0f);
            pickup.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
            pickupLog = pickup.AddComponent<Recorder>();
        });
        host.Run(2);
        Assert.Empty(carLog.Log);

        car.Transform.Position = new Vector3(0f, 2.2f, 0f);
        host.Run(3);
        // The car jumps past the pickup in one move, so the exit comes from the overlap having
        // ended, not from a gradual separation.
        car.Transform.Position = new Vector3(0f, 5f, 0f);
        host.Run(2);
        Assert.Equal(new[] { "tenter:diamond", "texit:diamond" }, carLog.Log);
        Assert.Equal(new[] { "tenter:car", "texit:car" }, pickupLog.Log);
    }

    [Fact]
    public void A_begin_is_dropped_when_an_earlier_callback_of_the_same_step_switched_its_collider_off()
    {
        Recorder carLog = null!;
        var pickups = new List<CircleCollider2D>();
        var host = TestHost.Create(e =>
        {
            var car = e.CreateObject("car");
            car.AddComponent<Rigidbody2D>();
            car.AddComponent<BoxCollider2D>();
            carLog = car.AddComponent<Recorder>();
            // Both circles sit at the origin on top of the car, so two begins are due in the same
            // step.
            for (int i = 0; i < 2; i++)
                pickups.Add(e.CreateObject("p" + i).AddComponent<CircleCollider2D>(c => c.IsTrigger = true));
        });
        // The first begin switches off both pickups. The second begin must then be dropped, and
        // with no begin it must have no exit either, which leaves one pair in the log.
        carLog.OnTrigger = _ =>
        {
            foreach (var p in pickups) p.Enabled = false;
        };
        host.Run(3);
        Assert.Equal(2, carLog.Log.Count);
        Assert.StartsWith("tenter:", carLog.Log[0]);
        // The test does not depend on which pickup is reported first. It skips the seven
        // characters of "tenter:" and expects the exit of that same object, so "tenter:p0" must be
        // followed by "texit:p0".
        Assert.Equal(string.Concat("texit:", carLog.Log[0].AsSpan(7)), carLog.Log[1]);
    }

    [Fact]
    public void Colliders_without_a_body_or_on_one_body_never_report_and_a_body_added_later_is_noticed()
    {
        Recorder aLog = null!, bLog = null!;
        GameObject a = null!;
        var host = TestHost.Create(e =>
        {
            // Both a and b stand at the origin and overlap, but neither has a body, so no contact
            // may be counted.
            a = e.CreateObject("a");
            a.AddComponent<BoxCollider2D>();
            aLog = a.AddComponent<Recorder>();
            var b = e.CreateObject("b");
            b.AddComponent<CircleCollider2D>();
            bLog = b.AddComponent<Recorder>();
            // Two overlapping parts of one car: its body and a child shape.
            var car = e.CreateObject("car");
            // Far from a and b, so the car's body cannot cause a contact with them.
            car.Transform.Position = new Vector3(20f, 0f, 0f);
            car.AddComponent<Rigidbody2D>();
            car.AddComponent<BoxCollider2D>();
            // The wing is a child with no body of its own, so its circle belongs to the car's body
            // and its overlap with the car's box is not a contact.
            var wing = e.CreateObject("wing", car.Transform);
            wing.AddComponent<CircleCollider2D>();
            wing.AddComponent<Recorder>();
        });
        host.Run(3);
        Assert.Empty(aLog.Log);
        Assert.Empty(bLog.Log);
        Assert.Equal(0, host.Physics.ContactCount);

        // Nothing moves here; the new body alone turns the existing overlap into a contact.
        a.AddComponent<Rigidbody2D>();
        host.Run(2);
        Assert.Equal(new[] { "enter:b" }, aLog.Log);
        Assert.Equal(new[] { "enter:a" }, bLog.Log);
    }

    [Theory]
    [InlineData(90f, 2f, true)]  // scaled to 4 x 1 through parent and child, turned upright: reaches the circle above
    [InlineData(0f, 2f, false)]  // lying flat
    [InlineData(90f, 0.5f, false)] // upright but only 1 long
    public void A_box_takes_the_rotation_and_scale_of_its_object_and_parents(float parentRotation, float childScaleX, bool touches)
    {
        Recorder log = null!;
        var host = TestHost.Create(e =>
        {
            var parent = e.CreateObject("parent");
            // The box's length is 1 times the parent's 2 times the child's scale: 4 for a child
            // scale of 2, and 1 for 0.5. Ignoring either scale would leave the first case too
            // short.
            parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            parent.Transform.LocalRotation = parentRotation;
            var holder = e.CreateObject("box", parent.Transform);
            holder.Transform.LocalScale = new Vector3(childScaleX, 1f, 1f);
            holder.AddComponent<Rigidbody2D>();
            holder.AddComponent<BoxCollider2D>();
            log = holder.AddComponent<Recorder>();
            var target = e.CreateObject("target");
            // A box of length 4 stood upright reaches y = 2, leaving 0.4 to the circle's centre.
            // In the other two cases its top is at 0.5, which leaves 1.9 and is out of reach.
            target.Transform.Position = new Vector3(0f, 2.4f, 0f);
            target.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        });
        host.Run(2);
        Assert.Equal(touches ? new[] { "tenter:target" } : Array.Empty<string>(), log.Log);
    }

    [Fact]
    public void An_edge_on_a_moved_object_takes_its_points_as_local()
    {
        Recorder log = null!;
        var host = TestHost.Create(e =>
        {
            var car = e.CreateObject("car");
            car.AddComponent<Rigidbody2D>();
            car.AddComponent<BoxCollider2D>();
            log = car.AddComponent<Recorder>();
            var edge = e.CreateObject("edge");
            edge.Transform.Position = new Vector3(-10f, 0f, 0f);
            // Local x = 10.5 on an object at -10 is world x = 0.5, the car's right side. Read as
            // world points, the edge would lie ten units away.
            edge.AddComponent<EdgeCollider2D>(c => c.SetPoints(new Vector2[] { new(10.5f, -1), new(10.5f, 1) }));
        });
        host.Run(2);
        Assert.Equal(new[] { "enter:edge" }, log.Log);
    }

    [Fact]
    public void A_throwing_callback_does_not_cost_the_others_their_contact_and_surfaces_once()
    {
        Recorder carLog = null!, edgeLog = null!;
        var host = TestHost.Create(e =>
        {
            var car = e.CreateObject("car");
            car.AddComponent<Rigidbody2D>();
            car.AddComponent<BoxCollider2D>();
            // The thrower shares the car with a recorder and is added before it, so a full log on
            // both objects shows that the exception did not stop the remaining callbacks.
            car.AddComponent<Thrower>();
            carLog = car.AddComponent<Recorder>();
            var edge = e.CreateObject("edge");
            edge.AddComponent<EdgeCollider2D>(c => c.SetPoints(new Vector2[] { new(0.5f, -5), new(0.5f, 5) }));
            edgeLog = edge.AddComponent<Recorder>();
        });
        // Physics is stepped directly so the exception reaches the test. The two steps after it
        // are outside Assert.Throws, so an exception raised again would fail the test, and a begin
        // reported again would show in the logs.
        Assert.Throws<InvalidOperationException>(() => host.Physics.Step());
        host.Physics.Step();
        host.Physics.Step();
        Assert.Equal(new[] { "enter:edge" }, carLog.Log);
        Assert.Equal(new[] { "enter:car" }, edgeLog.Log);
    }
}
