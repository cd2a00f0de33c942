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

    /// <summary>The message shown when saving is impossible, naming the folder it tried (the reason goes to the log).</summary>
    public string SaveProblemText() =>
        $"Your progress cannot be saved in {Path.GetDirectoryName(SaveFile.PathOrNull) ?? "the data folder"}. "
        + "The game goes on and tries again at every save.";

    /// <summary>Why the last save failed, or null when it went through.</summary>
    public string? LastSaveProblem { get; private set; }

    private void SaveSucceeded()
    {
        if (LastSaveFailed) SaveFile.Log?.Invoke("Zelvane: saving the progress works again.");
        LastSaveFailed = false;
        LastSaveProblem = null;
    }

    private void SaveFailed(Exception e)
    {
        LastSaveFailed = true;
        // Logged when it starts or changes, not at every save point of a run that cannot save.
        if (e.Message != LastSaveProblem) SaveFile.Log?.Invoke("Zelvane: saving the progress failed: " + e.Message);
        LastSaveProblem = e.Message;
        TellSaveProblemOnce();
    }

    /// <summary>
    /// Progress kept beside the record (the achievements and the leaderboard) could not be written: the player is
    /// told as for the record, in the same one message of the run.
    /// </summary>
    public void OtherSaveFailed(string what, string? why)
    {
        SaveFile.Log?.Invoke($"Zelvane: saving the {what} failed" + (why != null ? ": " + why : "."));
        TellSaveProblemOnce();
    }

    private void TellSaveProblemOnce()
    {
        if (_toldSaveProblem) return;
        _toldSaveProblem = true;
        StartRoutine(TellSaveProblem());
    }

    // Waits for a screen that can show a dialog and for no round being driven, so the message never costs a crash.
    private IEnumerator<Wait> TellSaveProblem()
    {
        _canTellSaveProblem ??= () =>
            Live.Of(NativeDialogService.instance, Engine) != null
            && Live.Of(VelmorGameManager.instance, Engine) is not { gameState: VelmorGameManager.GameState.game };
        yield return Wait.Until(_canTellSaveProblem);
        var dialog = new NativeDialog(SaveProblemTitle, SaveProblemText());
        dialog.AddAction(SaveProblemOk, static () => { });
        dialog.Show();
    }
}
