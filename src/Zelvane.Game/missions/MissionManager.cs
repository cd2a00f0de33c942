using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Counts the round's mission events. For now it raises the day counters of the progress record, counts every
/// check and notes it in the service log; drawing the day's missions and paying rewards come with the mission
/// panel. Kept for the whole run.
/// </summary>
public sealed class MissionManager : Component
{
    public const string Service = "missions";

    public static MissionManager? instance;

    public bool isFirst = true;

    /// <summary>Checks asked for this run, by category.</summary>
    public int playChecks, scoreChecks, getCoinChecks, useShieldChecks, reviveChecks;

    /// <summary>The score the last "Score" check was given.</summary>
    public int lastScore = -1;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(ref instance, this)) return;
        if (isFirst)
        {
            isFirst = false;
            Engine.KeepAlive(GameObject);
        }
    }

    /// <summary>A round started.</summary>
    public void CheckMission_Play()
    {
        playChecks++;
        var d = Record();
        if (d != null) d.todayPlay++;
        Note("Play", d?.todayPlay ?? playChecks);
    }

    /// <summary>A crash that no shield absorbed; given the round's score plus one.</summary>
    public void CheckMission_Score(int _score)
    {
        scoreChecks++;
        lastScore = _score;
        Note("Score", _score);
    }

    /// <summary>A diamond was collected.</summary>
    public void CheckMission_GetCoin()
    {
        getCoinChecks++;
        var d = Record();
        if (d != null) d.todayGetCoin++;
        Note("GetCoin", d?.todayGetCoin ?? getCoinChecks);
    }

    /// <summary>A crash was absorbed by a shield.</summary>
    public void CheckMission_UseShield()
    {
        useShieldChecks++;
        var d = Record();
        if (d != null) d.todayUseShield++;
        Note("UseShield", d?.todayUseShield ?? useShieldChecks);
    }

    /// <summary>A revive started after the rewarded video.</summary>
    public void CheckMission_Revive()
    {
        reviveChecks++;
        Note("Revive", reviveChecks);
    }

    private GameData? Record()
    {
        return Live.Of(DataController.instance, Engine)?.GetGameData();
    }

    private void Note(string category, int value) =>
        ServiceLog.Entry(Engine, Service, "check").Add("category", category).Add("value", value).Write();
}
