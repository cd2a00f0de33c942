namespace Zelvane.Game.ServiceWindows;

/// <summary>What a message dialog says and offers, as its window draws it; the dialog service's dialogs provide it.</summary>
public interface IDialogContent
{
    string Title { get; }

    string Message { get; }

    /// <summary>The buttons, in order: each closes the dialog and runs its action.</summary>
    IReadOnlyList<(string Label, Action Action)> Actions { get; }

    /// <summary>What a dismissal (Escape, a press outside the panel) runs, if anything.</summary>
    Action? DismissAction { get; }
}
