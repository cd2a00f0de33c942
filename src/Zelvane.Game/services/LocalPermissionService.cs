using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Services;

/// <summary>
/// A local stand-in for the platform's runtime permissions. The desktop holds every permission, except those the
/// player chose to refuse (<see cref="Refuse"/>, the --refuse-permission option), so the refusal path can be tried:
/// a refused permission is missing, its first request is denied and every later one is denied for good. Answers
/// arrive a moment later, one per permission, through <see cref="Tick"/>. Every call is written to the service log.
/// </summary>
public sealed class LocalPermissionService
{
    public const string Service = "permissions";
    public const float AnswerSeconds = 0.2f;

    private readonly EngineHost _engine;
    private readonly PendingCalls _pending = new();
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);
    private readonly HashSet<string> _askedAfterRefusal = new(StringComparer.Ordinal);

    public LocalPermissionService(EngineHost engine) => _engine = engine;

    /// <summary>Requests made this run, one per permission asked for.</summary>
    public int RequestCount { get; private set; }

    /// <summary>Requests made through the engine's own request (whose answer nobody reads).</summary>
    public List<string> EngineRequests { get; } = new();

    /// <summary>From now on this permission is missing and every request for it is refused.</summary>
    public void Refuse(string permission) => _refused.Add(permission);

    /// <summary>The player allows a refused permission after all (in the system settings, say).</summary>
    public void Grant(string permission)
    {
        _refused.Remove(permission);
        _askedAfterRefusal.Remove(permission);
    }

    public bool IsGranted(string permission)
    {
        bool granted = !_refused.Contains(permission);
        ServiceLog.Entry(_engine, Service, "isGranted").Add("permission", permission).Add("granted", granted).Write();
        return granted;
    }

    /// <summary>Asks for the permissions; the callback hears once per permission, in order.</summary>
    public void Request(IReadOnlyList<string> permissions, AndroidPermissionCallback callback)
    {
        for (int i = 0; i < permissions.Count; i++)
        {
            string name = permissions[i];
            RequestCount++;
            ServiceLog.Entry(_engine, Service, "request").Add("permission", name).Write();
            _pending.After(AnswerSeconds, () => Answer(name, callback));
        }
    }

    /// <summary>The engine's own request for one permission: noted, and nothing comes back.</summary>
    public void EngineRequest(string permission)
    {
        EngineRequests.Add(permission);
        ServiceLog.Entry(_engine, Service, "engineRequest").Add("permission", permission).Write();
    }

    public void Tick(float realDelta) => _pending.Tick(realDelta);

    private void Answer(string name, AndroidPermissionCallback callback)
    {
        string answer;
        if (!_refused.Contains(name)) answer = "granted";
        else answer = _askedAfterRefusal.Add(name) ? "denied" : "deniedForGood";
        ServiceLog.Entry(_engine, Service, "answer").Add("permission", name).Add("answer", answer).Write();
        switch (answer)
        {
            case "granted": callback.OnPermissionGranted(name); break;
            case "denied": callback.OnPermissionDenied(name); break;
            default: callback.OnPermissionDeniedAndDontAskAgain(name); break;
        }
    }
}
