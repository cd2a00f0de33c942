/*
 * Builds the scene's canvases, keeps them in the shared SceneContext and connects them to the
 * GUIManager. BuildScreens comes first, because LinkScreens reads the screens and the manager it
 * stored. LinkScreens also needs the game manager in the context and the one-more-chance panel
 * already built, and from then on the round's events switch the screens.
 */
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
    private static void BuildScreens(SceneContext ctx)
    {
        var engine = ctx.Engine;
        engine.UI.Focus.Ring = UiKit.FocusRing;
        ctx.InGame = InGameLayout.BuildInGame(ctx.Engine);
        ctx.Replay = ReplayLayout.BuildReplay(ctx.Engine);
        ctx.MainMenu = MainMenuLayout.BuildMainMenu(ctx.Engine);
        ctx.GameOver = GameOverLayout.BuildGameOver(ctx.Engine, ctx.Art);
        ctx.Pause = PauseLayout.BuildPause(ctx.Engine);
        ctx.Tutorial = TutorialLayout.BuildTutorial(ctx.Engine, ctx.Art);
        // The settings are built onto the main menu, so the menu has to exist by now.
        SettingsLayout.BuildSettings(ctx.Engine, ctx.MainMenu);
        ctx.FirstStart = TutorialLayout.BuildFirstStart(ctx.Engine, ctx.Art);
        // The counter's parent rectangle, not its text, is handed to the coin flight; it is null
        // if the text has no parent.
        var inGameCounter = ctx.InGame.specialPointsText.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        UiKit.Canvas(engine, "CoinFlight", UiKit.OverlayLayer - 1).GameObject.AddComponent<CoinFlight>(f => f.roundCounter = inGameCounter);
        UiKit.Canvas(engine, "Celebration", UiKit.OverlayLayer - 1).GameObject.AddComponent<Celebration>();
        var flashCanvas = UiKit.Canvas(engine, "CrashFlash", UiKit.OverlayLayer - 2);
        var flash = UiKit.Image(flashCanvas.Transform, "Flash", new Color(1f, 0.97f, 0.9f, 1f));
        flash.Rect.Stretch(-400f, -400f, -400f, -400f);
        // Only the image is switched off; CrashFlash goes on the canvas object, which stays
        // active.
        flash.GameObject.SetActive(false);
        flashCanvas.GameObject.AddComponent<CrashFlash>(f => f.image = flash);

        var manager = engine.CreateObject("GUIManager");
        ctx.Gui = manager.AddComponent<GUIManager>();
    }

    /// <summary>Hands the screen manager every screen, including the panels built with the pick-ups.</summary>
    private static void LinkScreens(SceneContext ctx)
    {
        var gui = ctx.Gui;
        gui.tutorialGUI = ctx.Tutorial;
        gui.pauseGUI = ctx.Pause;
        gui.gameOverGUI = ctx.GameOver;
        gui.mainMenuGUI = ctx.MainMenu;
        gui.mainMenuFocus = ctx.MainMenu.GameObject.GetComponent<FocusScope>();
        gui.inGameGUI = ctx.InGame;
        gui.replayGUI = ctx.Replay;
        gui.turorialGUI = ctx.FirstStart;
        // The search includes inactive objects because this panel starts hidden. It gives null
        // when there is none, which DeclareModals checks for.
        gui.oneMoreChanceGUI = ctx.Engine.FindObjectOfType<OneMoreChanceGUI>(includeInactive: true);
        // The game manager must be set before this runs, since its events are subscribed to here.
        var game = ctx.GameManager!;
        game.RoundStarting.Listen(gui, _ => gui.ShowInGameGUI());
        game.GameOverShown.Listen(gui, _ => gui.HideInGameGUI());
        game.WatchStarting.Listen(gui, _ => gui.ShowReplayGUI());
    }
}
