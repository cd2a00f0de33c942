namespace Zelvane.Engine.Tests;

/// <summary>A headless engine with one scene built by the test.</summary>
internal static class TestHost
{
    public static EngineHost Create(Action<EngineHost> build, string? dataDir = null, ulong seed = 1)
    {
        var host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDirectory = dataDir, Seed = seed });
        host.Scenes.Register(0, "test", build);
        host.Scenes.LoadNow(0);
        return host;
    }

    /// <summary>A host with an empty scene, for tests that make their objects afterwards.</summary>
    public static EngineHost Empty(string? dataDir = null) => Create(static _ => { }, dataDir);

    public static void Run(this EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step();
    }

    /// <summary>Steps until the condition holds; returns the number of frames it took, or -1 after the limit.</summary>
    public static int RunUntil(this EngineHost host, Func<bool> condition, int limit = 1000)
    {
        for (int i = 1; i <= limit; i++)
        {
            host.Step();
            if (condition()) return i;
        }
        return -1;
    }
}
