using System.Diagnostics;
using System.Reflection;
using Zelvane.Engine;
using Zelvane.Game.Replays;
using Zelvane.Game.Resources;
using Zelvane.Game.Scene;
using Zelvane.Platform;

namespace Zelvane.App;

/// <summary>Sets up the backend and the engine, runs the game's frames until it quits, then writes the outputs.</summary>
public static class GameRunner
{
    /// <summary>
    /// Exit codes: 0 fine, 1 the game failed, 2 a bad command line (or a path the run cannot write), 3 no window
    /// could be opened, 4 another game is using the data folder, 5 the game quit without saving everything.
    /// </summary>
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2, ExitNoDisplay = 3, ExitFolderInUse = 4, ExitNotSaved = 5;

    /// <summary>A headless run draws one frame in this many (and its last), the frames its overdraw figure samples.</summary>
    public const int HeadlessDrawEvery = 30;

    // Held until the process ends, when the system lets go of it: after the last file is written, the art cache's
    // writer included, which may still be finishing when the run returns.
    private static DataFolderLock? _folderLock;

    public static int Run(AppOptions options, QuitSignals signals)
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
        int? lockExit = LockDataFolder(dataDir);
        if (lockExit != null) return lockExit.Value;

        IDisposable? display = null;
        if (!options.Headless && !DisplayCheck.TryOpen(out display, out string reason))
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
                ? new HeadlessBackend(options.Width, options.Height, recordAudio: options.AudioOut != null) { KeepsSize = options.WindowGiven }
                : new RaylibBackend(options.Width, options.Height, options.Fps);
        }
        catch (PlatformStartException e)
        {
            Console.Error.WriteLine(e.Message + " Run with --headless to play without a window.");
            return ExitNoDisplay;
        }
        catch (DllNotFoundException)
        {
            Console.Error.WriteLine(MissingLibrary());
            return ExitFailed;
        }
        finally
        {
            // The window holds its own connection now; until it stood, this one kept the display from resetting.
            display?.Dispose();
        }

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

        signals.Route(host.App);
        int exit;
        try
        {
            if (backend is RaylibBackend window) OpenWindow(window, host, options);
            exit = Play(host, backend, options, seed, replay);
        }
        catch
        {
            // A failed frame leaves the game half-way: close the window without running the quit path over it.
            backend.Dispose();
            throw;
        }
        string? unsaved = Unsaved(host, dataDir);
        host.Dispose();
        if (unsaved == null) return exit;
        Console.Error.WriteLine(unsaved);
        return exit == ExitOk ? ExitNotSaved : exit;
    }

    /// <summary>Takes the data folder for this game; the exit code when it cannot, null when the game may go on.</summary>
    private static int? LockDataFolder(string dataDir)
    {
        try
        {
            _folderLock = DataFolderLock.TryTake(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot keep the player's data in '{dataDir}': {e.Message}");
            return ExitUsage;
        }
        if (_folderLock == null)
        {
            Console.Error.WriteLine(FolderInUse(dataDir));
            return ExitFolderInUse;
        }
        if (_folderLock.UnlockedBecause is { } why)
            Console.Error.WriteLine($"Zelvane: the data folder '{dataDir}' cannot be locked ({why}), so nothing keeps a second game from using it at the same time.");
        return null;
    }

    /// <summary>The one line a second start on a folder in use says.</summary>
    public static string FolderInUse(string dataDir) =>
        $"Zelvane is already running with the data folder '{dataDir}'. Close that game first, or start this one with another folder (--data-dir DIR).";

    // What the quit path could not write, said once, so a run whose progress was lost never ends as if all was well.
    private static string? Unsaved(EngineHost host, string dataDir)
    {
        var parts = new List<string>();
        string? why = GameBoot.UnsavedAtQuit(host, parts);
        if (host.Preferences.IsDirty)
        {
            parts.Add("the settings");
            why ??= host.Preferences.LastWriteProblem;
        }
        if (parts.Count == 0) return null;
        return $"Zelvane quit without saving {string.Join(", ", parts)}, which could not be written in '{dataDir}'"
            + (why != null ? $" ({why.TrimEnd('.')})." : ".");
    }

    private static string MissingLibrary()
    {
        string name = OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";
        return $"Zelvane cannot open its window: the library {name} (or one it needs) was not found beside the game in '{AppContext.BaseDirectory}' "
            + "nor in the system's library folders. Put it back beside the game (a release carries it), or run with --headless to play without a window.";
    }

    /// <summary>Shows the window as the command line asks, or as the player left it last time.</summary>
    private static void OpenWindow(RaylibBackend window, EngineHost host, AppOptions options)
    {
        window.SetIcon(GameIcon.Paint(128));
        var start = new WindowMemory(host.Preferences).Start(options);
        var (w, h) = window.Place(start);
        if (options.WindowGiven && (w, h) != (options.Width, options.Height))
        {
            string why = options.Width < WindowFit.MinWidth || options.Height < WindowFit.MinHeight
                ? $"is smaller than the smallest the game opens ({WindowFit.MinWidth}x{WindowFit.MinHeight})"
                : "does not fit the screen";
            Console.WriteLine($"The window {options.Width}x{options.Height} {why}, so it opens at {w}x{h}.");
        }
    }

    private static int Play(EngineHost host, IPlatformBackend backend, AppOptions options, ulong seed, Replay? replay)
    {
        if (backend is RaylibBackend desktop && options.Screenshot != null)
        {
            var app = host.App;
            desktop.KeepFrameWhen = () => app.QuitRequested;
        }

        var settings = new GameSettings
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
        };
        // A window shows its first frame at once; a headless run, which nobody watches, builds the game before its
        // first step, so its frames are the game's from the first one.
        if (options.Headless) GameBoot.Start(host, settings);
        else GameBoot.StartWithSplash(host, settings);

        var frames = options.Report != null ? new FrameRecorder(options.Frames) : null;
        int gen0AtStart = GC.CollectionCount(0), gen1AtStart = GC.CollectionCount(1), gen2AtStart = GC.CollectionCount(2);
        long wallStart = Stopwatch.GetTimestamp();
        long stepped = 0;
        double startupMillis = 0;
        var window = backend as RaylibBackend;
        var windowMemory = window != null ? new WindowMemory(host.Preferences) : null;
        // Headless, nobody looks: only the frames the report samples for its overdraw, and the last one, are drawn.
        if (backend.Graphics is HeadlessGraphicsDevice sampled) sampled.FillSampleEvery = 1;
        while (!host.HasQuit)
        {
            // Before the frame, so a change the player made reaches the store ahead of the quit frame's save.
            if (window != null) windowMemory!.Track(window.Placement);
            // The last frame asked for runs with the quit already requested, so it ends through the quit path.
            bool last = options.Frames is int limit && stepped == limit - 1;
            if (last) host.App.Quit();
            bool presented = !options.Headless || last || (stepped + 1) % HeadlessDrawEvery == 0;
            if (frames != null)
            {
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                long before = Stopwatch.GetTimestamp();
                host.Step(presented);
                long after = Stopwatch.GetTimestamp();
                long bytesAfter = GC.GetAllocatedBytesForCurrentThread();
                frames.Record(after - before, bytesAfter - bytesBefore);
            }
            else
            {
                host.Step(presented);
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
        if (options.Screenshot != null && !WriteScreenshot(options.Screenshot, backend)) exit = ExitFailed;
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
            if (!OutputFile.Write("Report", "the report", options.Report!, file => RunReport.Write(file, report))) exit = ExitFailed;
        }
        return exit;
    }

    private static bool WriteScreenshot(string path, IPlatformBackend backend)
    {
        var png = new MemoryStream();
        if (!backend.Graphics.SaveScreenshot(png))
        {
            Console.Error.WriteLine("No frame was drawn, so no screenshot was written.");
            return false;
        }
        return OutputFile.Write("Screenshot", "the screenshot", path, file => file.Write(png.GetBuffer(), 0, (int)png.Length));
    }

    /// <summary>
    /// Ordinary file errors become a message and false, so the report can still follow; any other
    /// exception leaves through Play.
    /// </summary>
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

    /// <summary>
    /// Cuts build details after a plus sign, so 1.4.0+abc becomes 1.4.0. Without an informational
    /// version it takes three parts of the assembly version.
    /// </summary>
    private static string Version()
    {
        var asm = typeof(GameRunner).Assembly;
        string? v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return asm.GetName().Version?.ToString(3) ?? "1.0.0";
        int plus = v.IndexOf('+');
        return plus > 0 ? v[..plus] : v;
    }
}
