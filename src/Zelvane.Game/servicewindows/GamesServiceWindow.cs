using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.ServiceWindows;

/// <summary>
/// The frame the games service's own windows share: a dimmed screen, a panel with a heading and a close button,
/// drawn over every screen of the game. The back key closes it too (a modal screen). The window is built when shown and removed when
/// closed, so it always shows the service's latest state.
/// </summary>
public abstract class GamesServiceWindow : Component
{
    /// <summary>Above the game's screens and windows, below the engine's overlays.</summary>
    public const int WindowLayer = 80;

    /// <summary>The close button, for tests and the keyboard.</summary>
    public Button closeButton = null!;

    /// <summary>The panel the content goes in.</summary>
    public RectTransform panel = null!;

    protected static T Open<T>(EngineHost engine, string name, Vector2 size, string heading) where T : GamesServiceWindow, new()
    {
        var existing = engine.FindObjectOfType<T>();
        if (existing != null) engine.Destroy(existing.GameObject);
        var canvas = UiKit.Canvas(engine, name, WindowLayer);
        var root = canvas.Transform;
        UiKit.Dimmer(root);
        var panel = UiKit.Panel(root, "Panel", UiKit.Center, Vector2.Zero, size);
        // The heading keeps clear of the close button (74 in from the panel's side) at any text size.
        UiKit.Text(panel.Transform, "Heading", heading, UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -52f), new Vector2(size.X - 160f, 56f));
        var close = UiKit.IconButton(panel.Transform, "CloseButton", "close", UiKit.TopRight, new Vector2(-44f, -44f), 60f, ButtonStyle.Danger);
        var window = canvas.GameObject.AddComponent<T>(w =>
        {
            w.closeButton = close;
            w.panel = panel;
        });
        close.OnClick(window.Close);
        // Without a main button of its own, Enter closes the window, like its close button.
        ModalScreen.On(canvas.GameObject, name, window.Close, initialFocus: close);
        return window;
    }

    /// <summary>The control the keys start on, and Enter presses until the player moves the focus.</summary>
    protected void StartFocusOn(Component control) => UiKit.FocusStartsOn(GameObject, control);

    public void Close()
    {
        if (IsAlive) Engine.Destroy(GameObject);
    }

    /// <summary>A date as the window lists it.</summary>
    protected static string DateText(DateTime utc) =>
        utc.ToString("d MMM yyyy", System.Globalization.CultureInfo.InvariantCulture);
}
