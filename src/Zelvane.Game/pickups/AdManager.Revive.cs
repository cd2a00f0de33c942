using Zelvane.Engine.Routines;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Missions;
using Zelvane.Game.Progress;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Pickups;

public sealed partial class AdManager
{
    /// <summary>The video's part of the revive: the revive is counted and saved at once, and the missions hear of it.</summary>
    private void BookRevive()
    {
        var data = Live.Of(DataController.instance, Engine);
        if (data != null)
        {
            data.CountRevive();
            data.SaveData();
        }
        Live.Of(MissionManager.instance, Engine)?.CheckMission_Revive();
    }

    /// <summary>
    /// The round's part of the revive (counted already, see <see cref="BookRevive"/>): puts the car back with the
    /// respawn, hides the game-over screen and counts 3, 2, 1 in game time before the car drives on. A round watched
    /// from a replay runs just this.
    /// </summary>
    public IEnumerator<Wait> ReviveCor()
    {
        var shield = Live.Of(ShieldManager.instance, Engine);
        if (shield != null)
        {
            shield.isCanRevive = false;
            shield.Teleport();
        }
        Live.Of(SoundsManager.instance, Engine)?.PlayReviveSound();
        // The car of this round; the routine lives on this run-long manager, so a scene reloaded during the
        // countdown (the pause screen's home button) must not wake the next round's car.
        var car = Live.Of(CarMovementManager.instance, Engine);
        if (car?.edge != null && CarDeathManager.IsBehindBarrier(car.Transform, car.edge.Transform))
            car.edge.Enabled = false;

        var canvas = Engine.FindObjectOfType<ReviveCanvas>(includeInactive: true);
        // The game-over screen goes and the score comes back with the countdown, not after it: the player sees
        // what they drive on from.
        Reviving.Announce(this);
        canvas?.backgroundPanel?.SetActive(true);
        if (canvas?.countText != null) canvas.countText.Text = "3";
        yield return Wait.ForSeconds(1f);
        if (!SameRound(canvas)) yield break;
        if (canvas?.countText != null) canvas.countText.Text = "2";
        yield return Wait.ForSeconds(1f);
        if (!SameRound(canvas)) yield break;
        if (canvas?.countText != null) canvas.countText.Text = "1";
        yield return Wait.ForSeconds(1f);
        if (!SameRound(canvas)) yield break;
        Revived.Announce(this);
        canvas?.backgroundPanel?.SetActive(false);
        if (car != null && car.IsAlive)
        {
            car.canMove = true;
            SmokeOn(car);
        }
    }

    // The countdown belongs to the scene it started in; once that scene is gone there is nothing left to count.
    private static bool SameRound(ReviveCanvas? canvas) => canvas == null || canvas.IsAlive;

    private void SmokeOn(CarMovementManager car)
    {
        var death = car.GameObject.GetComponent<CarDeathManager>() ?? Engine.FindObjectOfType<CarDeathManager>(includeInactive: true);
        if (death == null) return;
        death.smoke = true;
        // The blast of the crash that offered the revive is spent: left up, a later shield's respawn, which also
        // holds the car still, would show the car as a wreck.
        if (death.explosionParticle is { ActiveSelf: true } blast) blast.SetActive(false);
    }
}
