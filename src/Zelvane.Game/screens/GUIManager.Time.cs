namespace Zelvane.Game;

public sealed partial class GUIManager
{
    /// <summary>
    /// Keeps game time frozen exactly while the pause or the tutorial screen is up. The two screens each set the
    /// time scale on their own (the pause gives back the scale it found, the tutorial always gives back 1), so
    /// stacking them and closing them in the other order could leave the round frozen with no screen to unfreeze
    /// it, or running under the pause screen. Between two frames this puts it right.
    /// </summary>
    private void KeepTimeWithScreens()
    {
        var time = Engine.Time;
        bool freezing = pauseGUI.GameObject.ActiveSelf || tutorialGUI.GameObject.ActiveSelf;
        if (freezing && time.TimeScale != 0f) time.TimeScale = 0f;
        else if (!freezing && time.TimeScale == 0f) time.TimeScale = 1f;
    }
}
