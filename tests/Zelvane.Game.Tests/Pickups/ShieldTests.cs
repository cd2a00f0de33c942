using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Screens;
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
        host.RunSeconds(0.5f);
        Assert.Single(Shield.positions);
        Shield.isShieldActive = true;
        CrashIntoLeftEdge(host);
        Assert.True(Shield.isShieldTaken);
        Assert.Equal(first, TheCar.Transform.Position);
        Assert.False(Shield.isShieldActive);
        Assert.False(Shield.shieldSprite!.Enabled); // hidden in the crash's own frame
        Assert.False(GUIManager.instance!.gameOverGUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void TeleportGoesOneToTwoSecondsBackWithTheHeadingOfThen()
    {
        using var host = new GameTestHost();
        StartRound(host);
        TheCar.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false; // drive anywhere without crashing
        var history = new List<(float Time, Vector3 Position, float Heading)>();
        for (int i = 0; i < 60 * 4 + 20; i++)
        {
            host.Step();
            history.Add((host.Engine.Time.GameTime, TheCar.Transform.Position, TheCar.Transform.Rotation));
        }
        Assert.Equal(2, Shield.positions.Count);
        float now = host.Engine.Time.GameTime;
        TheCar.canMove = false;
        Shield.Teleport();

        var back = history.FindLast(h => h.Position == TheCar.Transform.Position);
        Assert.NotEqual(default, back);
        Assert.InRange(now - back.Time, 1f, 2f + 1 / 30f);
        Assert.Equal(back.Heading, TheCar.Transform.Rotation, 3);
        Assert.NotEqual(history[^1].Position, TheCar.Transform.Position);
    }

    [Fact]
    public void TheRespawnHoldsTheCarThenRestoresItExactly()
    {
        using var host = new GameTestHost();
        StartRound(host);
        host.RunSeconds(1.5f);
        var picture = TheCar.GameObject.GetComponent<CarGraphicsManager>()!.spriteRenderer!;
        Vector3 scale = TheCar.Transform.LocalScale;
        Color colour = picture.Color;
        Shield.isShieldActive = true;
        CrashIntoLeftEdge(host);
        Vector3 placed = TheCar.Transform.Position;
        Assert.True(TheCar.Transform.LocalScale.X > scale.X * 2.5f);
        Assert.True(picture.Color.A < 0.1f);
        Assert.False(TheCar.canMove);

        // A shield picked up meanwhile is carried at once; the respawn goes on.
        Drop(host, PowerUp.PowerUpType.shield, placed);
        host.Step();
        Assert.True(Shield.isShieldActive);

        host.RunSeconds(1.1f);
        Assert.True(Shield.isShieldTaken);
        Assert.Equal(placed, TheCar.Transform.Position);
        Assert.False(TheCar.canMove);

        host.StepUntil(() => !Shield.isShieldTaken, 30, "the end of the respawn");
        Assert.True(TheCar.canMove);
        Assert.Equal(scale, TheCar.Transform.LocalScale);
        Assert.Equal(colour, picture.Color);
        host.Step(5);
        Assert.NotEqual(placed, TheCar.Transform.Position);

        // The next forgiven crash of the round runs the same respawn again, from its start.
        host.RunSeconds(1.5f);
        Shield.isShieldActive = true;
        CrashIntoLeftEdge(host);
        Assert.True(TheCar.Transform.LocalScale.X > scale.X * 2.5f);
        Assert.True(picture.Color.A < 0.1f);
        Assert.False(TheCar.canMove);
        host.StepUntil(() => !Shield.isShieldTaken, 90, "the end of the second respawn");
        Assert.True(TheCar.canMove);
        Assert.Equal(scale, TheCar.Transform.LocalScale);
        Assert.Equal(colour, picture.Color);
    }

    [Fact]
    public void TheHistoryStandsStillWhileTheCarIsStopped()
    {
        using var host = new GameTestHost();
        StartRound(host);
        host.RunSeconds(3f);
        var before = new List<Vector3>(Shield.positions);
        TheCar.canMove = false;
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
        Shield.isCanRevive = false;
        host.Engine.Scenes.ReloadScene();
        host.Step(2);
        Assert.True(Shield.isCanRevive);
    }
}
