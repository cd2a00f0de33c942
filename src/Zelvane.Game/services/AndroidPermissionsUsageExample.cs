using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Services;

/// <summary>
/// Checks the permissions the game would like when the scene starts. If any is missing an explanation panel asks
/// for them; its grant button requests each one, and a refusal shows a second panel saying so. The game goes on
/// without a refused permission: the explanation panel can be closed, and it goes away by itself once nothing is
/// missing. Reading external storage is also asked for directly at start, and its answer is not looked at.
/// A refusal is respected: once the player turned the panel down or refused a permission, the panel is not shown
/// again until the next UTC day. It opens only over the idle main menu, never over another panel or a round.
/// </summary>
public sealed class AndroidPermissionsUsageExample : Component
{
    public const string ReadExternalStorage = "android.permission.READ_EXTERNAL_STORAGE";

    /// <summary>The UTC day (yyyyMMdd) of the last refusal; the panel waits for a later day.</summary>
    public const string RefusedDayKey = "PermissionRefusedDay";

    public List<string> WantedPermissions = new()
    {
        ReadExternalStorage,
        "android.permission.CAMERA",
        "android.permission.INTERNET",
        "android.permission.ACCESS_FINE_LOCATION",
    };

    /// <summary>The panel that explains the request and carries the grant button.</summary>
    public GameObject canvas_popup = null!;

    /// <summary>The panel shown after a refusal, with a button that closes it.</summary>
    public GameObject canvas_denied = null!;

    /// <summary>The panels' buttons, for tests and the demo player.</summary>
    public Button? grantButton, notNowButton, deniedButton;

    /// <summary>The refusal notice's text, which names what was refused.</summary>
    public UIText? deniedText;

    private AndroidPermissionCallback? _callback;

    protected override void Start()
    {
        canvas_denied.SetActive(false);
        ModalStack.Of(Engine).Prompt(this, PromptTopic.Permissions, AskUnlessRefusedToday);
        AndroidPermissionsManager.ServiceFor(Engine).EngineRequest(ReadExternalStorage);
    }

    protected override void Update() => AndroidPermissionsManager.ServiceFor(Engine).Tick(Time.UnscaledDeltaTime);

    private bool AskUnlessRefusedToday()
    {
        if (Engine.Preferences.GetInt(RefusedDayKey, 0) == Today()) return false;
        CallPermission();
        return canvas_popup.ActiveSelf;
    }

    private int Today() => int.Parse(Engine.Clock.UtcNow.ToUniversalTime().ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture),
        System.Globalization.CultureInfo.InvariantCulture);

    private void RememberRefusal() => Engine.Preferences.SetInt(RefusedDayKey, Today());

    /// <summary>Shows the explanation panel while any wanted permission is missing, and hides it once none is.</summary>
    public void CallPermission()
    {
        bool missing = false;
        foreach (string name in WantedPermissions)
            if (!CheckPermissions(name)) missing = true;
        canvas_popup.SetActive(missing);
    }

    public bool CheckPermissions(string permissionName) => AndroidPermissionsManager.IsPermissionGranted(Engine, permissionName);

    /// <summary>The grant button: one request per wanted permission, in list order.</summary>
    public void OnGrantButtonPress()
    {
        _callback ??= new AndroidPermissionCallback(OnGranted, OnDenied, OnDenied);
        foreach (string name in WantedPermissions)
            AndroidPermissionsManager.RequestPermission(Engine, name, _callback);
    }

    /// <summary>The explanation panel's "not now": the game goes on without the missing permissions.</summary>
    public void OnNotNowButtonPress()
    {
        RememberRefusal();
        canvas_popup.SetActive(false);
    }

    public void PressDeniedCanvasButton() => canvas_denied.SetActive(false);

    // An answer may come back after a scene load took this scene's panels down; it is for the old scene only.
    // Once one is refused the ask is over for this scene: later grants do not bring the ask back over the notice.
    private void OnGranted(string permission)
    {
        if (IsAlive && _refused.Count == 0) CallPermission();
    }

    /// <summary>A refusal replaces the ask with a notice that names what was refused (each refusal of the batch).</summary>
    private void OnDenied(string permission)
    {
        if (!IsAlive) return;
        RememberRefusal();
        if (!_refused.Contains(permission)) _refused.Add(permission);
        canvas_popup.SetActive(false);
        if (deniedText != null) deniedText.Text = RefusedText(_refused);
        canvas_denied.SetActive(true);
    }

    private readonly List<string> _refused = new();

    /// <summary>The notice's text for the refused permissions, named as a player knows them.</summary>
    public static string RefusedText(IReadOnlyList<string> permissions)
    {
        var names = new List<string>(permissions.Count);
        foreach (string p in permissions) names.Add(DisplayName(p));
        string list = names.Count switch
        {
            0 => "A permission",
            1 => names[0],
            _ => string.Join(", ", names.GetRange(0, names.Count - 1)) + " and " + names[^1],
        };
        string was = names.Count > 1 ? "were" : "was";
        return $"{list} {was} not allowed. The game goes on without {(names.Count > 1 ? "them" : "it")}; you can allow {(names.Count > 1 ? "them" : "it")} later in the system settings.";
    }

    /// <summary>A permission's name as a player reads it: "android.permission.ACCESS_FINE_LOCATION" is "Location".</summary>
    public static string DisplayName(string permission)
    {
        string name = permission.StartsWith("android.permission.", StringComparison.Ordinal) ? permission["android.permission.".Length..] : permission;
        return name switch
        {
            "READ_EXTERNAL_STORAGE" or "WRITE_EXTERNAL_STORAGE" => "Storage",
            "CAMERA" => "Camera",
            "INTERNET" => "Internet",
            "ACCESS_FINE_LOCATION" or "ACCESS_COARSE_LOCATION" => "Location",
            "RECORD_AUDIO" => "Microphone",
            _ => Words(name),
        };
    }

    private static string Words(string name)
    {
        string spaced = name.Replace('_', ' ').Trim().ToLowerInvariant();
        return spaced.Length == 0 ? "A permission" : char.ToUpperInvariant(spaced[0]) + spaced[1..];
    }
}
