using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Sound;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Pickups;

/// <summary>Puts pick-ups and the car where a test wants them on the real scene, and starts and crashes rounds.</summary>
internal static class PickupDriver
{
    public static CarMovementManager TheCar => CarMovementManager.instance!;
    public static ShieldManager Shield => ShieldManager.instance!;
    public static GameData LiveRecord => DataController.instance!.GetGameData();

    /// <summary>A copy of the road's own template of the kind, at a place.</summary>
    public static PowerUp Drop(GameTestHost host, PowerUp.PowerUpType kind, Vector3 at)
    {
        var road = PathGenerator.instance!;
        var template = kind == PowerUp.PowerUpType.diamond ? road.diamond! : road.shield!;
        return host.Engine.Instantiate(template, at).GetComponent<PowerUp>()!;
    }

    /// <summary>Starts the round and runs until the car drives and has its first position sample.</summary>
    public static void StartRound(GameTestHost host)
    {
        host.Step();
        // A round is never driven under the welcome panel of a first start (it holds the keys): put it away, quietly,
        // so the round's own sounds are all a recording hears.
        host.Find<TurorialGUI>().tutorialPanel.SetActive(false);
        VelmorGameManager.instance!.StartGame();
        host.StepUntil(() => TheCar.canMove && Shield.positions.Count > 0, 600, "the round start");
    }

    /// <summary>Moves the car onto the road's left edge near it, so the next frame's physics reports the crash.</summary>
    public static void CrashIntoLeftEdge(GameTestHost host)
    {
        var road = PathGenerator.instance!;
        Vector3 car = TheCar.Transform.Position;
        int best = 0;
        for (int i = 0; i < road.pointsLeft.Count; i++)
            if (Vector3.DistanceSquared(road.pointsLeft[i], car) < Vector3.DistanceSquared(road.pointsLeft[best], car)) best = i;
        TheCar.Transform.Position = road.pointsLeft[best];
        host.Step();
    }

    /// <summary>A button by object name under a screen's object.</summary>
    public static Button ButtonUnder(Component screen, string name) =>
        FindNamed(screen.Transform, name)?.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"No button {name}.");

    private static GameObject? FindNamed(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindNamed(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    public static int Played(GameTestHost host, string clip)
    {
        int n = 0;
        foreach (var name in host.Engine.Audio.History) if (name == clip) n++;
        return n;
    }

    public static string Clip(int index) => SoundsManager.instance!.gameSounds[index]!.Name;

    /// <summary>Presses and releases the pointer on the button's centre, then runs the frame that delivers it.</summary>
    public static void Press(GameTestHost host, Button button)
    {
        host.WaitForSpawn(button);
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        Vector2 at = rect.ScreenRect.Center;
        host.Engine.Input.Enqueue(InputEvent.PointerDown(at));
        host.Engine.Input.Enqueue(InputEvent.PointerUp(at));
        host.Step();
    }
}
