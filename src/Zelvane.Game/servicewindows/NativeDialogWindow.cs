using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.ServiceWindows;

/// <summary>
/// A message dialog drawn in the look of the game's windows: the screen dimmed, a panel with the title, the message
/// and a row of buttons. A button closes the dialog and runs its action; a click on the dimmed screen outside the
/// panel, or Escape, dismisses it. It draws over every screen and window of the game.
/// </summary>
public sealed class NativeDialogWindow : Component
{
    /// <summary>Above the games service's windows, below the engine's overlays.</summary>
    public const int DialogLayer = 85;

    public static readonly Vector2 PanelSize = new(460f, 340f);

    public IDialogContent dialog = null!;

    /// <summary>The buttons in the dialog's order.</summary>
    public readonly List<Button> buttons = new();

    /// <summary>The dimmed screen around the panel; pressing it dismisses the dialog.</summary>
    public Button outside = null!;

    public UIText titleText = null!;
    public UIText messageText = null!;

    private Action<NativeDialogWindow>? onClosed;
    private bool closed;

    /// <summary>Opens a dialog; <paramref name="onClosed"/> hears when it closes, by a button or a dismissal.</summary>
    public static NativeDialogWindow Build(EngineHost engine, IDialogContent dialog, Action<NativeDialogWindow>? onClosed)
    {
        var canvas = UiKit.Canvas(engine, "NativeDialog", DialogLayer);
        var root = canvas.Transform;
        var dim = UiKit.Dimmer(root);
        var outside = dim.GameObject.AddComponent<Button>(b =>
        {
            b.PressedTint = Color.White;
            b.Focusable = false; // the dimmed screen dismisses for the pointer; the keys have Escape
        });

        var panel = UiKit.Panel(root, "Panel", UiKit.Center, Vector2.Zero, PanelSize);
        var title = UiKit.Text(panel.Transform, "Title", dialog.Title, UiKit.HeadingSize - 4f, UiKit.Top, new Vector2(0f, -50f), new Vector2(PanelSize.X - 48f, 52f));
        var message = UiKit.Text(panel.Transform, "Message", dialog.Message, UiKit.SmallSize + 2f, UiKit.Center, new Vector2(0f, 16f), new Vector2(PanelSize.X - 60f, 150f),
            TextAlignment.MiddleCenter, UiKit.TextMuted);
        message.Wrap = true;

        var window = canvas.GameObject.AddComponent<NativeDialogWindow>(w =>
        {
            w.dialog = dialog;
            w.outside = outside;
            w.titleText = title;
            w.messageText = message;
            w.onClosed = onClosed;
        });
        outside.OnClick(window.Dismiss);
        ModalScreen.On(canvas.GameObject, "dialog", window.Dismiss,
            dialog.Actions.Count > 0 ? () => window.Press(dialog.Actions.Count - 1) : null);

        int n = dialog.Actions.Count;
        if (n > 0)
        {
            const float gap = 16f;
            float width = MathF.Min(200f, (PanelSize.X - 48f - gap * (n - 1)) / n);
            float x = -(width * n + gap * (n - 1)) * 0.5f + width * 0.5f;
            for (int i = 0; i < n; i++)
            {
                var (label, _) = dialog.Actions[i];
                var style = i == n - 1 ? ButtonStyle.Primary : ButtonStyle.Secondary;
                var button = UiKit.Button(panel.Transform, "Action" + i, label, UiKit.Bottom, new Vector2(x, 62f), new Vector2(width, 72f), style);
                int index = i;
                button.OnClick(() => window.Press(index));
                window.buttons.Add(button);
                x += width + gap;
            }
            // Enter presses the last button, the dialog's main one, as the confirm key does.
            UiKit.FocusStartsOn(canvas.GameObject, window.buttons[^1]);
        }
        return window;
    }

    /// <summary>Presses the dialog's button: closes the dialog, then runs the button's action.</summary>
    public void Press(int index)
    {
        if (closed || index < 0 || index >= dialog.Actions.Count) return;
        Close();
        dialog.Actions[index].Action();
    }

    /// <summary>Closes the dialog without a button and runs its dismiss action.</summary>
    public void Dismiss()
    {
        if (closed) return;
        Close();
        dialog.DismissAction?.Invoke();
    }

    public bool IsOpen => !closed;

    private void Close()
    {
        closed = true;
        onClosed?.Invoke(this);
        if (IsAlive) Engine.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        // A scene load takes the dialog away without an answer: nothing runs.
        closed = true;
        onClosed?.Invoke(this);
    }
}
