using Zelvane.Engine.Routines;

namespace Zelvane.Engine;

/// <summary>
/// The engine: it owns the objects and every service and runs the frame in a fixed order — input, physics contact
/// callbacks, frame updates, routines, drawing, end-of-frame routines, destruction, a requested scene load, then the
/// preference autosave.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly List<GameObject> _roots = new();

    [ThreadStatic] private static EngineHost? t_current;

    /// <summary>
    /// The host this thread runs: the one whose frame, scene load or quit is under way, or else the one stepped or
    /// loaded last on this thread (until it is disposed). Code that reaches a game's single objects by type goes through it,
    /// so each host sees its own.
    /// </summary>
    public static EngineHost? Current => t_current;

    public EngineHost(IPlatformBackend backend, EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Backend = backend;
        Time = new Time();
        Input = new Input();
        ulong seed = options.Seed ?? (ulong)Environment.TickCount64 ^ (ulong)Guid.NewGuid().GetHashCode();
        Random = new GameRandom(seed);
        CosmeticRandom = new GameRandom(seed ^ 0xC0FFEE_5EEDUL);
        Clock = options.Clock;
        Files = options.DataDirectory != null ? new DataFolder(options.DataDirectory) : null;
        Preferences = new Preferences(Files);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Render = new RenderSystem(this);
        UI = new UISystem(this);
        Audio = new AudioSystem(backend.Audio);
        Screen = new ScreenInfo(this);
        App = new AppServices(this, options.Version, options.InternetReachable);
        TickRate = Math.Max(0, options.TickRate);
        _tickSeconds = TickRate > 0 ? 1f / TickRate : 0f;
        backend.SetTargetFrameRate(Time.TargetFrameRate);
    }

    public IPlatformBackend Backend { get; }

    /// <summary>The game's single objects by type (its managers), this host's own.</summary>
    public HostSlots Slots { get; } = new();
    public Time Time { get; }
    public Input Input { get; }

    /// <summary>The game's one shared generator; every rule of the game draws from it.</summary>
    public GameRandom Random { get; }

    /// <summary>A separate generator for effects, so particles never change a round.</summary>
    public GameRandom CosmeticRandom { get; }

    public IClock Clock { get; }

    /// <summary>The player's data folder; null when the engine runs without one.</summary>
    public DataFolder? Files { get; }

    public Preferences Preferences { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public RenderSystem Render { get; }
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    public ScreenInfo Screen { get; }
    public AppServices App { get; }

    internal Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    internal List<GameObject> Roots => _roots;

    /// <summary>
    /// Raised at the start of every tick's update step, after the physics contacts and before any component starts
    /// or updates: what must come first in a tick (a round taking its input) happens here, whenever in the tick
    /// before it was asked for.
    /// </summary>
    public event Action? TickBegins;

    internal void RaiseTickBegins() => TickBegins?.Invoke();

    /// <summary>True once the quit path ran.</summary>
    public bool HasQuit { get; private set; }

    private int _lastTargetFrameRate = -1;
    private bool _presenting = true;

    /// <summary>Creates a live object, under a parent or at the root.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        bool template = parent?.GameObject.IsTemplate ?? false;
        var obj = new GameObject(this, name, template);
        if (parent != null) parent.AttachChildRaw(obj.Transform);
        else AddRoot(obj);
        return obj;
    }

    /// <summary>Creates a template: an object outside the live scene, only ever copied.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>Copies an object (a template or a live one) with its children and component settings.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCopier.Copy(this, original, parent);

    /// <summary>Copies an object and places the copy at a world position.</summary>
    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, Transform? parent = null) =>
        ObjectCopier.Copy(this, original, parent, position);

    /// <summary>Marks the object and its children for destruction at the end of the frame.</summary>
    public void Destroy(GameObject obj) => Lifecycle.MarkDestroy(obj);

    public void Destroy(Component component) => Lifecycle.MarkDestroy(component);

    /// <summary>Keeps a root object (or the root above it) alive across scene loads.</summary>
    public void KeepAlive(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.KeptAlive = true;
    }

    /// <summary>The first component of the type in the scene, on an active object unless asked otherwise.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        Component? first = null;
        foreach (var list in Lifecycle.ListsOf(typeof(T)))
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || (!includeInactive && !c.GameObject.ActiveInHierarchy)) continue;
                if (first == null || c.CreationIndex < first.CreationIndex) first = c;
                break;
            }
        }
        return first as T;
    }

    /// <summary>Appends every component of the type in the scene to the list, in the order they were made.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        var lists = Lifecycle.ListsOf(typeof(T));
        int start = into.Count;
        foreach (var list in lists)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) into.Add((T)(object)c);
            }
        }
        if (lists.Length > 1) into.Sort(start, into.Count - start, ByCreation<T>.Instance);
    }

    private sealed class ByCreation<T> : IComparer<T>
    {
        public static readonly ByCreation<T> Instance = new();

        public int Compare(T? a, T? b) => ((Component)(object)a!).CreationIndex.CompareTo(((Component)(object)b!).CreationIndex);
    }

    /// <summary>A root object by name, for tests and tools.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var r in _roots)
            if (!r.IsDestroyed && r.Name == name) return r;
        return null;
    }

    /// <summary>Runs one frame and presents it (see <see cref="Step(bool)"/>).</summary>
    public void Step() => Step(presented: true);

    /// <summary>
    /// Runs one frame: the backend is polled once, then as many fixed ticks run as the frame's real time asks for
    /// (see <see cref="TickRate"/>), and the frame is drawn once, with the smoothed objects between their last two
    /// ticks. A phase whose game code throws doesn't stop the rest of the frame (or the next one); the first
    /// exception of the frame is rethrown once the frame is complete.
    /// </summary>
    /// <param name="presented">
    /// False for a frame nobody will see (a headless run between the frames it samples): everything but the
    /// drawing runs, and the backend is not asked to present; the game advances exactly as in a presented frame.
    /// </param>
    public void Step(bool presented)
    {
        if (HasQuit) return;
        MakeCurrent();
        _presenting = presented;
        if (Time.TargetFrameRate != _lastTargetFrameRate)
        {
            _lastTargetFrameRate = Time.TargetFrameRate;
            Backend.SetTargetFrameRate(Time.TargetFrameRate);
        }
        var faults = new FaultCatcher();
        float frameSeconds = 0f;
        try
        {
            frameSeconds = Backend.BeginFrame(Input);
        }
        catch (Exception e)
        {
            faults.Catch(e);
        }

        // Whether this frame is the last is settled before it is presented: a quit asked for from another thread
        // (a signal) while the frame ends makes the next frame the last, so the last frame the backend was told
        // of (to keep it for a screenshot, say) is the last one drawn.
        bool quitting;
        if (TickRate <= 0)
        {
            quitting = RunTick(frameSeconds, presented, 1f, ref faults);
        }
        else
        {
            int ticks = TicksFor(frameSeconds);
            float alpha = (float)(1.0 + _ticksOwed);
            bool shown = false;
            quitting = false;
            for (int i = 0; i < ticks; i++)
            {
                bool last = i == ticks - 1;
                quitting = RunTick(_tickSeconds, presented && last, alpha, ref faults);
                shown |= presented && last;
                // The tick that asks to quit is the frame's last: the quit path follows it.
                if (quitting) break;
            }
            if (!quitting) RunUnseenTicks(ref faults);
            // A frame without a tick of its own (a display faster than the tick) still shows the smoothed motion;
            // so does a frame whose ticks stopped early for the quit, so the last picture is the game's last.
            if (presented && !shown)
            {
                quitting |= App.QuitRequested;
                Present(alpha, ref faults);
            }
        }

        if (quitting)
        {
            try
            {
                RunQuit();
            }
            catch (Exception e)
            {
                faults.Catch(e);
            }
        }
        faults.ThrowIfAny();
    }

    /// <summary>
    /// Ticks of game time a second; 0 when every frame is one step of its own length. Every tick lasts exactly
    /// 1/TickRate seconds (times the time scale), so what the game does never depends on the display's rate.
    /// </summary>
    public int TickRate { get; }

    /// <summary>
    /// How many ticks run for each tick's worth of real time: 1 normally; more plays the game faster (a replay
    /// watched at 2× or 4×). Values below 1 count as 1.
    /// </summary>
    public int Speed
    {
        get => _speed;
        set => _speed = Math.Max(1, value);
    }

    /// <summary>The most ticks one frame runs at speed 1; a stall beyond that is dropped, so it cannot snowball.</summary>
    public int MaxTicksPerFrame { get; set; } = 6;

    /// <summary>Ticks run since start.</summary>
    public long TickCount { get; private set; }

    /// <summary>
    /// Runs ticks nobody sees after each frame's own, as many as a frame's share of the machine allows, until the
    /// condition holds (or it is cleared): a replay jumping to its end. Sound is held silent meanwhile.
    /// </summary>
    public void RunAheadUntil(Func<bool>? done)
    {
        _runAheadUntil = done;
        if (done == null) Audio.Hushed = false;
    }

    /// <summary>Whether ticks are being run ahead (see <see cref="RunAheadUntil"/>).</summary>
    public bool IsRunningAhead => _runAheadUntil != null;

    /// <summary>Wall time a frame may spend on ticks run ahead, so the window keeps answering meanwhile.</summary>
    public static readonly TimeSpan RunAheadBudget = TimeSpan.FromMilliseconds(25);

    private readonly float _tickSeconds;
    private double _ticksOwed;
    private int _speed = 1;
    private Func<bool>? _runAheadUntil;

    /// <summary>
    /// The ticks a frame of this many real seconds runs. A tick runs as soon as any part of it is owed, so the
    /// game is at most a tick ahead of real time and the picture shows a point between the last two ticks; a
    /// frame within a hair of a whole number of ticks counts as that number, so a backend that steps 1/60 s runs
    /// exactly one tick a step however its float rounds. The very first frame always runs a tick, so the scene has
    /// started before anything is drawn.
    /// </summary>
    private int TicksFor(float frameSeconds)
    {
        if (frameSeconds > 0f && float.IsFinite(frameSeconds)) _ticksOwed += (double)frameSeconds * TickRate * _speed;
        double whole = Math.Round(_ticksOwed);
        if (Math.Abs(_ticksOwed - whole) < 1e-4) _ticksOwed = whole;
        int cap = Math.Max(1, MaxTicksPerFrame) * _speed;
        int ticks = 0;
        while (_ticksOwed > 0.0 && ticks < cap)
        {
            ticks++;
            _ticksOwed -= 1.0;
        }
        if (_ticksOwed > 0.0) _ticksOwed = 0.0;
        if (TickCount == 0 && ticks == 0)
        {
            ticks = 1;
            _ticksOwed = 0.0;
        }
        return ticks;
    }

    /// <summary>Ticks run ahead (see <see cref="RunAheadUntil"/>) within the frame's budget, then the sound comes back.</summary>
    private void RunUnseenTicks(ref FaultCatcher faults)
    {
        if (_runAheadUntil == null) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Audio.Hushed = true;
        while (_runAheadUntil != null && !App.QuitRequested && !HasQuit)
        {
            bool done;
            try
            {
                done = _runAheadUntil();
            }
            catch (Exception e)
            {
                faults.Catch(e);
                done = true;
            }
            if (done)
            {
                _runAheadUntil = null;
                break;
            }
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) > RunAheadBudget) break;
            _ = RunTick(_tickSeconds, presented: false, 1f, ref faults);
        }
        if (_runAheadUntil == null) Audio.Hushed = false;
    }

    /// <summary>
    /// One tick: every phase of the frame, drawing and presenting only when asked. True when a quit was asked for
    /// by the time the tick ended its frame (read before the backend is told the frame is done).
    /// </summary>
    private bool RunTick(float seconds, bool presented, float alpha, ref FaultCatcher faults)
    {
        TickCount++;
        _presenting = presented;
        _alpha = alpha;
        Time.BeginFrame(seconds);
        bool quitting = false;
        for (var phase = FramePhase.Input; phase <= FramePhase.EndFrame; phase++)
        {
            if (phase == FramePhase.EndFrame) quitting = App.QuitRequested;
            try
            {
                RunPhase(phase);
            }
            catch (Exception e)
            {
                faults.Catch(e);
            }
        }
        return quitting;
    }

    /// <summary>Draws and presents without a tick: the smoothed objects move on between their last two ticks.</summary>
    private void Present(float alpha, ref FaultCatcher faults)
    {
        try
        {
            Render.Draw(alpha);
            Backend.EndFrame();
        }
        catch (Exception e)
        {
            faults.Catch(e);
        }
    }

    private float _alpha = 1f;

    private enum FramePhase { Input, Interface, Physics, Updates, Routines, Audio, Drawing, EndOfFrame, Destruction, SceneLoad, Preferences, EndFrame }

    private void RunPhase(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Input:
                Input.BeginFrame();
                if (Input.CloseRequested) App.Quit();
                if (App.RumbleLeft > 0f) App.RumbleLeft = MathF.Max(0f, App.RumbleLeft - Time.UnscaledDeltaTime);
                break;
            case FramePhase.Interface: UI.DispatchInput(); break;
            // Nothing that follows game time moves while it stands still, so no contact can begin or end.
            case FramePhase.Physics:
                if (!Time.StandsStill) Physics.Step();
                break;
            case FramePhase.Updates: Lifecycle.RunUpdates(); break;
            case FramePhase.Routines: Routines.RunRoutineStep(); break;
            case FramePhase.Audio: Audio.Update(); break;
            case FramePhase.Drawing:
                Render.CaptureMotion();
                if (_presenting) Render.Draw(_alpha);
                else Render.SkipDraw();
                break;
            case FramePhase.EndOfFrame: Routines.RunEndOfFrameStep(); break;
            case FramePhase.Destruction: Lifecycle.FlushDestroyed(); break;
            case FramePhase.SceneLoad: Scenes.ApplyPending(); break;
            case FramePhase.Preferences: Preferences.Tick(Input.FocusLost); break;
            case FramePhase.EndFrame:
                if (_presenting) Backend.EndFrame();
                break;
        }
    }

    /// <summary>The quit path: every component hears about it, then the preferences are saved (even if one throws).</summary>
    public void RunQuit()
    {
        if (HasQuit) return;
        HasQuit = true;
        MakeCurrent();
        try
        {
            Lifecycle.QuitAll();
        }
        finally
        {
            Preferences.Save();
        }
    }

    /// <summary>Makes this the host of the calling thread (see <see cref="Current"/>).</summary>
    public void MakeCurrent()
    {
        if (t_current != this) t_current = this;
    }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public void Dispose()
    {
        try
        {
            RunQuit();
        }
        finally
        {
            Backend.Dispose();
            if (t_current == this) t_current = null;
        }
    }
}
