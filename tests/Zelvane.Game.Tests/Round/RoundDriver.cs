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
