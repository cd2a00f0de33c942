using Zelvane.Engine;
using Zelvane.Game.Pickups;
using Zelvane.Game.Screens;
using Zelvane.Game.UI;

namespace Zelvane.Game.Scene;

public static partial class GameScene
{
    /// <summary>
    /// The screens: every one is a canvas of its own, shown by activating it. The scene opens on the main menu;
    /// the first-start panel may show over it; everything else starts hidden.
    /// </summary>
    static partial void BuildScreens(SceneContext ctx)
    {
        var engine = ctx.Engine;
        ctx.InGame = InGameLayout.BuildInGame(ctx);
        ctx.Replay = ReplayLayout.BuildReplay(ctx);
        ctx.MainMenu = MainMenuLayout.BuildMainMenu(ctx);
        ctx.GameOver = GameOverLayout.BuildGameOver(ctx);
        ctx.Pause = PauseLayout.BuildPause(ctx);
        ctx.Tutorial = TutorialLayout.BuildTutorial(ctx);
        SettingsLayout.BuildSettings(ctx, ctx.MainMenu);
        ctx.FirstStart = TutorialLayout.BuildFirstStart(ctx);
        UiKit.Canvas(engine, "CoinFlight", UiKit.OverlayLayer - 1).GameObject.AddComponent<CoinFlight>();
        UiKit.Canvas(engine, "Celebration", UiKit.OverlayLayer - 1).GameObject.AddComponent<Celebration>();
        var flashCanvas = UiKit.Canvas(engine, "CrashFlash", UiKit.OverlayLayer - 2);
        var flash = UiKit.Image(flashCanvas.Transform, "Flash", new Color(1f, 0.97f, 0.9f, 1f));
        flash.Rect.Stretch(-400f, -400f, -400f, -400f);
        flash.GameObject.SetActive(false);
        flashCanvas.GameObject.AddComponent<CrashFlash>(f => f.image = flash);

        var manager = engine.CreateObject("GUIManager");
        ctx.Gui = manager.AddComponent<GUIManager>();
    }

    /// <summary>Hands the screen manager every screen, including the panels built with the pick-ups.</summary>
    static partial void LinkScreens(SceneContext ctx)
    {
        var gui = ctx.Gui;
        gui.tutorialGUI = ctx.Tutorial;
        gui.pauseGUI = ctx.Pause;
        gui.gameOverGUI = ctx.GameOver;
        gui.mainMenuGUI = ctx.MainMenu;
        gui.inGameGUI = ctx.InGame;
        gui.replayGUI = ctx.Replay;
        gui.turorialGUI = ctx.FirstStart;
        gui.oneMoreChanceGUI = ctx.Engine.FindObjectOfType<OneMoreChanceGUI>(includeInactive: true);
    }
}
