using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;

namespace Zelvane.Game.Screens;

/// <summary>
/// Quits the game when the back button (Escape on the desktop) is pressed twice within one second of game time.
/// On the desktop Escape is also the way back out of every screen and window, so only the presses that nothing
/// else takes count: those on the bare main menu (see <see cref="GUIManager.BackCountsTowardsQuit"/>). The quit goes
/// through the engine's quit path, so the quit-time saves run.
/// </summary>
public sealed class ApplicationQuit : Component
{
    private int ClickCount;
    private Routine? pendingReset;

    /// <summary>Back presses counted in the current one-second window.</summary>
    public int Presses => ClickCount;

    /// <summary>
    /// The quit happens in the first frame without a press after the second press in the window; a third press
    /// before that frame spoils it. The window starts at the first press and later presses do not extend it.
    /// </summary>
    protected override void Update()
    {
        if (BackPressedHere())
        {
            ClickCount++;
            if (pendingReset == null || pendingReset.IsDone) pendingReset = StartRoutine(ResetAfterASecond());
            return;
        }
        if (ClickCount == 2)
        {
            StopRoutine(pendingReset);
            pendingReset = null;
            Engine.App.Quit();
        }
    }

    private bool BackPressedHere()
    {
        if (!Engine.Input.BackPressed) return false;
        var gui = Live.Of(GUIManager.instance, Engine);
        return gui == null || gui.BackCountsTowardsQuit;
    }

    private IEnumerator<Wait> ResetAfterASecond()
    {
        yield return Wait.ForSeconds(1f);
        DoubleClick();
    }

    /// <summary>Closes the window: the count starts again from nothing.</summary>
    public void DoubleClick() => ClickCount = 0;
}
