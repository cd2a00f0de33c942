namespace Zelvane.Game.Progress;

/// <summary>
/// Telling the player, once a run, that progress cannot be saved: the game plays on and every save point tries
/// again, but a player whose coins silently stop being kept would lose them at the next start. The record marks
/// the problem as untold; the dialog service tells it when a dialog can be shown.
/// </summary>
public sealed partial class DataController
{
    public const string SaveProblemTitle = "Progress not saved";
    public const string SaveProblemOk = "OK";

    private bool _toldSaveProblem;

    /// <summary>A save failed and the player has not been told yet (once a run).</summary>
    public bool SaveProblemUntold { get; private set; }

    /// <summary>The player is being told of the save problem; it is not told again this run.</summary>
    public void SaveProblemTold() => SaveProblemUntold = false;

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
        SaveProblemUntold = true;
    }
}
