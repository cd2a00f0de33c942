using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Round;

namespace Zelvane.Game.Services;

/// <summary>
/// The analytics connection: checks the service at start, signs the device in anonymously, switches collection
/// on, and sends the score of every finished round as an event named "Zelvane_" + type + "_" + value.
/// Kept for the whole run.
/// </summary>
public sealed class FirebaseManager : Component
{
    public static FirebaseManager? instance { get => Hosted.Get<FirebaseManager>(); set => Hosted.Set(value); }

    /// <summary>Set once the service reports itself usable; events are sent only while it is set.</summary>
    public LocalAnalyticsService.AuthClient? firebaseAuth;

    public bool isFirst = true;

    public LocalAnalyticsService Service { get; private set; } = null!;

    private Action<string>? _onToken;
    private Action<string>? _onMessage;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        if (!isFirst) return;
        isFirst = false;
        Engine.KeepAlive(GameObject);
        Service = new LocalAnalyticsService(Engine);
        _onToken = OnTokenReceived;
        _onMessage = OnMessageReceived;
        Service.SubscribeTokenReceived(_onToken);
        Service.SubscribeMessageReceived(_onMessage);
        Service.CheckAndFixDependencies(OnDependencies);
        RoundEnd.Of(Engine).Scored.Listen(this, score => LogEvent("Score", score));
    }

    protected override void Update() => Service?.Tick(Time.UnscaledDeltaTime);

    private void OnDependencies(LocalAnalyticsService.DependencyStatus status)
    {
        if (status != LocalAnalyticsService.DependencyStatus.Available) return;
        firebaseAuth = Service.DefaultAuth;
        firebaseAuth.SignInAnonymously(OnSignedIn);
    }

    private void OnSignedIn(LocalAnalyticsService.SignInResult result)
    {
        if (result != LocalAnalyticsService.SignInResult.Completed) return;
        Service.SetAnalyticsCollectionEnabled(true);
    }

    /// <summary>Sends one event while the service is usable and the device is online; otherwise drops it.</summary>
    public void LogEvent(string _type, int _data)
    {
        if (firebaseAuth == null || !Engine.App.InternetReachable) return;
        Service.LogEvent(EventName(_type, _data));
    }

    public static string EventName(string type, int value) =>
        "Zelvane_" + type + "_" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnTokenReceived(string token) { }

    public void OnMessageReceived(string message) { }
}
