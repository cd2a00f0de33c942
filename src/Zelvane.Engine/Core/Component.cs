using Zelvane.Engine.Routines;

namespace Zelvane.Engine;

/// <summary>
/// A piece of behaviour on an object. The engine calls the lifecycle methods in this order:
/// <see cref="Awake"/> when created (once the whole batch of new objects exists), <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as the component becomes effectively enabled or not, <see cref="Start"/> before its first
/// frame update (only while enabled and active), <see cref="Update"/> every frame, and <see cref="OnDestroy"/>.
/// Once an object is marked for destruction it gets no more enable, start or update calls; its OnDestroy follows at
/// the end of the frame.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    // Whether the type has an Update of its own, and whether the component stands in the list of running updaters
    // or of those waiting for their Start.
    internal bool HasUpdate;
    internal bool InRunning;
    internal bool InUnstarted;
    internal bool IsDestroyed;
    internal bool DestroyPending;
    internal int CreationIndex;
    internal List<Routine>? Routines;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public EngineHost Engine => GameObject.Engine;

    /// <summary>The engine clock for this component's scene: frame time, game time and the time scale.</summary>
    public Time Time => GameObject.Engine.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null) _gameObject.Engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, attached, not destroyed and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    /// <summary>True until the component or its object is destroyed (or marked for destruction this frame).</summary>
    public bool IsAlive => !IsDestroyed && !DestroyPending && _gameObject != null && !_gameObject.IsDestroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>
    /// True for a part of the game's world that lives in game time (the car, the road, what lies on it): in a step
    /// where game time stands still (<see cref="Time.StandsStill"/>) it gets no update and its routines do not
    /// resume, so pausing never changes what it does next. Everything else (screens, menus) runs in every step.
    /// </summary>
    protected internal virtual bool FollowsGameTime => false;

    /// <summary>When the component is created.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Each time the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, before the first frame update, the first time the component is enabled and active.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame while enabled and active.</summary>
    protected internal virtual void Update() { }

    /// <summary>When the component or its object is destroyed (also on scene loads).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>When the application quits, before the final saves.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>A solid contact between a collider of this object and another began.</summary>
    protected internal virtual void OnCollisionEnter(Collision2D collision) { }

    /// <summary>A solid contact between a collider of this object and another ended.</summary>
    protected internal virtual void OnCollisionExit(Collision2D collision) { }

    /// <summary>A collider entered a trigger of this object, or this object's collider entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }

    /// <summary>A collider left a trigger of this object, or this object's collider left a trigger.</summary>
    protected internal virtual void OnTriggerExit(Collider2D other) { }

    /// <summary>Starts a timed routine owned by this component; its first step runs at once, inside this call.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => GameObject.Engine.Routines.Start(this, steps);

    /// <summary>
    /// Like <see cref="StartRoutine"/>, but runs the steps on <paramref name="previous"/> (a routine this component
    /// started that has finished) when it can, so a routine run again and again makes no garbage.
    /// </summary>
    public Routine RestartRoutine(Routine? previous, IEnumerator<Wait> steps) =>
        GameObject.Engine.Routines.Restart(this, previous, steps);

    /// <summary>
    /// A routine made ahead of time that has not run (it counts as finished) and room for this component's
    /// routines: handing it to <see cref="RestartRoutine"/> later runs it without making garbage then.
    /// </summary>
    public Routine PrepareRoutine(IEnumerator<Wait> steps) => RoutineScheduler.Prepare(this, steps);

    /// <summary>Stops one routine started by this component; stopping a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) GameObject.Engine.Routines.Stop(routine);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (_gameObject != null) _gameObject.Engine.Routines.StopAll(this);
    }

    /// <summary>A shallow copy with the engine's bookkeeping cleared; fields are remapped by the copier.</summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.Awoken = copy.Started = copy.EnabledCalled = copy.InRunning = copy.InUnstarted = copy.IsDestroyed = copy.DestroyPending = false;
        copy.Routines = null;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Lets an engine component give its copy fresh private buffers that must not be shared.</summary>
    protected virtual void OnCloned() { }
}
