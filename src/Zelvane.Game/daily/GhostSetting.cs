using Zelvane.Engine;

namespace Zelvane.Game.Daily;

/// <summary>The settings' ghost switch: the day's best run drives beside the player on the day's road unless switched off.</summary>
public static class GhostSetting
{
    /// <summary>1 = ghosts shown (also when absent), -1 = switched off.</summary>
    public const string Key = "Ghosts";

    public static bool On(Preferences prefs) => prefs.GetInt(Key, 1) == 1;

    /// <summary>Flips the switch and returns the new state.</summary>
    public static bool Toggle(Preferences prefs)
    {
        bool on = !On(prefs);
        prefs.SetInt(Key, on ? 1 : -1);
        return on;
    }
}
