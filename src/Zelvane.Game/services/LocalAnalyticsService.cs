using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Services;

/// <summary>
/// A local stand-in for the analytics service: a dependency check, an anonymous sign-in, a collection switch,
/// events written to the service log, and a messaging channel that never delivers anything. Answers arrive a
/// moment later through <see cref="Tick"/>.
/// </summary>
public sealed class LocalAnalyticsService
{
    public const string Service = "analytics";

    public enum DependencyStatus { Available, Unavailable }

    public enum SignInResult { Completed, Cancelled, Faulted }

    /// <summary>The authentication client handed out once the dependencies are usable.</summary>
    public sealed class AuthClient
    {
        private readonly LocalAnalyticsService _owner;
        internal AuthClient(LocalAnalyticsService owner) => _owner = owner;

        public bool SignedIn { get; internal set; }

        public void SignInAnonymously(Action<SignInResult> completion) => _owner.SignIn(this, completion);
    }

    private readonly EngineHost _engine;
    private readonly PendingCalls _pending = new();
    private AuthClient? _auth;

    public LocalAnalyticsService(EngineHost engine) => _engine = engine;

    /// <summary>The status the dependency check reports; a setting so the unusable path can be tried.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>How the anonymous sign-in ends; a setting so the cancelled and failed paths can be tried.</summary>
    public SignInResult SignInOutcome { get; set; } = SignInResult.Completed;

    public bool CollectionEnabled { get; private set; }

    public int TokenHandlers { get; private set; }
    public int MessageHandlers { get; private set; }

    /// <summary>Names of the events sent this run, oldest first.</summary>
    public List<string> SentEvents { get; } = new();

    public void CheckAndFixDependencies(Action<DependencyStatus> completion)
    {
        ServiceLog.Entry(_engine, Service, "checkDependencies").Write();
        _pending.After(0.25f, () =>
        {
            ServiceLog.Entry(_engine, Service, "checkDependenciesResult").Add("status", Status.ToString()).Write();
            completion(Status);
        });
    }

    public AuthClient DefaultAuth => _auth ??= new AuthClient(this);

    public void SetAnalyticsCollectionEnabled(bool on)
    {
        CollectionEnabled = on;
        ServiceLog.Entry(_engine, Service, "collection").Add("enabled", on).Write();
    }

    public void LogEvent(string name)
    {
        SentEvents.Add(name);
        ServiceLog.Entry(_engine, Service, "logEvent").Add("name", name).Write();
    }

    /// <summary>The messaging channel never delivers anything here; a subscription is only counted and noted.</summary>
    public void SubscribeTokenReceived(Action<string> handler)
    {
        TokenHandlers++;
        ServiceLog.Entry(_engine, Service, "subscribeTokenReceived").Write();
    }

    public void SubscribeMessageReceived(Action<string> handler)
    {
        MessageHandlers++;
        ServiceLog.Entry(_engine, Service, "subscribeMessageReceived").Write();
    }

    public void Tick(float realDelta) => _pending.Tick(realDelta);

    private void SignIn(AuthClient client, Action<SignInResult> completion)
    {
        ServiceLog.Entry(_engine, Service, "signInAnonymously").Write();
        _pending.After(0.25f, () =>
        {
            client.SignedIn = SignInOutcome == SignInResult.Completed;
            ServiceLog.Entry(_engine, Service, "signInAnonymouslyResult").Add("result", SignInOutcome.ToString()).Write();
            completion(SignInOutcome);
        });
    }
}
