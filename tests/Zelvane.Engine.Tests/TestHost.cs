using Zelvane.Engine;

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

    public static void Run(this EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step();
    }
}
