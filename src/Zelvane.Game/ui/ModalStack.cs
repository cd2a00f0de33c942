using Zelvane.Engine;

namespace Zelvane.Game.UI;

/// <summary>What a prompt asks the player for: two prompts on one topic never both show in a run.</summary>
public enum PromptTopic
{
    /// <summary>A rating or review of the game (the review question, the rate dialog).</summary>
    Rating,

    /// <summary>Permissions the game would like.</summary>
    Permissions,
}

/// <summary>
/// The modal screens of one game, in the order they opened: the back and confirm keys go to the top one, game
/// time stands still while any of them freezes it, and the round's own screens are hidden while any of them does
/// not belong with a round. Prompts that must not interrupt (the review question, the permission panels, the rate
/// dialog) wait here until the main menu is idle. One per host; entries leave as their objects hide or go.
/// </summary>
public sealed class ModalStack
{
    private readonly EngineHost _engine;
    private readonly List<ModalScreen> _open = new();
    private readonly List<(Component Owner, Action Open)> _waiting = new();
    private readonly List<(Component Owner, PromptTopic Topic, Func<bool> Open)> _prompts = new();
    private readonly HashSet<PromptTopic> _asked = new();
    private int _promptedInScene = -1;
    private bool _frozen;
    private float _runningScale = 1f;

    private ModalStack(EngineHost engine) => _engine = engine;

    public static ModalStack Of(EngineHost engine) => engine.Slots.GetOrAdd(engine, static e => new ModalStack(e));

    /// <summary>Announced after a screen was pushed or popped.</summary>
    public OwnedEvent<ModalStack> Changed { get; } = new();

    /// <summary>The open screens, oldest first.</summary>
    public IReadOnlyList<ModalScreen> Open => _open;

    public int Count => _open.Count;

    /// <summary>The screen the back and confirm keys go to, or null.</summary>
    public ModalScreen? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>True while a screen that does not belong with a round is up: the round's screens are hidden.</summary>
    public bool CoversRound
    {
        get
        {
            for (int i = 0; i < _open.Count; i++)
                if (!_open[i].duringRound) return true;
            return false;
        }
    }

    /// <summary>
    /// The time scale the game runs at while no screen freezes it. A freezing screen that opens keeps the scale it
    /// found (unless time was already stopped); setting it while nothing freezes applies it at once.
    /// </summary>
    public float RunningScale
    {
        get => _runningScale;
        set
        {
            _runningScale = value;
            if (!_frozen) _engine.Time.TimeScale = value;
        }
    }

    internal void Push(ModalScreen screen)
    {
        _open.Remove(screen);
        _open.Add(screen);
        StackChanged();
    }

    internal void Pop(ModalScreen screen)
    {
        if (!_open.Remove(screen)) return;
        StackChanged();
    }

    /// <summary>The back key: the top screen's back action. False when no screen is up to take it.</summary>
    public bool Back()
    {
        var top = Top;
        if (top == null) return false;
        top.back?.Invoke();
        return true;
    }

    /// <summary>The confirm key: the top screen's main action. False when no screen is up or the one on top has none.</summary>
    public bool Confirm()
    {
        var primary = Top?.primary;
        if (primary == null) return false;
        primary();
        return true;
    }

    /// <summary>
    /// Opens a prompt now if the main menu is idle, else as soon as it is; dropped if its owner goes first (a
    /// scene load). A prompt that waits is never shown over a round, another screen or a pending round.
    /// </summary>
    public void WhenMenuIdle(Component owner, Action open)
    {
        if (_waiting.Count == 0 && IsMenuIdle())
        {
            open();
            return;
        }
        _waiting.Add((owner, open));
    }

    /// <summary>
    /// Asks the player something (a rating, a permission) over the idle main menu, under the rules that keep
    /// prompts from piling up: at most one prompt in a visit to the menu (each round ends in a fresh scene, so a
    /// visit is a scene), never two that ask the same thing in one run, and never one over another screen. The
    /// open action says whether it showed anything: one that decides not to (an ordinary day for the review
    /// question) leaves the visit to the next. A prompt whose topic was asked already waits for a later run; one
    /// whose owner goes first (a scene load) is dropped.
    /// </summary>
    public void Prompt(Component owner, PromptTopic topic, Func<bool> open)
    {
        _prompts.Add((owner, topic, open));
        OpenWaitingPrompt();
    }

    /// <summary>Whether a prompt of this owner waits for its turn.</summary>
    public bool IsPromptWaiting(Component owner)
    {
        for (int i = 0; i < _prompts.Count; i++)
            if (_prompts[i].Owner == owner) return true;
        return false;
    }

    /// <summary>Whether a prompt on this topic was shown in this run.</summary>
    public bool HasAsked(PromptTopic topic) => _asked.Contains(topic);

    /// <summary>Whether the current visit to the menu had its prompt already.</summary>
    public bool PromptedThisVisit => _promptedInScene == _engine.Scenes.LoadCount;

    /// <summary>Opens waiting prompts, oldest first, while the menu is idle; the screen manager calls it every frame.</summary>
    public void OpenWaitingPrompt()
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
            if (!_waiting[i].Owner.IsAlive) _waiting.RemoveAt(i);
        while (_waiting.Count > 0 && IsMenuIdle())
        {
            var (_, open) = _waiting[0];
            _waiting.RemoveAt(0);
            open();
        }

        for (int i = _prompts.Count - 1; i >= 0; i--)
            if (!_prompts[i].Owner.IsAlive) _prompts.RemoveAt(i);
        for (int i = 0; i < _prompts.Count && !PromptedThisVisit && IsMenuIdle(); i++)
        {
            var (_, topic, open) = _prompts[i];
            if (_asked.Contains(topic)) continue;
            _prompts.RemoveAt(i--);
            if (!open()) continue;
            _asked.Add(topic);
            _promptedInScene = _engine.Scenes.LoadCount;
        }
    }

    /// <summary>
    /// Whether the main menu is up with no round on or on its way; the screen manager sets it. Until it is set, no
    /// prompt counts the menu as idle.
    /// </summary>
    public Func<bool>? MenuIsUpAlone { get; set; }

    /// <summary>
    /// The main menu is up on its own: no screen over it, no round on or on its way, no scene load coming.
    /// </summary>
    public bool IsMenuIdle() =>
        _open.Count == 0 && !_engine.Scenes.LoadPending && MenuIsUpAlone != null && MenuIsUpAlone();

    private void StackChanged()
    {
        ApplyTimeScale();
        Changed.Announce(this);
    }

    private void ApplyTimeScale()
    {
        bool freeze = false;
        for (int i = 0; i < _open.Count; i++)
            if (_open[i].freezesTime) freeze = true;
        var time = _engine.Time;
        if (freeze && !_frozen)
        {
            if (time.TimeScale != 0f) _runningScale = time.TimeScale;
            time.TimeScale = 0f;
        }
        else if (!freeze && _frozen) time.TimeScale = _runningScale;
        _frozen = freeze;
    }
}
