/*
 * Checks what copying an object tree does to component state, references, switches, placement and
 * lifecycle calls. Most tests start from a car template with a wheel child, whose settings
 * component holds one field for each kind of value a copy must treat: plain values, lists, arrays,
 * references into and out of the tree, a shared asset and a delegate. Instantiate is then called
 * on the template or on a live copy, and the result is compared with its source. A probe covers
 * the template's own life: it is never run, and once destroyed it can no longer be copied.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Core;

public class InstantiateTests
{
    private sealed class Settings : Component
    {
        public int speed;
        /// <summary>
        /// Private, so that the copy is checked for non-public fields as well; Label is the way in
        /// for the tests.
        /// </summary>
        private string _label = "";
        public List<int> scores = new();
        public Transform[] points = Array.Empty<Transform>();
        public List<Settings> linked = new();
        public GameObject? wheel;
        public Settings? outside;
        public AudioClip? clip;
        public Action? onCrash;
        public Vector3 awakePosition;
        public bool childExistedInAwake;
        public int crashes;

        public string Label { get => _label; set => _label = value; }
        public void Crash() => crashes++;

        protected internal override void Awake()
        {
            // Taken at wake time, so a test can tell a position given before Awake from one
            // applied afterwards.
            awakePosition = Transform.Position;
            // False for an object without children, such as the wheel; for the car it needs both
            // the child and the child's component to exist already.
            childExistedInAwake = Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<Settings>() != null;
        }
    }

    /// <summary>
    /// Builds the source tree: a template car with a wheel child, and a manager outside it. The
    /// manager tells shared references from redirected ones.
    /// </summary>
    private static (EngineHost host, GameObject car, Settings s, Settings wheelSettings, Settings manager) Car()
    {
        var host = TestHost.Empty();
        var manager = host.CreateObject("manager").AddComponent<Settings>();
        var car = host.CreateTemplate("car");
        var wheel = host.CreateObject("wheel", car.Transform);
        var wheelSettings = wheel.AddComponent<Settings>();
        var s = car.AddComponent<Settings>(x =>
        {
            x.speed = 5;
            x.Label = "red";
            x.scores.Add(1);
            // One array mixes both cases: element 0 lies inside the tree and must be redirected in
            // a copy, element 1 lies outside and must stay the same.
            x.points = new[] { wheel.Transform, manager.Transform };
            x.wheel = wheel;
            x.outside = manager;
            x.clip = new AudioClip("horn", new short[10]);
            x.linked.Add(wheelSettings);
        });
        // The delegate's target is the template's own component, so a copy has to redirect it or
        // its handler would count crashes on the template.
        s.onCrash = s.Crash;
        return (host, car, s, wheelSettings, manager);
    }

    [Fact]
    public void A_copy_carries_every_setting_with_its_own_lists_and_references_into_its_own_tree()
    {
        var (host, template, s, _, manager) = Car();
        var copy = host.Instantiate(template).GetComponent<Settings>()!;
        var copyWheel = copy.Transform.GetChild(0);

        Assert.Equal((5, "red"), (copy.speed, copy.Label));
        Assert.Equal(new[] { 1 }, copy.scores);
        Assert.NotSame(s.scores, copy.scores);
        // Changing the copy's list proves the separation: the source still holds its single entry.
        copy.scores.Add(2);
        Assert.Single(s.scores);

        Assert.NotSame(s.points, copy.points);
        Assert.Same(copyWheel, copy.points[0]);               // inside the tree: the copy's own wheel
        Assert.Same(manager.Transform, copy.points[1]);       // outside: shared
        Assert.Same(copyWheel.GameObject, copy.wheel);
        Assert.Same(copyWheel.GameObject.GetComponent<Settings>(), copy.linked[0]);
        Assert.Same(manager, copy.outside);
        Assert.Same(s.clip, copy.clip);

        copy.onCrash!();
        Assert.Equal((0, 1), (s.crashes, copy.crashes));      // a handler on the copied tree calls the copy
    }

    [Fact]
    public void A_template_is_never_run_and_a_destroyed_template_cannot_be_copied()
    {
        var host = TestHost.Empty();
        var template = host.CreateTemplate("t");
        var p = template.AddComponent<Probe>();
        host.Run(3);
        Assert.Empty(p.Log);
        Assert.False(template.ActiveInHierarchy);
        // Even a search that includes inactive objects passes over templates.
        Assert.Null(host.FindObjectOfType<Probe>(includeInactive: true));

        var copy = host.Instantiate(template).GetComponent<Probe>()!;
        host.Step();
        Assert.Equal(new[] { "p:awake", "p:enable", "p:start", "p:update" }, copy.Log);

        host.Destroy(template);
        // No step comes between the call and this check: the template counts as destroyed at once.
        Assert.True(template.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => host.Instantiate(template));
        host.Step();
        // A copy does not depend on its template after creation, so it outlives it by a frame.
        Assert.False(copy.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_copy_of_a_live_object_keeps_its_switches_and_wakes_once_the_whole_copy_exists()
    {
        var (host, template, _, _, _) = Car();
        var live = host.Instantiate(template);
        // Switches off the child object and the car's component separately, because a copy has to
        // carry both kinds of switch.
        live.Transform.GetChild(0).GameObject.SetActive(false);
        live.GetComponent<Settings>()!.Enabled = false;

        var copy = host.Instantiate(live);
        var settings = copy.GetComponent<Settings>()!;
        Assert.True(settings.childExistedInAwake);
        Assert.False(settings.Enabled);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);

        live.SetActive(false);
        Assert.False(host.Instantiate(live).ActiveSelf);
    }

    [Fact]
    public void A_copy_keeps_the_world_placement_under_a_turned_and_scaled_parent_and_awake_sees_a_given_position()
    {
        var (host, template, _, _, _) = Car();
        template.Transform.Position = new Vector3(3, 4, 0);
        template.Transform.Rotation = 30f;
        var parent = host.CreateObject("parent");
        parent.Transform.Position = new Vector3(-2, 1, 0);
        parent.Transform.Rotation = 90f;
        // Turn and scale make world and local values differ. Keeping the local offset (3, 4) would
        // put the copy 10 units from the parent, whereas the kept world position lies at an offset
        // of (5, 3).
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        var copy = host.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertNear(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Equal(30f, copy.Transform.Rotation, 3);

        // The given position is in world space even though a parent is passed, and it is set
        // before Awake runs.
        var placed = host.Instantiate(template, new Vector3(10, 20, 0), parent.Transform);
        AssertNear(new Vector3(10, 20, 0), placed.Transform.Position);
        AssertNear(new Vector3(10, 20, 0), placed.GetComponent<Settings>()!.awakePosition);
    }

    /// <summary>
    /// Passing through the parent's rotation and scale leaves small float errors, so positions are
    /// compared by distance instead of exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
