using Zelvane.Engine.Routines;
using Zelvane.Game.Core;
using Zelvane.Game.Round;
using Zelvane.Game.Services;

namespace Zelvane.Game.Progress;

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
