using Zelvane.Engine;
using Zelvane.Game.Screens;
using Zelvane.Game.UI;

namespace Zelvane.Game.Scene;

/// <summary>
/// What a window shows from its first frame: the menu's night blue with the game's title where the menu has it, so
/// the menu that follows only adds to the picture.
/// </summary>
public static class SplashScene
{
    public static void Build(EngineHost engine)
    {
        engine.CreateObject("Main Camera").AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.BackgroundColor = GameScene.RoadPalette[0].Background;
        });
        var canvas = UiKit.Canvas(engine, "Splash", UiKit.MenuLayer);
        MainMenuLayout.Title(canvas.Transform);
        canvas.GameObject.AddComponent<SplashLoader>();
    }
}
