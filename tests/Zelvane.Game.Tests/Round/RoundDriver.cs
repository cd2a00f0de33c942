using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Tests.Round;

/// <summary>Starts and steers rounds on the real scene for the round, road and car tests.</summary>
internal static class RoundDriver
{
    public static VelmorGameManager Manager => VelmorGameManager.instance!;
    public static GameEventsCollection Events => GameEventsCollection.instance!;
    public static CarMovementManager TheCar => CarMovementManager.instance!;
    public static PathGenerator TheRoad => PathGenerator.instance!;
    public static ShieldManager Shield => ShieldManager.instance!;
    public static GUIManager Gui => GUIManager.instance!;

    /// <summary>A fresh game, past its first-start panel, with one frame run, so the menu is up.</summary>
    public static GameTestHost NewGame(ulong seed = 1, Action<EngineHost>? beforeStart = null)
    {
        var host = new GameTestHost(seed, beforeStart: e =>
        {
            e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1);
            beforeStart?.Invoke(e);
        });
        host.Step();
        return host;
    }

    /// <summary>Presses the main menu's play button: the menu hides and the round starts.</summary>
    public static void Play() => Gui.mainMenuGUI.playButton.Click();

    /// <summary>Starts the round from the menu, and runs until the road is built and the roll is over.</summary>
    public static void StartAndBuildRoad(GameTestHost host)
    {
        Play();
        host.StepUntil(() => TheRoad.reachedWorldSize && Events.cameraTargetFollow!.Enabled, 2000, "the road's build-up");
    }

    /// <summary>Switches the car's body off, so it drives through the edges without crashing.</summary>
    public static void NoCrashes() => TheCar.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false;

    /// <summary>Stops the car where it is, so a test decides where it goes.</summary>
    public static void Freeze() => TheCar.canMove = false;

    /// <summary>Puts the car on the road's centre line at a point, heading along the road there.</summary>
    public static void PlaceOnRoad(int index)
    {
        var mid = TheRoad.pointsMid[index];
        TheCar.Transform.Position = mid;
        Vector3 across = TheRoad.pointsRight[index] - TheRoad.pointsLeft[index];
        TheCar.Transform.Rotation = MathF.Atan2(across.Y, across.X) * Mathf.Rad2Deg;
    }

    /// <summary>The road point nearest to the car.</summary>
    public static int NearestRoadPoint()
    {
        var mid = TheRoad.pointsMid;
        Vector3 p = TheCar.Transform.Position;
        int k = 0;
        for (int i = 1; i < mid.Count; i++)
            if (Vector3.DistanceSquared(mid[i], p) < Vector3.DistanceSquared(mid[k], p)) k = i;
        return k;
    }

    /// <summary>
    /// Puts the car beside the centre line at a road point, heading along the road, so that the circle it drives
    /// with the wheel at full lock to the right has its middle on the centre line: the circle that stays on the road.
    /// </summary>
    public static void SetForCircleInsideRoad(int index)
    {
        PlaceOnRoad(index);
        float turnRate = CarMovementManager.MaxWheelAngle * TheCar.sensivityModifier * Mathf.Deg2Rad;
        TheCar.Transform.Position -= TheCar.Transform.Right * (TheCar.speed / turnRate);
    }

    /// <summary>Presses the wheel and drags it round to full lock clockwise in one frame, and holds it there.</summary>
    public static void WindToFullLock(GameTestHost host)
    {
        var wheel = TheCar.wheel!;
        var input = host.Engine.Input;
        Vector2 At(float degrees)
        {
            float r = degrees * Mathf.Deg2Rad;
            return wheel.centerPoint + new Vector2(MathF.Sin(r), MathF.Cos(r)) * 80f;
        }
        input.Enqueue(InputEvent.PointerDown(At(90f)));
        for (float a = 100f; a <= 90f + CarMovementManager.MaxWheelAngle; a += 10f) input.Enqueue(InputEvent.PointerMove(At(a)));
    }

    /// <summary>Runs until a put-back car has driven out its grace, so the next contact crashes it.</summary>
    public static void DriveOutTheGrace(GameTestHost host) =>
        host.StepUntil(() => !Shield.isShieldTaken && !Shield.InGrace, 60 * 8, "the end of the put-back's grace");

    /// <summary>The car stands on the road's centre line, facing along the road there.</summary>
    public static void AssertOnCentreLineFacingAlong()
    {
        var mid = TheRoad.pointsMid;
        Vector3 p = TheCar.Transform.Position;
        float best = float.MaxValue;
        Vector3 along = Vector3.Zero;
        for (int i = 0; i < mid.Count - 1; i++)
        {
            Vector3 ab = mid[i + 1] - mid[i];
            float u = Math.Clamp(Vector3.Dot(p - mid[i], ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            float d = Vector3.Distance(p, mid[i] + ab * u);
            if (d < best)
            {
                best = d;
                along = Vector3.Normalize(ab);
            }
        }
        Assert.True(best < 1e-3f, $"the car is {best} off the centre line");
        Assert.True(Vector3.Dot(TheCar.Transform.Up, along) > 0.9999f, $"the car faces {TheCar.Transform.Up}, the road runs {along}");
    }

    /// <summary>Puts the car across the left edge at a road point, so the next physics step reports a contact.</summary>
    public static void PlaceOnLeftEdge(int index) => TheCar.Transform.Position = TheRoad.pointsLeft[index];

    public static int CountPlayed(GameTestHost host, string clipName)
    {
        int n = 0;
        foreach (var name in host.Engine.Audio.History)
            if (name == clipName) n++;
        return n;
    }

    public static string SoundName(int index) => SoundsManager.instance!.gameSounds[index]!.Name;
}
