using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Services;

/// <summary>
/// The scene's dialog service for <see cref="NativeDialog"/>: opens each dialog as a modal window; the back key
/// dismisses the newest one, as the phone's back button would (it is the top of the modal stack).
/// </summary>
public sealed class NativeDialogService : Component
{
    public static NativeDialogService? instance { get => Hosted.Get<NativeDialogService>(); set => Hosted.Set(value); }

    private readonly List<NativeDialogWindow> open = new();

    /// <summary>The title of the one message this service raises of its own, "Progress not saved".</summary>
    public const string SaveProblemTitle = DataController.SaveProblemTitle;

    /// <summary>The dialogs on screen, oldest first.</summary>
    public IReadOnlyList<NativeDialogWindow> OpenWindows => open;

    protected override void Awake() => instance = this;

    protected override void Start() => StartRoutine(TellSaveProblem());

    // Waits for a save problem the player was not told of, and for no round being driven, so the message never
    // costs a crash.
    private IEnumerator<Wait> TellSaveProblem()
    {
        yield return Wait.Until(() =>
            Live.Of(DataController.instance, Engine) is { SaveProblemUntold: true }
            && Live.Of(VelmorGameManager.instance, Engine) is not { gameState: VelmorGameManager.GameState.game });
        var data = DataController.instance!;
        data.SaveProblemTold();
        var dialog = new NativeDialog(DataController.SaveProblemTitle, data.SaveProblemText());
        dialog.AddAction(DataController.SaveProblemOk, static () => { });
        dialog.Show();
    }

    public NativeDialogWindow Open(NativeDialog dialog)
    {
        var window = NativeDialogWindow.Build(Engine, dialog, Closed);
        open.Add(window);
        return window;
    }

    internal void Closed(NativeDialogWindow window) => open.Remove(window);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
