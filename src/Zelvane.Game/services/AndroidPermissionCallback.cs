namespace Zelvane.Game.Services;

/// <summary>
/// What the permission service calls back with, per permission: granted, denied, or denied with the request never
/// to ask again. Each action takes the permission's name; an unset one is skipped.
/// </summary>
public sealed class AndroidPermissionCallback
{
    public AndroidPermissionCallback(Action<string>? onGranted, Action<string>? onDenied, Action<string>? onDeniedAndDontAskAgain)
    {
        OnPermissionGrantedAction = onGranted;
        OnPermissionDeniedAction = onDenied;
        OnPermissionDeniedAndDontAskAgainAction = onDeniedAndDontAskAgain;
    }

    public Action<string>? OnPermissionGrantedAction { get; }
    public Action<string>? OnPermissionDeniedAction { get; }
    public Action<string>? OnPermissionDeniedAndDontAskAgainAction { get; }

    public void OnPermissionGranted(string permissionName) => OnPermissionGrantedAction?.Invoke(permissionName);

    public void OnPermissionDenied(string permissionName) => OnPermissionDeniedAction?.Invoke(permissionName);

    /// <summary>Without a never-ask-again action, a refusal for good is an ordinary refusal.</summary>
    public void OnPermissionDeniedAndDontAskAgain(string permissionName)
    {
        if (OnPermissionDeniedAndDontAskAgainAction != null) OnPermissionDeniedAndDontAskAgainAction(permissionName);
        else OnPermissionDeniedAction?.Invoke(permissionName);
    }
}
