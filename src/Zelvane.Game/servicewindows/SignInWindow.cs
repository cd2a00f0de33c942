using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.ServiceWindows;

/// <summary>
/// What a button that needs the games service says while the player is signed out: what signing in is for, the
/// sign-in under way and, when it fails, that it failed, with SIGN IN to try again. A sign-in that succeeds closes
/// the window and does what the button was pressed for.
/// </summary>
public sealed class SignInWindow : GamesServiceWindow
{
    public const string SigningInText = "Signing in...";
    public const string FailedText = "The games service did not sign you in. Check your connection, then try again.";

    public UIText reasonText = null!;
    public UIText statusText = null!;
    public Button signInButton = null!;

    private Action<Action<bool>> _signIn = null!;
    private Action? _then;
    private Action<bool>? _answered;
    private bool _waiting;

    /// <summary>Whether a sign-in started from this window waits for its answer.</summary>
    public bool IsSigningIn => _waiting;

    /// <summary>
    /// Opens the window for a purpose ("see the leaderboard") and starts a sign-in at once; signIn asks the service
    /// and calls back with the outcome; then runs after a successful one.
    /// </summary>
    public static SignInWindow Show(EngineHost engine, string purpose, Action<Action<bool>> signIn, Action? then)
    {
        var w = Open<SignInWindow>(engine, "SignInWindow", new Vector2(460f, 470f), "SIGN IN");
        w._signIn = signIn;
        w._then = then;
        w._answered = w.Answered;
        var p = w.panel.Transform;
        UiKit.Icon(p, "Trophy", "trophy", UiKit.Top, new Vector2(0f, -132f), 64f, UiKit.Gold);
        w.reasonText = UiKit.Text(p, "Reason", "Sign in to the games service to " + purpose + ".", UiKit.BodySize - 2f, UiKit.Top,
            new Vector2(0f, -220f), new Vector2(392f, 76f));
        w.reasonText.Wrap = true;
        w.statusText = UiKit.Text(p, "Status", "", UiKit.SmallSize, UiKit.Top, new Vector2(0f, -298f), new Vector2(392f, 62f),
            TextAlignment.MiddleCenter, UiKit.TextMuted);
        w.statusText.Wrap = true;
        w.signInButton = UiKit.Button(p, "SignInButton", "SIGN IN", UiKit.Bottom, new Vector2(0f, 64f), new Vector2(260f, 76f), ButtonStyle.Primary, "check");
        w.signInButton.OnClick(w.SignIn);
        w.StartFocusOn(w.signInButton);
        // Enter signs in, as the button does; Escape closes like the close button.
        if (w.GameObject.GetComponent<ModalScreen>() is { } modal) modal.primary = w.SignIn;
        w.SignIn();
        return w;
    }

    /// <summary>
    /// The SIGN IN button: asks the service again, unless an answer is still awaited (the button stays pressable
    /// and focused meanwhile, so the next press after a failure is a retry).
    /// </summary>
    public void SignIn()
    {
        if (_waiting) return;
        _waiting = true;
        statusText.Text = SigningInText;
        statusText.Color = UiKit.TextMuted;
        _signIn(_answered!);
    }

    private void Answered(bool success)
    {
        // The window may have been closed (Escape) while the service thought.
        if (!IsAlive) return;
        _waiting = false;
        if (success)
        {
            Close();
            _then?.Invoke();
            return;
        }
        statusText.Text = FailedText;
        statusText.Color = FailColor;
    }

    private static readonly Color FailColor = Color.FromHex(0xFF8A8E);
}
