/*
 * Empties slots of the running engine and then raises game events that need the missing object.
 * One test leaves WiringFaults as the host set it up and expects an exception; the other turns
 * Strict off and collects what is logged instead.
 */
using Zelvane.Game.Core;
using Zelvane.Game.Missions;
using Zelvane.Game.Round;
using Zelvane.Game.Sound;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Scene;

/// <summary>A part that needs one of the game's objects the scene did not build is a wiring fault, never a silent no-op.</summary>
public class WiringTests
{
    [Fact]
    public void A_needed_object_the_scene_lacks_fails_the_test_that_meets_it()
    {
        using var host = NewGame();
        host.Engine.Slots.Set<SoundsManager>(null);

        var fault = Assert.Throws<InvalidOperationException>(() => Events.Death());
        Assert.Contains(nameof(SoundsManager), fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void In_play_a_missing_object_is_reported_once_and_the_round_goes_on_without_it()
    {
        using var host = NewGame();
        var faults = WiringFaults.Of(host.Engine);
        // With Strict off, a missing object is logged and the event carries on, where it would
        // otherwise throw.
        faults.Strict = false;
        var told = new List<string>();
        faults.Log = told.Add;
        StartAndBuildRoad(host);
        host.Engine.Slots.Set<SoundsManager>(null);

        Events.Death();
        Events.IncreasePoint(1);
        host.Engine.Slots.Set<MissionManager>(null);
        // The missing mission manager is met twice in a row but may add only one entry, which is
        // why two entries in all are expected below.
        Events.IncreasePoint(1);
        Events.IncreasePoint(1);

        Assert.Equal(VelmorGameManager.GameState.gameover, Manager.gameState); // the death went on without its sound
        Assert.Equal(2, told.Count);
        Assert.Contains(nameof(SoundsManager), told[0], StringComparison.Ordinal);
        Assert.Contains(nameof(MissionManager), told[1], StringComparison.Ordinal);
        Assert.Equivalent(new[] { typeof(SoundsManager), typeof(MissionManager) }, faults.Reported);
    }
}
