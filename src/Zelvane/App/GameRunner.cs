using System.Diagnostics;
using System.Reflection;
using Zelvane.Engine;
using Zelvane.Game.Replays;
using Zelvane.Game.Scene;
using Zelvane.Platform;

namespace Zelvane.App;

/// <summary>Sets up the backend and the engine, runs the game's frames until it quits, then writes the outputs.</summary>
public static class GameRunner
{
    /// <summary>Exit codes: 0 fine, 1 the game failed, 2 a bad command line, 3 no window could be opened.</summary>
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2, ExitNoDisplay = 3;

    public static int Run(AppOptions options)
    {
        // A replay that cannot be played is refused before anything is opened, made or written.
        Replay? replay = null;
        if (options.Replay != null)
        {
            var read = ReplayFile.ReadFrom(options.Replay, Version());
            if (!read.Plays)
            {
                Console.Error.WriteLine(read.Message);
                return ExitUsage;
            }
            replay = read.Replay;
        }

        // Every path the run writes is checked before anything is opened or played.
        string? dataDir = StartChecks.DataFolder(options.DataDir, out string pathError);
        if (dataDir == null
            || (options.Report != null && !StartChecks.ReportPath(options.Report, out pathError))
            || (options.Screenshot != null && !StartChecks.ScreenshotPath(options.Screenshot, out pathError))
            || (options.AudioOut != null && !StartChecks.AudioOutPath(options.AudioOut, out pathError)))
        {
            Console.Error.WriteLine(pathError);
            return ExitUsage;
        }

        if (!options.Headless && !DisplayCheck.HasDisplay(out string reason))
        {
            Console.Error.WriteLine(reason);
            return ExitNoDisplay;
        }

        ulong seed = options.Seed ?? (ulong)Random.Shared.NextInt64(long.MaxValue);
        // The sounds are made while the window opens.
        GameBoot.Prepare();

        IPlatformBackend backend;
        try
        {
            backend = options.Headless
                ? new HeadlessBackend(options.Width, options.Height, recordAudio: options.AudioOut != null)
                : new RaylibBackend(options.Width, options.Height, options.Fullscreen, options.Fps);
        }
        catch (PlatformStartException e)
        {
            Console.Error.WriteLine(e.Message + " Run with --headless to play without a window.");
            return ExitNoDisplay;
        }
        if (options.WindowGiven && backend is RaylibBackend { OpenedSize: var (w, h) } && (w, h) != (0, 0) && (w, h) != (options.Width, options.Height))
            Console.WriteLine($"The window {options.Width}x{options.Height} does not fit the screen, so it opens at {w}x{h}.");

        EngineHost host;
        try
        {
            host = new EngineHost(backend, new EngineOptions
            {
                DataDirectory = dataDir,
                Seed = seed,
                Version = Version(),
                InternetReachable = !options.Offline,
            });
        }
        catch
        {
            backend.Dispose();
            throw;
        }

        int exit;
        try
        {
            exit = Play(host, backend, options, seed, replay);
        }
        catch
        {
            // A failed frame leaves the game half-way: close the window without running the quit path over it.
            backend.Dispose();
            throw;
        }
        host.Dispose();
        return exit;
    }

    private static int Play(EngineHost host, IPlatformBackend backend, AppOptions options, ulong seed, Replay? replay)
    {
        if (backend is RaylibBackend desktop && options.Screenshot != null)
        {
            var app = host.App;
            desktop.KeepFrameWhen = () => app.QuitRequested;
        }

        GameBoot.Start(host, new GameSettings
        {
            Autopilot = options.Autopilot || options.AutopilotKeys,
            AutopilotKeys = options.AutopilotKeys,
            AdLoadFails = options.AdFails,
            CloudFails = options.CloudFails,
            RefusedPermission = options.RefusedPermission,
            SignedOut = options.SignedOut,
            ArtCacheFolder = options.DataDir ?? DataFolder.DefaultPath(),
            Replay = replay,
            Daily = options.Daily,
        });

        using var signals = QuitSignals.Listen(host.App);
        var frames = options.Report != null ? new FrameRecorder(options.Frames) : null;
        int gen0AtStart = GC.CollectionCount(0), gen1AtStart = GC.CollectionCount(1), gen2AtStart = GC.CollectionCount(2);
        long wallStart = Stopwatch.GetTimestamp();
        long stepped = 0;
        double startupMillis = 0;
        while (!host.HasQuit)
        {
            // The last frame asked for runs with the quit already requested, so it ends through the quit path.
            if (options.Frames is int limit && stepped == limit - 1) host.App.Quit();
            if (frames != null)
            {
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                long before = Stopwatch.GetTimestamp();
                host.Step();
                long after = Stopwatch.GetTimestamp();
                long bytesAfter = GC.GetAllocatedBytesForCurrentThread();
                frames.Record(after - before, bytesAfter - bytesBefore);
            }
            else
            {
                host.Step();
            }
            stepped++;
            if (stepped == 1)
            {
                using var self = Process.GetCurrentProcess();
                startupMillis = (DateTime.Now - self.StartTime).TotalMilliseconds;
            }
        }
        double wallSeconds = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;

        int exit = ExitOk;
        if (options.Screenshot != null)
        {
            if (backend.Graphics.SaveScreenshot(options.Screenshot))
                Console.WriteLine($"Screenshot written to {Path.GetFullPath(options.Screenshot)}");
            else
            {
                Console.Error.WriteLine("No frame was drawn, so no screenshot was written.");
                exit = ExitFailed;
            }
        }
        if (options.AudioOut != null && backend is HeadlessBackend { Recorder: { } recorder })
        {
            if (!WriteRecording(options.AudioOut, recorder)) exit = ExitFailed;
        }
        if (frames != null)
        {
            var report = RunReport.Build(new RunFacts
            {
                GameSeconds = host.Time.GameTime,
                WallSeconds = wallSeconds,
                Gen0Collections = frames.Gen0CollectionsMeasured(gen0AtStart),
                Gen0CollectionsTotal = GC.CollectionCount(0) - gen0AtStart,
                Gen1CollectionsTotal = GC.CollectionCount(1) - gen1AtStart,
                Gen2CollectionsTotal = GC.CollectionCount(2) - gen2AtStart,
                Seed = seed,
                Headless = options.Headless,
                Autopilot = options.Autopilot || options.AutopilotKeys,
                AutopilotKeys = options.AutopilotKeys,
            }, frames);
            if (backend.Graphics is HeadlessGraphicsDevice counted && counted.FillSamples > 0)
                report["overdrawScreens"] = Math.Round(counted.TotalFilledPixels / counted.FillSamples / ((double)counted.Width * counted.Height), 3);
            report["firstFrameDoneMilliseconds"] = Math.Round(startupMillis, 1);
            // How many times prefs.json was replaced in the run (save points and quit).
            report["preferencesWrites"] = host.Preferences.SaveCount;
            RunReport.AddGameFields(host, report);
            RunReport.Write(options.Report!, report);
            Console.WriteLine($"Report written to {Path.GetFullPath(options.Report!)}");
        }
        return exit;
    }

    private static bool WriteRecording(string path, AudioRecorder recorder)
    {
        try
        {
            WavFile.Write(path, recorder.Samples, recorder.SampleRate);
            Console.WriteLine($"Sound written to {Path.GetFullPath(path)} ({recorder.Seconds:0.00} s)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot write the sound to '{path}': {e.Message}");
            return false;
        }
    }

    private static string Version()
    {
        var asm = typeof(GameRunner).Assembly;
        string? v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return asm.GetName().Version?.ToString(3) ?? "1.0.0";
        int plus = v.IndexOf('+');
        return plus > 0 ? v[..plus] : v;
    }
}
