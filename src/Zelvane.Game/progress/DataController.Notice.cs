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

    private string? _lastSaveProblem;

    private void SaveSucceeded()
    {
        if (LastSaveFailed) SaveFile.Log?.Invoke("Zelvane: saving the progress works again.");
        LastSaveFailed = false;
        _lastSaveProblem = null;
    }

    private void SaveFailed(Exception e)
    {
        LastSaveFailed = true;
        // Logged when it starts or changes, not at every save point of a run that cannot save.
        if (e.Message != _lastSaveProblem) SaveFile.Log?.Invoke("Zelvane: saving the progress failed: " + e.Message);
        _lastSaveProblem = e.Message;
        if (_toldSaveProblem) return;
        _toldSaveProblem = true;
        SaveProblemUntold = true;
    }
}
