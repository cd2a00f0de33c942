using Zelvane.Engine;

namespace Zelvane.Game.Services;

/// <summary>
/// The thin bridge to the platform's permission service. The service is created on first use and kept for the
/// rest of the run; each engine (the running app, each test's game) has its own.
/// </summary>
public static class AndroidPermissionsManager
{
    /// <summary>The run's permission service, created on the first question.</summary>
    public static LocalPermissionService ServiceFor(EngineHost m_Activity) =>
        m_Activity.Slots.GetOrAdd(m_Activity, static e => new LocalPermissionService(e));

    public static bool IsPermissionGranted(EngineHost activity, string permissionName) =>
        ServiceFor(activity).IsGranted(permissionName);

    /// <summary>Asks for the permissions; the answers arrive later through the callback.</summary>
    public static void RequestPermission(EngineHost activity, IReadOnlyList<string> permissionNames, AndroidPermissionCallback callback) =>
        ServiceFor(activity).Request(permissionNames, callback);

    public static void RequestPermission(EngineHost activity, string permissionName, AndroidPermissionCallback callback) =>
        RequestPermission(activity, new[] { permissionName }, callback);
}
