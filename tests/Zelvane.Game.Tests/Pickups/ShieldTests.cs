using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Road;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Round;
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
        // The first sample lies on the road's first stretch, just up from its tail: the car comes back there, on
        // the centre line, with room behind it for the respawn's enlarged car.
        RoundDriver.AssertOnCentreLineFacingAlong();
        var road = PathGenerator.instance!;
        Assert.InRange(road.ProgressOf(TheCar.Transform.Position) - road.ProgressOf(first), -1e-3f, PathGenerator.RespawnRoom);
        Assert.True(road.ProgressOf(TheCar.Transform.Position) - road.trimmedLength >= PathGenerator.RespawnRoom - 1e-3f);
        Assert.False(Shield.isShieldActive);
        Assert.False(Shield.shieldSprite!.Enabled); // hidden in the crash's own frame
        Assert.False(GUIManager.instance!.gameOverGUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void TeleportGoesOneToTwoSecondsBackOntoTheCentreLineFacingAlongTheRoad()
    {
        using var host = new GameTestHost();
        StartRound(host);
        TheCar.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false; // drive anywhere without crashing
        // Drifting towards the left edge, a little off the road's line: the heading it had then is no way to go on.
        TheCar.wheel!.wheelAngle = -20f;
        TheCar.wheel.wheelBeingHeld = true;
        var history = new List<(float Time, Vector3 Position)>();
        for (int i = 0; i < 60 * 4 + 20; i++)
        {
            host.Step();
            history.Add((host.Engine.Time.GameTime, TheCar.Transform.Position));
        }
        Assert.Equal(2, Shield.positions.Count);
        Vector3 sample = Shield.positions[0];
        float heading = Shield.rotations[0].Z;
        float now = host.Engine.Time.GameTime;
        TheCar.canMove = false;
        Shield.Teleport();

        var back = history.Find(h => h.Position == sample);
        Assert.NotEqual(default, back);
        Assert.InRange(now - back.Time, 1f, 2f + 1 / 30f);
        RoundDriver.AssertOnCentreLineFacingAlong();
        // Level with the sample along the road, across the road from it.
        var road = PathGenerator.instance!;
        Assert.Equal(road.ProgressOf(sample), road.ProgressOf(TheCar.Transform.Position), 2);
        Assert.True(Vector3.Distance(sample, TheCar.Transform.Position) > 0.05f, "the car was on the centre line anyway");
        Assert.True(MathF.Abs(SteeringWheel.SmallestTurn(heading, TheCar.Transform.Rotation)) > 3f, "the car kept the heading it drifted with");
    }

    [Fact]
    public void AfterAPutBackTheEdgesForgiveTheCarForAMomentWhileItBlinks()
    {
        using var host = new GameTestHost();
        StartRound(host);
        host.RunSeconds(1.5f);
        var picture = TheCar.GameObject.GetComponent<CarGraphicsManager>()!.spriteRenderer!;
        Color colour = picture.Color;
        Shield.isShieldActive = true;
        CrashIntoLeftEdge(host);
        Vector3 placed = TheCar.Transform.Position;
        host.StepUntil(() => !Shield.isShieldTaken, 90, "the end of the respawn");
        Assert.True(Shield.InGrace);

        // Touching the edge in the grace crashes nothing; the car blinks the while.
        var alphas = new HashSet<float>();
        var death = TheCar.GameObject.GetComponent<CarDeathManager>()!;
        int crashes = death.crashes;
        float driven = 0f;
        for (int frame = 0; Shield.InGrace; frame++)
        {
            // On the edge and off it again, frame by frame, so each touch is a contact that begins.
            if (frame % 2 == 0) CrashIntoLeftEdge(host);
            else
            {
                TheCar.Transform.Position = placed;
                host.Step();
            }
            driven += 1f / 60f;
            alphas.Add(picture.Color.A);
        }
        TheCar.Transform.Position = placed;
        host.Step();
        Assert.Equal(crashes, death.crashes);
        Assert.InRange(driven, ShieldManager.GraceSeconds - 0.02f, ShieldManager.GraceSeconds + 0.02f);
        Assert.Contains(colour.A, alphas);
        Assert.Contains(alphas, a => a < colour.A * 0.5f);
        Assert.Equal(colour, picture.Color); // as it was, once the grace is over
        Assert.True(TheCar.canMove);

        // After it, the edge crashes the car as ever: here it offers the revive.
        CrashIntoLeftEdge(host);
        Assert.Equal(crashes + 1, death.crashes);
        Assert.True(GUIManager.instance!.gameOverGUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACarStillAcrossTheEdgeWhenItsGraceRunsOutCrashesThen()
    {
        using var host = new GameTestHost();
        StartRound(host);
        host.RunSeconds(1.5f);
        var death = TheCar.GameObject.GetComponent<CarDeathManager>()!;
        var body = TheCar.GameObject.GetComponent<BoxCollider2D>()!;
        var road = PathGenerator.instance!;
        Shield.isShieldActive = true;
        CrashIntoLeftEdge(host);
        host.StepUntil(() => !Shield.isShieldTaken, 90, "the end of the respawn");
        host.StepUntil(() => Shield.graceLeft < 0.06f, 60, "the grace's last ticks");
        int crashes = death.crashes;

        // Across the left edge, its centre still on the road, steering away from it as a player does: forgiven.
        host.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Right));
        CrashIntoLeftEdge(host);
        TheCar.Transform.Position += TheCar.Transform.Right * 0.15f;
        host.Step();
        Assert.True(host.Engine.Physics.AreTouching(body, road.edgeLeft!), "the car lies across the edge");
        Assert.True(Shield.InGrace);
        Assert.Equal(crashes, death.crashes);

        // The contact began in the grace, so no new one reports it: the end of the grace does.
        host.StepUntil(() => !Shield.InGrace, 10, "the grace's end");
        host.Step(2);
        Assert.Equal(crashes + 1, death.crashes);
        Assert.False(TheCar.canMove);
        Assert.True(GUIManager.instance!.gameOverGUI.GameObject.ActiveSelf);
        host.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Right));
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
        RoundDriver.DriveOutTheGrace(host);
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
        // Cleared by hand so that the final check can pass only if the reload sets it again.
        Shield.isCanRevive = false;
        host.Engine.Scenes.ReloadScene();
        host.Step(2);
        Assert.True(Shield.isCanRevive);
    }
}
