using Zelvane.Game.Autopilot;
using Zelvane.Game.Report;

namespace Zelvane.Game.Scene;

public static partial class GameScene
{
    /// <summary>
    /// The round recorder watches every scene's round for the run report; with --autopilot the demo player comes
    /// too. Both are built last, so they look at the frame after every other part has had its turn.
    /// </summary>
    private static void BuildAutopilot(SceneContext ctx)
    {
        var watcher = ctx.Engine.CreateObject("RoundRecorder");
        watcher.AddComponent<RoundRecorder>();
        if (ctx.Settings.Autopilot) watcher.AddComponent<AutopilotDriver>(a => a.keysOnly = ctx.Settings.AutopilotKeys);
    }
}
