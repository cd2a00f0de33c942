using Zelvane.Game.Missions;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Tests.Services;

/// <summary>The mission checks the round calls, counted for the day and for the run.</summary>
public sealed class MissionCheckTests
{
    [Fact]
    public void CountingChecksRaiseTheDayCountersAndEveryCheckIsCounted()
    {
        using var host = new GameTestHost();
        var m = MissionManager.instance!;
        var d = DataController.instance!.GetGameData();
        m.CheckMission_Play();
        m.CheckMission_GetCoin();
        m.CheckMission_GetCoin();
        m.CheckMission_UseShield();
        m.CheckMission_Score(100);
        m.CheckMission_Revive();
        Assert.Equal((1, 2, 1), (d.todayPlay, d.todayGetCoin, d.todayUseShield));
        Assert.Equal((1, 2, 1, 1, 1), (m.playChecks, m.getCoinChecks, m.useShieldChecks, m.scoreChecks, m.reviveChecks));
        Assert.Equal(100, m.lastScore);
    }
}
