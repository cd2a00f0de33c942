using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Scene;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Tests;

/// <summary>
/// The real game scene on a headless engine, with its own data folder and a clock the test sets.
/// Dispose removes the data folder.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(ulong seed = 1, DateTime? utcNow = null, GameSettings? settings = null, string? dataDir = null, Action<EngineHost>? beforeStart = null,
        bool recordAudio = false, bool splash = false)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "zelvane-test-" + Guid.NewGuid().ToString("N"));
        OwnsDataDir = dataDir == null;
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));
        Backend = new HeadlessBackend(recordAudio: recordAudio);
        Engine = new EngineHost(Backend, new EngineOptions { DataDirectory = DataDir, Seed = seed, Clock = Clock });
        // A part that asks for one of the game's objects the scene did not build fails the test.
        WiringFaults.Of(Engine).Strict = true;
        beforeStart?.Invoke(Engine);
        // The music is made before the game starts, as in a recorded run, so every test starts its sound alike.
        _ = GameSounds.Shared.Music;
        if (splash) GameBoot.StartWithSplash(Engine, settings ?? new GameSettings());
        else GameBoot.Start(Engine, settings ?? new GameSettings());
    }

    public EngineHost Engine { get; }
    public HeadlessBackend Backend { get; }
    public ManualClock Clock { get; }
    public string DataDir { get; }
    private bool OwnsDataDir { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Steps frames until this much game time has passed at the fixed 1/60 s step (time scale 1).</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Steps until the condition holds; fails the test after maxFrames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 6000, string what = "condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Engine.Step();
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Gave up waiting for {what} after {maxFrames} frames.");
    }

    public T Find<T>(bool includeInactive = true) where T : class =>
        Engine.FindObjectOfType<T>(includeInactive) ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} in the scene.");

    public void Dispose()
    {
        Engine.Dispose();
        if (OwnsDataDir)
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        }
    }
}
