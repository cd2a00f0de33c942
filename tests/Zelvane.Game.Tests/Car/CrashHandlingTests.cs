using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Services;
using Zelvane.Game.Sound;
using Zelvane.Game.Tests.Missions;
using Zelvane.Game.Tests.Pickups;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Car;

public class CrashHandlingTests
{
    /// <summary>A round well under way: road built, car driving on its centre line, a few position samples taken.</summary>
    private static GameTestHost Driving(Action<EngineHost>? beforeStart = null)
    {
        var host = NewGame(beforeStart: beforeStart);
        var body = TheCar.GameObject.GetComponent<BoxCollider2D>()!;
        body.Enabled = false;
        StartAndBuildRoad(host);
        PlaceOnRoad(TheRoad.pointsMid.Count / 2);
        TheCar.wheel!.wheelBeingHeld = true;
        host.RunSeconds(2.5f);
        Freeze();
        host.Step();
        TheCar.canMove = true;
        body.Enabled = true;
        return host;
    }

    /// <summary>Drives the car into the left edge; the contact is reported in the next frame's physics step.</summary>
    private static void CrashIntoEdge(GameTestHost host)
    {
        PlaceOnLeftEdge(TheRoad.pointsMid.Count / 2);
        host.Step();
    }

    [Fact]
    public void A_carried_shield_puts_the_car_back_without_ending_anything()
    {
        using var host = Driving();
        var missions = MissionChecks.On(host);
        int vibrations = host.Engine.App.VibrationCount;
        int shieldHits = CountPlayed(host, SoundName(SoundsManager.ShieldHit));
        Shield.isShieldActive = true;
        Vector3 sample = Shield.positions[0];

        CrashIntoEdge(host);

        Assert.False(TheCar.canMove);
        Assert.True(Shield.isShieldTaken);
        Assert.False(Shield.isShieldActive);
        // Back on the road's centre line beside the sample, facing along the road.
        AssertOnCentreLineFacingAlong();
        Vector3 placed = TheCar.Transform.Position;
        Assert.True(Vector3.Distance(sample, placed) <= TheRoad.lineWidth);
        Assert.Equal(shieldHits + 1, CountPlayed(host, SoundName(SoundsManager.ShieldHit)));
        Assert.Equal(1, missions["UseShield"]);
        Assert.Equal(0, missions["Score"]);
        Assert.Equal(vibrations, host.Engine.App.VibrationCount);
        Assert.False(Gui.gameOverGUI.GameObject.ActiveSelf);

        // A contact during the respawn is ignored, shield or not.
        CrashIntoEdge(host);
        Assert.True(Shield.isShieldTaken);
        Assert.False(Gui.gameOverGUI.GameObject.ActiveSelf);
        TheCar.Transform.Position = placed;

        host.RunSeconds(1.4f);
        Assert.False(Shield.isShieldTaken);
        Assert.True(TheCar.canMove);
    }

    [Fact]
    public void The_first_unshielded_crash_offers_the_revive_at_once_with_the_crash_sound()
    {
        using var host = Driving();
        var missions = MissionChecks.On(host);
        int vibrations = host.Engine.App.VibrationCount;
        int games = ScoreHandler.instance!.numberOfGames;
        int score = ScoreHandler.instance.score;
        var death = TheCar.GameObject.GetComponent<CarDeathManager>()!;
        TheCar.Transform.Rotation = 75f;

        CrashIntoEdge(host);

        Assert.False(TheCar.canMove);
        Assert.True(Gui.gameOverGUI.GameObject.ActiveSelf);
        // The car blows up; the round is not over yet, so neither the last explosion nor the game-over phrase plays.
        Assert.Equal(1, CountPlayed(host, SoundName(SoundsManager.Crash)));
        Assert.Equal(0, CountPlayed(host, SoundName(SoundsManager.GameOver)));
        Assert.Equal(0, CountPlayed(host, SoundName(SoundsManager.Explosion)));
        Assert.Equal(VelmorGameManager.GameState.game, Manager.gameState);
        Assert.False(Events.dead);
        Assert.False(death.isDead);
        Assert.Equal(games, ScoreHandler.instance.numberOfGames);
        Assert.True(death.explosionParticle!.ActiveSelf);
        Assert.Equal(0f, death.explosionParticle.Transform.Rotation);
        Assert.False(death.smoke);
        Assert.Equal(1, missions["Score"]);
        Assert.Equal(score + 1, missions.LastScore);
        Assert.Equal(vibrations + 1, host.Engine.App.VibrationCount);

        // The road keeps growing behind the offer.
        Assert.True(TheRoad.IsActiveAndEnabled);
    }

    [Fact]
    public void A_car_touching_the_edge_and_the_barrier_at_once_crashes_once_and_stands_under_the_offer_without_crashing_again()
    {
        using var host = NewGame();
        var analytics = FirebaseManager.instance!;
        host.StepUntil(() => analytics.firebaseAuth != null && analytics.Service.CollectionEnabled, 120, "the analytics start-up");
        PickupDriver.StartRound(host);
        var death = TheCar.GameObject.GetComponent<CarDeathManager>()!;
        var body = TheCar.GameObject.GetComponent<BoxCollider2D>()!;
        int ends = 0;
        RoundEnd.Of(host.Engine).Listen(death, _ => ends++);
        int sent = analytics.Service.SentEvents.Count;

        // The start apron's corner, where the left edge meets the tail barrier: two contacts begin in one step.
        PickupDriver.CrashIntoLeftEdge(host);
        Assert.True(host.Engine.Physics.AreTouching(body, TheRoad.edgeLeft!), "the car touches the left edge");
        Assert.True(host.Engine.Physics.AreTouching(body, TheCar.edge!), "the car touches the barrier");

        // Standing there under the offer, as long as the player thinks it over, it crashed once.
        host.RunSeconds(10f);
        Assert.Equal(1, death.crashes);
        Assert.Equal(1, ends);
        Assert.Equal(1, CountPlayed(host, SoundName(SoundsManager.Crash)));
        Assert.Single(analytics.Service.SentEvents.Skip(sent), e => e.StartsWith("Zelvane_Score_", StringComparison.Ordinal));
        Assert.True(Gui.gameOverGUI.reviveButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_crash_after_the_revive_stops_the_road_and_ends_the_round_a_second_later()
    {
        using var host = Driving();
        Shield.isCanRevive = false;
        var death = TheCar.GameObject.GetComponent<CarDeathManager>()!;

        CrashIntoEdge(host);

        Assert.True(death.isDead);
        Assert.True(Events.dead);
        Assert.Equal(VelmorGameManager.GameState.gameover, Manager.gameState);
        Assert.Equal(1, CountPlayed(host, SoundName(SoundsManager.Explosion)));
        Assert.False(Gui.gameOverGUI.GameObject.ActiveSelf);
        int points = TheRoad.pointsMid.Count;
        Vector3 oldest = TheRoad.pointsMid[0];
        int score = ScoreHandler.instance!.score;

        // Far from the road's ends, the road would otherwise grow and trim.
        TheCar.Transform.Position = TheRoad.marching!.Position;
        host.RunSeconds(1.05f);
        Assert.True(Gui.gameOverGUI.GameObject.ActiveSelf);
        Assert.Equal(points, TheRoad.pointsMid.Count);
        Assert.Equal(oldest, TheRoad.pointsMid[0]);
        Assert.Equal(score, ScoreHandler.instance.score);

        // Later contacts are ignored.
        CrashIntoEdge(host);
        Assert.Equal(1, CountPlayed(host, SoundName(SoundsManager.Explosion)));
    }

    [Fact]
    public void The_round_ending_crash_after_a_revive_shows_a_fresh_explosion()
    {
        using var host = Driving();
        var explosion = TheCar.GameObject.GetComponent<CarDeathManager>()!.explosionParticle!;
        var arrows = explosion.GetComponent<ExplosionArrowsEffect>()!;
        CrashIntoEdge(host);
        Assert.True(explosion.ActiveSelf);
        host.RunSeconds(2f);
        Assert.True(Vector3.Distance(arrows.sprites[0].Transform.Position, TheCar.Transform.Position) > 5f);

        // As after the revive: the car drives again, with no second chance left.
        Shield.isCanRevive = false;
        PlaceOnRoad(TheRoad.pointsMid.Count / 2);
        TheCar.canMove = true;
        host.Step();
        CrashIntoEdge(host);

        Assert.True(Events.dead);
        Assert.True(explosion.ActiveSelf);
        foreach (var arrow in arrows.sprites)
            Assert.True(Vector3.Distance(arrow.Transform.Position, TheCar.Transform.Position) < 0.5f);
        Assert.True(arrows.flash!.Color.A > 0.5f);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Crashes_vibrate_only_with_vibration_on(int? setting, int vibrations)
    {
        using var host = Driving(e =>
        {
            // With null the preference is left unwritten, and the first data row shows that this
            // counts as vibration on. It is set before the game starts, so the game finds it from
            // the beginning.
            if (setting.HasValue) e.Preferences.SetInt("IsVibration", setting.Value);
        });
        int before = host.Engine.App.VibrationCount;
        CrashIntoEdge(host);
        Assert.Equal(before + vibrations, host.Engine.App.VibrationCount);
    }

    [Fact]
    public void A_shield_whose_sample_lies_behind_the_tail_barrier_puts_the_car_back_on_the_road_ahead_of_it()
    {
        using var host = Driving();
        var barrier = TheCar.edge!;
        Vector3 b = barrier.Transform.Position;
        Vector3 forward = barrier.Transform.Up;
        // The older sample lies just behind the barrier (the tail was trimmed, or closed in, past it).
        Shield.positions[0] = b - forward * 0.6f;
        Shield.rotations[0] = new Vector3(0f, 0f, barrier.Transform.Rotation + 40f);
        Shield.isShieldActive = true;
        float speed = TheCar.speed;

        CrashIntoEdge(host);
        Assert.True(Shield.isShieldTaken);
        AssertOnCentreLineFacingAlong();
        // Far enough up the road that even the respawn's threefold car is clear of the barrier, which stays on.
        float fromTail = TheRoad.ProgressOf(TheCar.Transform.Position) - TheRoad.trimmedLength;
        Assert.InRange(fromTail, PathGenerator.RespawnRoom - 1e-3f, PathGenerator.RespawnRoom + 0.1f);
        Assert.True(Vector3.Dot(TheCar.Transform.Position - b, forward) > WorldHalfLength * ShieldManager.RespawnStartScale);
        Assert.True(barrier.Enabled);

        TheCar.wheel!.wheelBeingHeld = true;
        TheCar.wheel.wheelAngle = 0f;
        host.StepUntil(() => !Shield.isShieldTaken, 120, "the end of the respawn");
        host.RunSeconds(0.5f);
        Assert.True(barrier.Enabled);
        Assert.True(TheCar.canMove);
        Assert.True(Shield.isCanRevive);
        Assert.False(Gui.gameOverGUI.GameObject.ActiveSelf);
        // The car kept its speed through the respawn.
        Assert.Equal(speed, TheCar.speed);
    }

    /// <summary>Half the car body's length.</summary>
    private const float WorldHalfLength = 0.35f;
}
