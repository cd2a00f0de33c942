using Zelvane.Engine;

namespace Zelvane.Game.UI;

/// <summary>
/// Marks an object as a modal screen (a panel, window, dialog or prompt): while the object is shown it is on its
/// host's <see cref="ModalStack"/>, and what it declares here decides what the back and confirm keys do, whether
/// game time stands still and whether the round's own screens stay visible under it. Showing the object pushes
/// it; hiding or destroying it pops it, so no opening or closing path can forget the stack.
/// </summary>
public sealed class ModalScreen : Component
{
    /// <summary>A name for logs and tests.</summary>
    public string title = "";

    /// <summary>What the back key (Escape, gamepad B) does while this is on top; null: nothing, its own buttons answer.</summary>
    public Action? back;

    /// <summary>What the confirm key (Enter, gamepad A) does while this is on top; null: nothing.</summary>
    public Action? primary;

    /// <summary>Game time stands still while this is up.</summary>
    public bool freezesTime;

    /// <summary>
    /// Belongs with a round (pause, tutorial, game over, the revive): the round's wheel and in-round buttons stay
    /// visible under it. Any other screen hides them while it is up.
    /// </summary>
    public bool duringRound;

    protected override void OnEnable() => ModalStack.Of(Engine).Push(this);

    protected override void OnDisable() => ModalStack.Of(Engine).Pop(this);

    protected override void OnDestroy() => ModalStack.Of(Engine).Pop(this);

    /// <summary>Marks an object as a modal screen with the given behaviour.</summary>
    public static ModalScreen On(GameObject obj, string title, Action? back, Action? primary = null,
        bool freezesTime = false, bool duringRound = false) =>
        obj.AddComponent<ModalScreen>(m =>
        {
            m.title = title;
            m.back = back;
            m.primary = primary;
            m.freezesTime = freezesTime;
            m.duringRound = duringRound;
        });
}
