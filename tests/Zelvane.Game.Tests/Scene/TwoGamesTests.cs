/*
 * Steps two hosts in turn and checks that the static instance properties lead to the managers of
 * the game stepped last.
 */
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Scene;

public class TwoGamesTests
{
    [Fact]
    public void Two_games_in_one_process_each_reach_their_own_managers_while_they_run_in_turn()
    {
        using var first = NewGame(seed: 1);
        using var second = NewGame(seed: 2);

        first.Step();
        var firstData = DataController.instance!;
        var firstManager = Manager;
        second.Step();
        Assert.NotSame(firstData, DataController.instance);
        Assert.NotSame(firstManager, Manager);
        Assert.Same(second.Find<DataController>(), DataController.instance);

        // Makes the first game current again: StartAndBuildRoad presses play through the static
        // accessors before it runs a step, so without this the second game's button would be
        // pressed.
        first.Step();
        StartAndBuildRoad(first);
        for (int i = 0; i < 120; i++)
        {
            first.Step();
            second.Step();
        }

        first.Step();
        Assert.Same(firstManager, Manager);
        Assert.Equal(VelmorGameManager.GameState.game, Manager.gameState);
        Assert.True(TheCar.canMove);
        second.Step();
        // Only the first game was started, so the second must still be at its menu.
        Assert.Equal(VelmorGameManager.GameState.menu, Manager.gameState);
        Assert.True(Gui.mainMenuGUI.GameObject.ActiveSelf);
    }
}
