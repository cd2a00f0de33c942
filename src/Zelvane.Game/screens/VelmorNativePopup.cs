using Zelvane.Game.Services;

namespace Zelvane.Game.Screens;

/// <summary>
/// A thin wrapper around the platform's message dialog: a title, a message, labelled buttons and a callback for
/// closing it without a button. Nothing shows until <see cref="Show"/>.
/// </summary>
public sealed class VelmorNativePopup
{
    private readonly NativeDialog popUp;

    public VelmorNativePopup(string title, string dialogMessage) => popUp = new NativeDialog(title, dialogMessage);

    /// <summary>Adds a button with the label; pressing it runs the callback.</summary>
    public void AddAction(string title, Action action) => popUp.AddAction(title, () => action());

    /// <summary>The callback for closing the dialog without a button; a later one replaces it.</summary>
    public void AddDismissListener(Action listener) => popUp.SetDismissAction(() => listener());

    public void Show() => popUp.Show();
}
