using Zelvane.Engine.Routines;

namespace Zelvane.Game;

/// <summary>
/// Telling the player, once a run, that progress cannot be saved: the game plays on and every save point tries
/// again, but a player whose coins silently stop being kept would lose them at the next start.
/// </summary>
public sealed partial class DataController
{
    public const string SaveProblemTitle = "Progress not saved";
    public const string SaveProblemOk = "OK";

    private bool _toldSaveProblem;
    private Func<bool>? _canTellSaveProblem;

    /// <summary>Whether the last save failed to reach the save file.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>The message shown when saving is impossible, naming the folder it tried.</summary>
    public string SaveProblemText(string why) =>
        $"Your progress could not be written to {SaveFile.PathOrNull ?? "the data folder"} ({why}). "
        + "The game goes on and tries again at every save; to keep your progress, free the folder or start the game with --data-dir.";

    private void SaveSucceeded() => LastSaveFailed = false;

    private void SaveFailed(Exception e)
    {
        LastSaveFailed = true;
        string why = e.Message.TrimEnd('.');
        (SaveFile.Log ?? (_ => { }))("Zelvane: saving the progress failed: " + why + ".");
        if (_toldSaveProblem) return;
        _toldSaveProblem = true;
        StartRoutine(TellSaveProblem(why));
    }

    // Waits for a screen that can show a dialog and for no round being driven, so the message never costs a crash.
    private IEnumerator<Wait> TellSaveProblem(string why)
    {
        _canTellSaveProblem ??= () =>
            Live.Of(NativeDialogService.instance, Engine) != null
            && Live.Of(VelmorGameManager.instance, Engine) is not { gameState: VelmorGameManager.GameState.game };
        yield return Wait.Until(_canTellSaveProblem);
        var dialog = new NativeDialog(SaveProblemTitle, SaveProblemText(why));
        dialog.AddAction(SaveProblemOk, static () => { });
        dialog.Show();
    }
}
