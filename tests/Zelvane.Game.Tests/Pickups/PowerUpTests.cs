/*
 * Follows a pick-up's state frame by frame on a running scene. Contact with the car sets taken and
 * destroying, while being left far enough below the car sets destroying alone; either one starts
 * the same countdown. The contact and timing tests hold the car still through canMove, drop a copy
 * of the road's template with PickupDriver, step frames and read the flags and counters. Such
 * copies are destroyed when the countdown ends, whereas pick-ups laid by the road are switched off
 * and reused, which the last two tests check through LayUntil and LayAndServe.
 */
using System.Numerics;
using Zelvane.Game.Pickups;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Sound;
using Zelvane.Game.Tests.Missions;
using static Zelvane.Game.Tests.Pickups.PickupDriver;

namespace Zelvane.Game.Tests.Pickups;

/// <summary>Diamonds and shields on the real scene: collecting, the collect animation and the removal countdown.</summary>
public sealed class PowerUpTests
{
    /// <summary>
    /// Far enough sideways that a pick-up does not touch the car, so its height alone decides
    /// whether it counts as passed.
    /// </summary>
    private static readonly Vector3 Aside = new(6f, 0f, 0f);

    [Fact]
    public void ADiamondCountsOnceOnEachCounterAndASecondContactDoesNothing()
    {
        using var host = new GameTestHost();
        host.Step();
        // A car that drove on would move away from the pick-up and spoil the exact positions set
        // below.
        TheCar.canMove = false;
        var d = LiveRecord;
        // The counters are compared with these starting values, so the test does not depend on
        // what the record held before.
        int coins = d.coinAmount, lifetime = d.getCoinAmount, round = GameEventsCollection.instance!.getCoinCount;
        var checks = MissionChecks.On(host);

        var diamond = Drop(host, PowerUp.PowerUpType.diamond, TheCar.Transform.Position);
        host.Step();
        Assert.True(diamond.taken && diamond.destroying);
        Assert.Equal((coins + 1, lifetime + 1, round + 1), (d.coinAmount, d.getCoinAmount, GameEventsCollection.instance.getCoinCount));
        Assert.Equal(1, checks["GetCoin"]);
        Assert.Equal(1, Played(host, Clip(SoundsManager.CollectDiamond)));

        // Out of the car and back in: a fresh contact, ignored.
        diamond.Transform.Position = TheCar.Transform.Position + Aside;
        // The two must be stepped apart first, or the return would be no new contact. These two
        // frames, the two after the return and the collecting one make five, so the timer ends at
        // 10 - 5/60, about 9.917.
        host.Step(2);
        diamond.Transform.Position = TheCar.Transform.Position;
        host.Step(2);
        Assert.Equal((coins + 1, lifetime + 1, round + 1), (d.coinAmount, d.getCoinAmount, GameEventsCollection.instance.getCoinCount));
        Assert.Equal(1, Played(host, Clip(SoundsManager.CollectDiamond)));
        // Counting since the collecting frame (contacts come before updates), never restarted.
        Assert.Equal(10f - 5 / 60f, diamond.destroyingTimer, 3);
    }

    [Fact]
    public void TwoShieldsLeaveOneCarriedButCountTwice()
    {
        using var host = new GameTestHost();
        host.Step();
        TheCar.canMove = false;
        int before = LiveRecord.getShieldAmount;
        Drop(host, PowerUp.PowerUpType.shield, TheCar.Transform.Position);
        host.Step();
        Assert.True(Shield.isShieldActive);
        // This one arrives while the first is still carried. The flag cannot show a second shield,
        // so only the counter and the sound prove that the contact was handled.
        Drop(host, PowerUp.PowerUpType.shield, TheCar.Transform.Position);
        host.Step();
        Assert.True(Shield.isShieldActive);
        Assert.Equal(before + 2, LiveRecord.getShieldAmount);
        Assert.Equal(2, Played(host, Clip(SoundsManager.CollectShield)));
        Assert.True(Shield.shieldSprite!.Enabled);
    }

    [Fact]
    public void TheCollectedPictureRisesAndFadesWhileItsShadowFadesInPlace()
    {
        using var host = new GameTestHost();
        host.Step();
        TheCar.canMove = false;
        var diamond = Drop(host, PowerUp.PowerUpType.diamond, TheCar.Transform.Position);
        // Both places are read before the first frame, because the contact in that frame starts
        // the animation.
        Vector3 picture0 = diamond.powerupSprite!.Transform.Position;
        Vector3 shadow0 = diamond.shadowSprite!.Transform.Position;
        Assert.Equal(1f, diamond.powerupSprite.Color.A);

        host.Step();
        // Half a second is enough for both fades to reach exactly zero, while the picture may
        // still be rising.
        host.RunSeconds(0.5f);
        Assert.Equal(0f, diamond.powerupSprite.Color.A);
        Assert.Equal(0f, diamond.shadowSprite.Color.A);
        Assert.Equal(shadow0, diamond.shadowSprite.Transform.Position);
        float rose = diamond.powerupSprite.Transform.Position.Y - picture0.Y;
        Assert.True(rose > 1f, $"rose only {rose}");
        Assert.Equal(picture0.X, diamond.powerupSprite.Transform.Position.X);

        // About 1.7 seconds after the collect the rise must have ended, so two readings half a
        // second apart have to be equal.
        host.RunSeconds(1.2f);
        float top = diamond.powerupSprite.Transform.Position.Y;
        host.RunSeconds(0.5f);
        Assert.Equal(top, diamond.powerupSprite.Transform.Position.Y); // the animation is over
        Assert.False(diamond.GameObject.IsDestroyed);                  // the object stays, invisible
    }

    /// <summary>
    /// The limit is strict: a pick-up exactly 10 below the car is not yet passed, one 10.01 below
    /// is.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    public void APickUpIsPassedOnlyWhenTheCarIsMoreThanTenAbove(float below, bool passed)
    {
        using var host = new GameTestHost();
        host.Step();
        TheCar.canMove = false;
        var pickup = Drop(host, PowerUp.PowerUpType.diamond, TheCar.Transform.Position + Aside - new Vector3(0f, below, 0f));
        host.Step();
        Assert.Equal(passed, pickup.destroying);
        Assert.False(pickup.taken);
    }

    /// <summary>
    /// Collecting must not restart a countdown that passing began. After 3 and 6.8 seconds, about
    /// 9.8 in all, the object is still there; 0.4 later the ten seconds are over and it is gone. A
    /// restart would have kept it until about 13.
    /// </summary>
    [Fact]
    public void APickUpCollectedThreeSecondsAfterPassingGoesSevenSecondsLater()
    {
        using var host = new GameTestHost();
        host.Step();
        TheCar.canMove = false;
        var pickup = Drop(host, PowerUp.PowerUpType.diamond, TheCar.Transform.Position + Aside - new Vector3(0f, 10.5f, 0f));
        host.Step();
        Assert.True(pickup.destroying);
        host.RunSeconds(3f);
        pickup.Transform.Position = TheCar.Transform.Position;
        host.Step();
        Assert.True(pickup.taken);
        host.RunSeconds(6.8f);
        Assert.False(pickup.GameObject.IsDestroyed);
        host.RunSeconds(0.4f);
        Assert.True(pickup.GameObject.IsDestroyed);
    }

    [Fact]
    public void APickUpNeitherPassedNorCollectedStays()
    {
        using var host = new GameTestHost();
        host.Step();
        TheCar.canMove = false;
        var pickup = Drop(host, PowerUp.PowerUpType.shield, TheCar.Transform.Position + Aside + new Vector3(0f, 3f, 0f));
        // Longer than the ten-second countdown, so one started by mistake would have removed the
        // pick-up. The untouched timer below shows that it never began.
        host.RunSeconds(15f);
        Assert.False(pickup.GameObject.IsDestroyed);
        Assert.Equal(10f, pickup.destroyingTimer);
    }

    [Fact]
    public void APickUpTheRoadLaidIsKeptWhenItGoes_AndLaidAgainAsGoodAsNew()
    {
        using var host = new GameTestHost();
        var road = PathGenerator.instance!;
        StartRound(host);                                           // the road and what lies on it show
        host.StepUntil(() => road.reachedWorldSize, 10, "the road's starting length");
        TheCar.canMove = false;
        var served = LayUntil(host, road, _ => true);
        // The template of the same kind is never collected itself, so it supplies the values a
        // reused pick-up must return to.
        var original = (served.kind == PowerUp.PowerUpType.diamond ? road.diamond! : road.shield!).GetComponent<PowerUp>()!;
        // The collect animation moves the picture within its object. The local position is kept
        // because the object may be laid elsewhere the next time.
        Vector3 pictureAt = served.powerupSprite!.Transform.LocalPosition;

        served.Transform.Position = TheCar.Transform.Position;
        host.Step();
        Assert.True(served.taken);
        // Half a second more than the countdown, so the removal has certainly happened.
        host.RunSeconds(10.5f);
        Assert.False(served.GameObject.IsDestroyed);
        Assert.False(served.GameObject.ActiveSelf);                 // gone from the road, kept for the next one

        // Only the same kind will do, since a diamond and a shield are different objects. The
        // first one laid must be the very object that was put away, not another copy.
        var again = LayUntil(host, road, p => p.kind == served.kind);
        Assert.Same(served, again);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.False(again.taken);
        Assert.False(again.destroying);
        Assert.Equal(original.destroyingTimer, again.destroyingTimer);
        Assert.Equal(original.powerupSprite!.Color, again.powerupSprite!.Color);
        Assert.Equal(original.shadowSprite!.Color, again.shadowSprite!.Color);
        Assert.Equal(pictureAt, again.powerupSprite.Transform.LocalPosition);
    }

    [Fact]
    public void TheRoadLaysItsPickUpsFromSparesMadeWithTheScene_WithoutGarbage()
    {
        using var host = new GameTestHost();
        host.Step();
        var road = PathGenerator.instance!;
        var all = new List<PowerUp>();
        // Spares waiting to be laid are inactive, so a search without includeInactive would miss
        // them.
        host.Engine.FindObjectsOfType(all, includeInactive: true);
        // The spares, some of them already laid on the road built under the menu.
        Assert.True(all.Count(p => p.Transform.Parent == road.line!.Transform) >= PathGenerator.SpareDiamonds + PathGenerator.SpareShields);
        int made = all.Count;

        // Lay ten, serve them back, again and again: counted on this thread after a warm-up, keeping the least of a
        // few tries (another test's collection mid-count can shift this thread's count by a block).
        var laid = new List<PowerUp>(16);
        // The warm-up lets the list grow to its full size outside the measurement, and hands back
        // what the road had already laid.
        LayAndServe(host, road, all, laid);
        long least = long.MaxValue;
        // One try without any allocation is proof enough, so the loop stops at the first zero.
        for (int attempt = 0; attempt < 5 && least != 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            LayAndServe(host, road, all, laid);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // An unchanged number of objects shows that the laying reused spares and made no new ones.
        all.Clear();
        host.Engine.FindObjectsOfType(all, includeInactive: true);
        Assert.Equal(made, all.Count);
    }

    /// <summary>
    /// Runs inside the allocation count, so it must not allocate: it refills the caller's lists and
    /// uses plain index loops instead of LINQ.
    /// </summary>
    private static void LayAndServe(GameTestHost host, PathGenerator road, List<PowerUp> all, List<PowerUp> laid)
    {
        for (int i = 0; i < 10; i++) road.SpawnPowerUps();
        all.Clear();
        host.Engine.FindObjectsOfType(all, includeInactive: true);
        laid.Clear();
        // Picks the active pick-ups under the road's line, whichever call laid them. Handing all
        // of them back keeps the spares from running out over repeated passes.
        for (int i = 0; i < all.Count; i++)
            if (all[i].GameObject.ActiveSelf && all[i].Transform.Parent == road.line!.Transform) laid.Add(all[i]);
        for (int i = 0; i < laid.Count; i++) Assert.True(road.TakeBack(laid[i]));
    }

    /// <summary>Has the road lay pick-ups until one it lays passes the test; returns that one.</summary>
    private static PowerUp LayUntil(GameTestHost host, PathGenerator road, Func<PowerUp, bool> wanted)
    {
        for (int tries = 0; tries < 200; tries++)
        {
            var all = new List<PowerUp>();
            host.Engine.FindObjectsOfType(all, includeInactive: true);
            // Remembers what lies uncollected before the call, so that the newly laid one can be
            // told apart afterwards. A reused object counts as new, because it was inactive at
            // this point.
            var active = all.Where(p => p.GameObject.ActiveSelf && !p.taken).ToHashSet();
            road.SpawnPowerUps();
            var now = new List<PowerUp>();
            host.Engine.FindObjectsOfType(now, includeInactive: true);
            var laid = now.FirstOrDefault(p => p.GameObject.ActiveSelf && !p.taken && !active.Contains(p));
            // An unwanted pick-up stays on the road and joins the set above on the next try, so it
            // is not looked at twice.
            if (laid != null && wanted(laid)) return laid;
        }
        // Ends the test after 200 tries instead of looping forever or returning null.
        throw new Xunit.Sdk.XunitException("The road laid no such pick-up.");
    }
}
