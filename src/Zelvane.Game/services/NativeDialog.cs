using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Services;

/// <summary>
/// The desktop's stand-in for the phone's native message dialog: a title, a message, labelled buttons that each
/// run an action, and an action for closing it without a button. The desktop has no such dialog, so
/// <see cref="Show"/> opens a modal window drawn with the game's own interface (<see cref="NativeDialogWindow"/>)
/// through the scene's <see cref="NativeDialogService"/>; without one the call simply does not complete.
/// </summary>
public sealed class NativeDialog : IDialogContent
{
    private readonly List<(string Label, Action Action)> actions = new();

    public NativeDialog(string title, string message)
    {
        Title = title ?? "";
        Message = message ?? "";
    }

    public string Title { get; }
    public string Message { get; }

    /// <summary>The buttons in the order they were added.</summary>
    public IReadOnlyList<(string Label, Action Action)> Actions => actions;

    /// <summary>What closing the dialog without a button runs; null for nothing.</summary>
    public Action? DismissAction { get; private set; }

    public void AddAction(string label, Action action) => actions.Add((label ?? "", action));

    /// <summary>Sets the action for closing without a button, replacing any earlier one.</summary>
    public void SetDismissAction(Action action) => DismissAction = action;

    /// <summary>Opens the dialog over everything; the game does not wait for it.</summary>
    public void Show()
    {
        var service = NativeDialogService.instance;
        if (service != null && service.IsAlive) service.Open(this);
    }
}
