/*
 * Plays real rounds through GameTestHost and checks how the shield forgives a crash. The
 * PickupDriver helpers start the round, crash the car and drop pickups, while the tests set the
 * shield's flags by hand and step the engine between checks. As the round runs, the shield
 * collects past positions; a shielded crash puts the car back on one of them, holds it there for
 * the respawn, then lets it drive again. Each test owns its host, so no round carries over.
 */
using System.Numerics;
using Xunit;
using Zelvane.Engine;
using static Zelvane.Game.Tests.Pickups.PickupDriver;

namespace Zelvane.Game.Tests.Pickups;

/// <summary>The position history, the shield's respawn and the round's flags, in real rounds.</summary>
public sealed class ShieldTests
{
    [Fact]
    public void AShieldedCrashInTheFirstSecondGoesBackToTheFirstSample()
    {
        using var host = new GameTestHost();
        StartRound(host);
        Vector3 first = Shield.positions[0];
        // Half a second is too short for a second sample, so the crash has just the starting
        // position to go back to.
        host.RunSeconds(0.5f);
        Assert.Single(Shield.positions);
        Shield.isShieldActive = true;
        CrashIntoLeftEdge(host);
        Assert.True(Shield.isShieldTaken);
        Assert.Equal(first, Car.Transform.Position);
        Assert.False(Shield.isShieldActive);
        Assert.False(Shield.shieldSprite!.Enabled); // hidden in the crash's own frame
        Assert.False(GUIManager.instance!.gameOverGUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void TeleportGoesOneToTwoSecondsBackWithTheHeadingOfThen()
    {
        using var host = new GameTestHost();
        StartRound(host);
        Car.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false; // drive anywhere without crashing
        var history = new List<(float Time, Vector3 Position, float Heading)>();
        // These 260 steps give the history time to drop old samples: two remain at the end, and
        // the older one is the target.
        for (int i = 0; i < 60 * 4 + 20; i++)
        {
            host.Step();
            history.Add((host.Engine.Time.GameTime, Car.Transform.Position, Car.Transform.Rotation));
        }
        Assert.Equal(2, Shield.positions.Count);
        float now = host.Engine.Time.GameTime;
        Car.canMove = false;
        Shield.Teleport();

        // No step runs after the teleport, so an exact match works. FindLast returns the default
        // tuple when nothing matches, which the next check catches.
        var back = history.FindLast(h => h.Position == Car.Transform.Position);
        Assert.NotEqual(default, back);
        Assert.InRange(now - back.Time, 1f, 2f + 1 / 30f);
        Assert.Equal(back.Heading, Car.Transform.Rotation, 3);
        Assert.NotEqual(history[^1].Position, Car.Transform.Position);
    }

    [Fact]
    public void TheRespawnHoldsTheCarThenRestoresItExactly()
    {
        using var host = new GameTestHost();
        StartRound(host);
        host.RunSeconds(1.5f);
        var picture = Car.GameObject.GetComponent<CarGraphicsManager>()!.spriteRenderer!;
        // Scale and colour are taken before the crash, because the respawn starts with the car
        // enlarged and almost transparent.
        Vector3 scale = Car.Transform.LocalScale;
        Color colour = picture.Color;
        Shield.isShieldActive = true;
        CrashIntoLeftEdge(host);
        Vector3 placed = Car.Transform.Position;
        Assert.True(Car.Transform.LocalScale.X > scale.X * 2.5f);
        Assert.True(picture.Color.A < 0.1f);
        Assert.False(Car.canMove);

        // A shield picked up meanwhile is carried at once; the respawn goes on.
        Drop(host, PowerUp.PowerUpType.shield, placed);
        host.Step();
        Assert.True(Shield.isShieldActive);

        host.RunSeconds(1.1f);
        Assert.True(Shield.isShieldTaken);
        Assert.Equal(placed, Car.Transform.Position);
        Assert.False(Car.canMove);

        // Over 1.1 seconds of the respawn have already passed, so 30 more steps must be enough.
        // The second respawn below is awaited from its crash and gets 90.
        host.StepUntil(() => !Shield.isShieldTaken, 30, "the end of the respawn");
        Assert.True(Car.canMove);
        Assert.Equal(scale, Car.Transform.LocalScale);
        Assert.Equal(colour, picture.Color);
        host.Step(5);
        Assert.NotEqual(placed, Car.Transform.Position);

        // The next forgiven crash of the round runs the same respawn again, from its start.
        host.RunSeconds(1.5f);
        Shield.isShieldActive = true;
        CrashIntoLeftEdge(host);
        Assert.True(Car.Transform.LocalScale.X > scale.X * 2.5f);
        Assert.True(picture.Color.A < 0.1f);
        Assert.False(Car.canMove);
        host.StepUntil(() => !Shield.isShieldTaken, 90, "the end of the second respawn");
        Assert.True(Car.canMove);
        Assert.Equal(scale, Car.Transform.LocalScale);
        Assert.Equal(colour, picture.Color);
    }

    [Fact]
    public void TheHistoryStandsStillWhileTheCarIsStopped()
    {
        using var host = new GameTestHost();
        StartRound(host);
        host.RunSeconds(3f);
        // A copy is needed: a second reference to the same list would always equal itself.
        var before = new List<Vector3>(Shield.positions);
        Car.canMove = false;
        host.RunSeconds(5f);
        Assert.Equal(before, Shield.positions);
    }

    [Fact]
    public void EveryRoundStartsWithTheReviveAvailableAndNoShield()
    {
        using var host = new GameTestHost();
        host.Step();
        Assert.True(Shield.isCanRevive);
        Assert.False(Shield.isShieldActive || Shield.isShieldTaken);
        // Cleared by hand so that the final check can pass only if the reload sets it again.
        Shield.isCanRevive = false;
        host.Engine.Scenes.ReloadScene();
        host.Step(2);
        Assert.True(Shield.isCanRevive);
    }
}
