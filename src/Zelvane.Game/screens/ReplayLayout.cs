using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class ReplayLayout
{
    /// <summary>The screen over a replay being watched.</summary>
    public static ReplayGUI BuildReplay(EngineHost engine)
    {
        var canvas = ScreenLayout.Screen(engine, "ReplayGUI", UiKit.InGameLayer, shown: false);
        return canvas.GameObject.AddComponent<ReplayGUI>();
    }
}
