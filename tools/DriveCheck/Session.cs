using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;

namespace DriveCheck;

/// <summary>The real game on a headless engine with a data folder of its own, stepped at the fixed 1/60 s.</summary>
internal sealed class Session : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-drive-check-" + Guid.NewGuid().ToString("N"));

    public Session(ulong seed, string artCache, float sensitivity = MainMenuGUI.DefaultHandleSensivity, GameSettings? settings = null)
    {
        Engine = new EngineHost(new HeadlessBackend(), new EngineOptions
        {
            DataDirectory = _dir,
            Seed = seed,
            Clock = new ManualClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc)),
        });
        Engine.Preferences.SetInt(TurorialGUI.IsFirstKey, 1);
        Engine.Preferences.SetFloat(MainMenuGUI.HandleSensivityKey, sensitivity);
        GameBoot.Start(Engine, new GameSettings
        {
            ArtCacheFolder = artCache,
            Autopilot = settings?.Autopilot ?? false,
            AutopilotKeys = settings?.AutopilotKeys ?? false,
        });
        Engine.Step();
    }

    public EngineHost Engine { get; }

    public static CarMovementManager Car => CarMovementManager.instance!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Presses play on the menu.</summary>
    public void Play() => GUIManager.instance!.mainMenuGUI.playButton.Click();

    /// <summary>Starts a round, lets the car drive anywhere without crashing, and waits for the roll off the line to end.</summary>
    public void DriveFreely()
    {
        Play();
        Car.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false;
        for (int i = 0; i < 2000 && !(GameEventsCollection.instance!.cameraTargetFollow!.Enabled && Car.canMove); i++) Step();
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
