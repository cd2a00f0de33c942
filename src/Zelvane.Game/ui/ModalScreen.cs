using Zelvane.Engine;

namespace Zelvane.Game.UI;

/// <summary>
/// Marks an object as a modal screen (a panel, window, dialog or prompt): while the object is shown it is on its
/// host's <see cref="ModalStack"/>, and what it declares here decides what the back and confirm keys do, whether
/// game time stands still and whether the round's own screens stay visible under it. Showing the object pushes
/// it; hiding or destroying it pops it, so no opening or closing path can forget the stack. On top, it holds the
/// keyboard and gamepad focus (<see cref="focus"/>).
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

    /// <summary>
    /// The screen's focus: its buttons and sliders are the ones the keys and the pad move between while it is on
    /// top. Its <see cref="FocusScope.Initial"/> is the button of the main action, so Enter does the same whether
    /// the focus ring shows or not.
    /// </summary>
    public FocusScope focus = null!;

    protected override void OnEnable() => ModalStack.Of(Engine).Push(this);

    protected override void OnDisable() => ModalStack.Of(Engine).Pop(this);

    protected override void OnDestroy() => ModalStack.Of(Engine).Pop(this);

    /// <summary>Marks an object as a modal screen with the given behaviour.</summary>
    public static ModalScreen On(GameObject obj, string title, Action? back, Action? primary = null,
        bool freezesTime = false, bool duringRound = false, Component? initialFocus = null)
    {
        var scope = obj.GetComponent<FocusScope>() ?? obj.AddComponent<FocusScope>();
        if (initialFocus != null) scope.Initial = initialFocus;
        return obj.AddComponent<ModalScreen>(m =>
        {
            m.title = title;
            m.back = back;
            m.primary = primary;
            m.freezesTime = freezesTime;
            m.duringRound = duringRound;
            m.focus = scope;
        });
    }
}
