using Zelvane.Engine;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Tests.Replays;

/// <summary>Plays rounds to their end and watches them again, on the real scene, at whatever frame times a test gives.</summary>
internal static class ReplayDriver
{
    /// <summary>
    /// A game past its first-start panel, optionally watching a replay, and in a window of another shape: sized once
    /// the game is up, as a player drags a window (the game asks for its own portrait shape as it starts).
    /// </summary>
    public static GameTestHost NewGame(ulong seed = 1, GameSettings? settings = null, int width = 540, int height = 960, string? dataDir = null)
    {
        var host = new GameTestHost(seed, settings: settings, dataDir: dataDir, beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1));
        if (width != 540 || height != 960) host.Engine.Screen.SetResolution(width, height, false);
        Assert.Equal((width, height), (host.Engine.Screen.Width, host.Engine.Screen.Height));
        return host;
    }

    /// <summary>Frame times spread as a loaded desktop's are: mostly 60 Hz, often 144 Hz or 30 Hz, with stalls now and then.</summary>
    public static Func<float> WanderingFrames(int seed)
    {
        var rng = new Random(seed);
        return () => rng.Next(10) switch
        {
            0 => 1f / 30f,
            1 or 2 => 1f / 144f,
            3 => (float)(0.004 + rng.NextDouble() * 0.05),
            9 when rng.Next(20) == 0 => 0.3f, // a stall: capped, dropped, never snowballing
            _ => 1f / 60f,
        };
    }

    /// <summary>Steps with the frame times given until the scene's round has finished for good; returns that round.</summary>
    public static GameRound RunUntilFinished(GameTestHost host, Func<float>? frameTime = null, int maxFrames = 120_000, Action<GameTestHost>? eachFrame = null)
    {
        GameRound? round = null;
        for (int i = 0; i < maxFrames; i++)
        {
            var now = GameRound.instance;
            if (now != null && now.IsAlive && now.StartedWith != null) round = now;
            if (round != null && round.Finished) return round;
            if (frameTime != null) host.Backend.Step = frameTime();
            eachFrame?.Invoke(host);
            host.Step();
        }
        throw new Xunit.Sdk.XunitException($"No round finished within {maxFrames} frames.");
    }

    /// <summary>Watches a replay in a fresh game of its own (another window, another frame rate) to its end.</summary>
    public static GameRound Watch(Replay replay, int width, int height, Func<float>? frameTime = null)
    {
        using var host = NewGame(seed: 999, settings: new GameSettings { Replay = replay }, width: width, height: height);
        var round = RunUntilFinished(host, frameTime);
        Assert.NotNull(round.Watching);
        return round;
    }

    /// <summary>The float's bits, so two positions compare to the last bit.</summary>
    public static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
