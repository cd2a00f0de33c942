/*
 * Calls the mission checks directly on the manager and verifies two separate tallies: the day
 * counters in the game data, raised by the play, coin and shield checks, and the MissionChecks
 * recorder, which counts calls by name and keeps the last score.
 */
using Zelvane.Game.Missions;
using Zelvane.Game.Progress;
using Zelvane.Game.Tests.Missions;

namespace Zelvane.Game.Tests.Services;

/// <summary>The mission checks the round calls, counted for the day and for the run.</summary>
public sealed class MissionCheckTests
{
    [Fact]
    public void CountingChecksRaiseTheDayCountersAndEveryCheckIsCounted()
    {
        using var host = new GameTestHost();
        var m = MissionManager.instance!;
        // Attached before the first check is called, so that no call is missed.
        var checks = MissionChecks.On(host);
        var d = DataController.instance!.GetGameData();
        m.CheckMission_Play();
        m.CheckMission_GetCoin();
        m.CheckMission_GetCoin();
        m.CheckMission_UseShield();
        m.CheckMission_Score(100);
        m.CheckMission_Revive();
        Assert.Equal((1, 2, 1), (d.todayPlay, d.todayGetCoin, d.todayUseShield));
        Assert.Equal((1, 2, 1, 1, 1), (checks["Play"], checks["GetCoin"], checks["UseShield"], checks["Score"], checks["Revive"]));
        Assert.Equal(100, checks.LastScore);
    }
}
