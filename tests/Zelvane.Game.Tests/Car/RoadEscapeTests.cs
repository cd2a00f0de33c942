using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Autopilot;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Screens;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Car;

/// <summary>
/// Every way a player found to leave the road ends the round's driving: steered hard from the press of play,
/// after a shield's respawn and after the revive, with the mouse and with the keys, through the real scene.
/// </summary>
public class RoadEscapeTests
{
    /// <summary>How long a car may be off the road while the round still runs: a crash comes at once.</summary>
    private const float GraceSeconds = 0.25f;

    public enum Hand { Mouse, Keys }

    /// <summary>
    /// A hand trying to drive off the road, through the real input path: it turns the wheel hard left until the car
    /// has turned by the given angle (round to face back down the road, or a quarter turn to face the side), then
    /// lets go, so the car drives straight on that way.
    /// </summary>
    private sealed class HardLeft
    {
        private readonly GameTestHost _host;
        private readonly Hand _hand;
        private readonly WheelHand _finger = new();
        private float _turnTo, _turned, _lastHeading;
        private bool _holding;

        public HardLeft(GameTestHost host, Hand hand)
        {
            _host = host;
            _hand = hand;
        }

        public void Hold(float turnDegrees = 180f)
        {
            _turnTo = turnDegrees;
            _turned = 0f;
            _lastHeading = TheCar.Transform.Rotation;
            _holding = true;
            var input = _host.Engine.Input;
            if (_hand == Hand.Keys)
            {
                input.Enqueue(InputEvent.KeyDown(Key.Left));
                return;
            }
            var wheel = TheCar.wheel!;
            _finger.Press(input, wheel.centerPoint, 100f, 90f);
        }

        /// <summary>Called every frame while held: the finger winds the wheel round to full lock, 25 degrees a frame.</summary>
        public void Frame()
        {
            if (!_holding) return;
            float heading = TheCar.Transform.Rotation;
            _turned += SteeringWheel.SmallestTurn(_lastHeading, heading);
            _lastHeading = heading;
            if (_turned >= _turnTo)
            {
                Straighten();
                return;
            }
            if (_hand == Hand.Mouse && _finger.IsDown && TheCar.wheel!.wheelAngle > -CarMovementManager.MaxWheelAngle - 20f)
                _finger.TurnBy(_host.Engine.Input, -25f);
        }

        /// <summary>Brings the wheel back to straight at once, so the car drives straight on the way it faces.</summary>
        private void Straighten()
        {
            var input = _host.Engine.Input;
            var wheel = TheCar.wheel!;
            if (_hand == Hand.Mouse)
            {
                for (float left = -wheel.wheelAngle; MathF.Abs(left) > 0.5f; left -= MathF.Sign(left) * MathF.Min(45f, MathF.Abs(left)))
                    _finger.TurnBy(input, MathF.Sign(left) * MathF.Min(45f, MathF.Abs(left)));
                _finger.Release(input);
                _holding = false;
                return;
            }
            // Steering back with the other key until the wheel is nearly straight, then letting go.
            if (wheel.wheelAngle < -8f)
            {
                input.Enqueue(InputEvent.KeyUp(Key.Left));
                input.Enqueue(InputEvent.KeyDown(Key.Right));
                return;
            }
            input.Enqueue(InputEvent.KeyUp(Key.Right));
            _holding = false;
        }

        public void Release()
        {
            if (!_holding) return;
            _holding = false;
            var input = _host.Engine.Input;
            if (_hand == Hand.Keys)
            {
                input.Enqueue(InputEvent.KeyUp(Key.Left));
                input.Enqueue(InputEvent.KeyUp(Key.Right));
            }
            else _finger.Release(input);
        }
    }

    /// <summary>
    /// The car's centre is farther than the road's half-width from its centre line. While the barrier is off (the
    /// car was put back behind it), the road's first stretch carried on a little behind the tail counts too.
    /// </summary>
    private static bool OffRoad()
    {
        var mid = new List<Vector3>(TheRoad.pointsMid);
        if (!TheCar.edge!.Enabled)
            mid.Insert(0, mid[0] - Vector3.Normalize(mid[1] - mid[0]) * CarDeathManager.TailGrace);
        Vector2 p = new(TheCar.Transform.Position.X, TheCar.Transform.Position.Y);
        float best = float.MaxValue;
        for (int i = 0; i < mid.Count - 1; i++)
        {
            Vector2 a = new(mid[i].X, mid[i].Y), b = new(mid[i + 1].X, mid[i + 1].Y);
            Vector2 ab = b - a;
            float u = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * u));
        }
        return best > TheRoad.lineWidth;
    }

    /// <summary>The round is being driven: the car moves and scores, nothing covers it.</summary>
    private static bool Running() => TheCar.canMove && !Shield.isShieldTaken && !Gui.gameOverGUI.GameObject.ActiveSelf && !Events.dead;

    /// <summary>
    /// Runs frames while the hand does its work; fails if the car is ever off the road for longer than the grace
    /// while the round still runs. Returns when the round stops, failing if it runs on for the whole time.
    /// </summary>
    private static void DriveUntilStopped(GameTestHost host, HardLeft hand, float seconds, string what)
    {
        float offFor = 0f;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            hand.Frame();
            host.Step();
            if (!Running()) return;
            offFor = OffRoad() ? offFor + 1f / 60f : 0f;
            Assert.True(offFor <= GraceSeconds, $"{what}: the car left the road at {TheCar.Transform.Position} and the round ran on.");
        }
        Assert.Fail($"{what}: the round still ran after {seconds} s, the car at {TheCar.Transform.Position}.");
    }

    private static GameTestHost Started(float sensitivity)
    {
        var host = NewGame(beforeStart: e => e.Preferences.SetFloat(MainMenuGUI.HandleSensivityKey, sensitivity));
        host.Step();
        Play();
        host.Step();
        Assert.Equal(sensitivity, TheCar.sensivityModifier);
        return host;
    }

    [Theory]
    [InlineData(Hand.Mouse, 0.8f, 180f)]
    [InlineData(Hand.Mouse, 1.6f, 180f)]
    [InlineData(Hand.Keys, 0.8f, 180f)]
    [InlineData(Hand.Keys, 1.6f, 180f)]
    [InlineData(Hand.Mouse, 1.6f, 90f)]
    [InlineData(Hand.Keys, 1.6f, 90f)]
    public void Turning_off_the_road_from_the_press_of_play_is_a_crash(Hand how, float sensitivity, float turn)
    {
        using var host = Started(sensitivity);
        var hand = new HardLeft(host, how);
        hand.Hold(turn);
        DriveUntilStopped(host, hand, 8f, "from the start");
        Assert.True(Gui.gameOverGUI.GameObject.ActiveSelf, "the crash offers the revive");
    }

    [Theory]
    [InlineData(Hand.Mouse)]
    [InlineData(Hand.Keys)]
    public void Full_lock_held_on_never_takes_the_car_off_the_road(Hand how)
    {
        using var host = Started(1.6f);
        var hand = new HardLeft(host, how);
        hand.Hold(float.MaxValue);
        for (int i = 0; i < 600 && Running(); i++)
        {
            hand.Frame();
            host.Step();
            Assert.False(Running() && OffRoad(), $"the car left the road at {TheCar.Transform.Position}");
        }
    }

    [Theory]
    [InlineData(Hand.Mouse)]
    [InlineData(Hand.Keys)]
    public void A_shield_crash_in_the_first_second_puts_the_car_back_on_the_road_and_full_lock_crashes_again(Hand how)
    {
        using var host = Started(1.6f);
        Shield.isShieldActive = true;
        var hand = new HardLeft(host, how);
        hand.Hold();
        DriveUntilStopped(host, hand, 8f, "from the start with a shield");
        Assert.True(Shield.isShieldTaken, "the shield took the crash");
        Assert.False(OffRoad());
        host.StepUntil(() => !Shield.isShieldTaken, 200, "the end of the respawn");
        Assert.False(OffRoad());
        // Off the side this time.
        hand.Hold(90f);
        DriveUntilStopped(host, hand, 8f, "after the respawn");
        Assert.True(Gui.gameOverGUI.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Hand.Mouse, false)]
    [InlineData(Hand.Keys, false)]
    [InlineData(Hand.Keys, true)]
    public void After_the_revive_full_lock_ends_the_round(Hand how, bool sampleBehindTheTail)
    {
        using var host = Started(0.8f);
        host.RunSeconds(3f);
        var hand = new HardLeft(host, how);
        hand.Hold(90f);
        DriveUntilStopped(host, hand, 8f, "before the revive");
        hand.Release();
        host.Step();
        Assert.True(Gui.gameOverGUI.reviveButton.GameObject.ActiveSelf);

        if (sampleBehindTheTail)
        {
            // As if the tail had been trimmed past the older sample: the car still comes back ahead of the tail.
            Vector3 along = Vector3.Normalize(TheRoad.pointsMid[1] - TheRoad.pointsMid[0]);
            Shield.positions[0] = TheRoad.pointsMid[0] - along * 1.6f;
            Shield.rotations[0] = new Vector3(0f, 0f, MathF.Atan2(-along.X, along.Y) * Mathf.Rad2Deg);
        }
        var ads = AdManager._Ad!;
        host.StepUntil(() => ads.rewardedAd != null, 300, "a loaded video");
        host.Click(Gui.gameOverGUI.reviveButton);
        var video = ads.Service.Current!;
        host.StepUntil(() => video.Closed, 900, "the end of the video");
        host.Step(); // the round takes the revive at the start of its next tick
        var countdown = host.Find<ReviveCanvas>().backgroundPanel!;
        host.StepUntil(() => !countdown.ActiveSelf, 400, "the end of the countdown");
        Assert.False(Shield.isCanRevive);
        Assert.True(TheCar.edge!.Enabled);

        // The countdown is over: turned round to drive out through the road's tail.
        hand.Hold();
        DriveUntilStopped(host, hand, 10f, "after the revive");
        host.RunSeconds(1.2f);
        Assert.True(Events.dead);
        Assert.True(Gui.gameOverGUI.GameObject.ActiveSelf);
        Assert.False(Gui.gameOverGUI.reviveButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3f, 0f)]    // beside the road
    [InlineData(0f, -3f)]   // behind its tail
    [InlineData(1.2f, 0f)]  // just over an edge
    public void A_car_found_off_the_road_without_touching_anything_crashes_all_the_same(float across, float behindTail)
    {
        using var host = NewGame();
        StartAndBuildRoad(host);
        // Edges and barrier switched off: only the last line of defence is left.
        TheRoad.edgeLeft!.Enabled = false;
        TheRoad.edgeRight!.Enabled = false;
        TheCar.edge!.Enabled = false;
        int index = TheRoad.pointsMid.Count / 2;
        Vector3 side = Vector3.Normalize(TheRoad.pointsRight[index] - TheRoad.pointsLeft[index]);
        // Near an edge but on the road it drives on.
        PlaceOnRoad(index);
        TheCar.Transform.Position += side * 0.9f;
        host.Step(3);
        Assert.True(TheCar.canMove);

        // (Behind a switched-off barrier a little of the road's first stretch still counts.)
        TheCar.Transform.Position = behindTail < 0f
            ? TheRoad.pointsMid[0] + Vector3.Normalize(TheRoad.pointsMid[0] - TheRoad.pointsMid[1]) * (CarDeathManager.TailGrace - behindTail)
            : TheRoad.pointsMid[index] + side * across;
        host.Step();
        Assert.False(TheCar.canMove);
        Assert.True(Gui.gameOverGUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_barrier_rearms_only_for_a_car_that_drives_out_through_the_front_of_its_zone()
    {
        using var host = NewGame();
        StartAndBuildRoad(host);
        var barrier = TheCar.edge!;
        var zone = host.Find<ObstacleTrigger>();
        var t = barrier.Transform;
        Vector3 Ahead(float along, float across) => t.Position + t.Up * along + t.Right * across;

        Assert.True(zone.PassedForwards(Ahead(1.5f, 0f)));
        Assert.False(zone.PassedForwards(Ahead(0.5f, 0f)));    // still inside
        Assert.False(zone.PassedForwards(Ahead(-13f, 0f)));    // out through the back
        Assert.False(zone.PassedForwards(Ahead(-3f, 4.5f)));   // out through a side
        Assert.False(zone.PassedForwards(Ahead(1.5f, 4.5f)));  // beyond the front, but off to the side

        // Through the real contacts: a car leaving backwards leaves the barrier off.
        Freeze();
        barrier.Enabled = false;
        TheCar.Transform.Position = Ahead(-3f, 0f);
        host.Step(2);
        TheCar.Transform.Position = Ahead(-20f, 0f);
        host.Step(2);
        Assert.False(barrier.Enabled);
        TheCar.Transform.Position = Ahead(-3f, 0f);
        host.Step(2);
        TheCar.Transform.Position = Ahead(2f, 0f);
        host.Step(2);
        Assert.True(barrier.Enabled);
    }
}
