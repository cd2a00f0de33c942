using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Autopilot;

/// <summary>
/// The demo player's answer to the questions the store side asks (the review question, the rate dialog, the
/// permission panels, a services' window): it turns each down through the screen, as a player in a hurry would,
/// so the modal window does not stand between it and the play button. One press at a time, the pointer down in
/// one frame and up in the next. Built with the autopilot only.
/// </summary>
public sealed class PromptAnswerer : Component
{
    /// <summary>Frames between two presses, so a window has gone before the next look.</summary>
    public const int PauseFrames = 20;

    private bool _down;
    private Vector2 _at;
    private int _pause;

    protected override void Update()
    {
        var input = Engine.Input;
        if (_down)
        {
            input.Enqueue(InputEvent.PointerUp(_at));
            _down = false;
            _pause = PauseFrames;
            return;
        }
        if (_pause > 0)
        {
            _pause--;
            return;
        }
        var button = ButtonToPress();
        var rect = button?.GameObject.GetComponent<RectTransform>();
        if (button == null || rect == null || !button.Interactable || !button.IsActiveAndEnabled) return;
        _at = rect.ScreenCenter;
        input.Enqueue(InputEvent.PointerDown(_at));
        _down = true;
    }

    /// <summary>A question is up: the autopilot leaves the screen to this answerer, so it presses nothing under it.</summary>
    public static bool QuestionUp(EngineHost engine) => ButtonToPress(engine) != null;

    private Button? ButtonToPress() => ButtonToPress(Engine);

    /// <summary>The topmost question's "no" or "later", if one is up.</summary>
    private static Button? ButtonToPress(EngineHost engine)
    {
        if (engine.FindObjectOfType<RateDialogWindow>() is { } rate) return rate.laterButton;
        if (engine.FindObjectOfType<GamesServiceWindow>() is { } window) return window.closeButton;
        if (engine.FindObjectOfType<AndroidPermissionsUsageExample>() is { } permissions)
        {
            if (permissions.canvas_denied.ActiveSelf) return permissions.deniedButton;
            if (permissions.canvas_popup.ActiveSelf) return permissions.notNowButton;
        }
        if (Live.Of(ReviewGUI.instance, engine) is { reviewWindow.ActiveSelf: true } review) return review.noButton;
        return null;
    }
}
