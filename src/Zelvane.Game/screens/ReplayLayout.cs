using Zelvane.Game.Scene;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class ReplayLayout
{
    /// <summary>The screen over a replay being watched.</summary>
    public static ReplayGUI BuildReplay(SceneContext ctx)
    {
        var canvas = ScreenLayout.Screen(ctx.Engine, "ReplayGUI", UiKit.InGameLayer, shown: false);
        return canvas.GameObject.AddComponent<ReplayGUI>();
    }
}
