using Zelvane.Engine;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.UI;

namespace Zelvane.Game.Scene;

public static partial class GameScene
{
    /// <summary>
    /// Every panel, window and screen that opens over the main menu or the round is a modal screen: shown, it is
    /// on the modal stack; its back action, its main action, whether it freezes time and whether it belongs with
    /// a round are declared here, one line each. Windows built while the game runs (the games service's windows,
    /// message dialogs, the rewarded video) declare theirs where they are built.
    /// </summary>
    private static void DeclareModals(SceneContext ctx)
    {
        var e = ctx.Engine;
        var menu = ctx.MainMenu;
        var first = ctx.FirstStart;
        ModalScreen.On(first.tutorialPanel, "welcome", first.OnCloseButtonClick, first.OnCloseButtonClick);

        ModalScreen.On(menu.warningPanel, "cloud question", menu.OnClickWarningNo, menu.OnClickWarningYes);
        ModalScreen.On(menu.resultPanel, "cloud result", menu.OnClickResultPanel, menu.OnClickResultPanel);
        // The settings open from the pause screen too; they cover the round's wheel and buttons like any window.
        ModalScreen.On(menu.settingWindow, "settings", menu.OnBackInSettings);
        ModalScreen.On(menu.noticePopup, "notice", menu.OnClickNoticeOk, menu.OnClickNoticeOk);
        if (menu.accessibilityWindow?.GetComponent<AccessibilityGUI>() is { } access)
            ModalScreen.On(access.GameObject, "accessibility", access.OnClickClose, access.OnClickClose);
        if (menu.missionWindow != null) ModalScreen.On(menu.missionWindow, "missions", menu.OnClickMissionClose);

        if (ctx.ShopScreen is { } shop) ModalScreen.On(shop.GameObject, "garage", shop.OnBackButtonClick, shop.OnConfirm);
        if (ctx.ChromaScreen is { } chroma) ModalScreen.On(chroma.GameObject, "colours", chroma.OnClickBack, chroma.OnConfirm);

        var pause = ctx.Pause;
        ModalScreen.On(pause.GameObject, "pause", pause.OnCloseButtonClick, pause.OnCloseButtonClick, freezesTime: true, duringRound: true);
        if (pause.resumeCountdown is { } resume)
            ModalScreen.On(resume.GameObject, "resume countdown", resume.BackToPause, freezesTime: true, duringRound: true);
        var tutorial = ctx.Tutorial;
        ModalScreen.On(tutorial.GameObject, "tutorial", tutorial.OnCloseButtonClick, tutorial.OnCloseButtonClick, freezesTime: true, duringRound: true);
        // The back key leaves the game-over screen for the menu; confirm plays again, as its play button does.
        // Watching a replay: the back key leaves it, confirm pauses and goes on; it stands over the round it shows.
        var replay = ctx.Replay;
        ModalScreen.On(replay.GameObject, "replay", replay.OnBackClick, replay.OnConfirm, duringRound: true);
        var over = ctx.GameOver;
        ModalScreen.On(over.GameObject, "game over", () => over.OnBackToMenu(), () => over.OnPlayAgainKey(), duringRound: true);
        if (ctx.Gui.oneMoreChanceGUI is { } chance) ModalScreen.On(chance.GameObject, "one more chance", back: null, duringRound: true);

        if (e.FindObjectOfType<ReviewGUI>(includeInactive: true) is { } review)
            ModalScreen.On(review.reviewWindow, "review question", review.OnClickNo, review.OnClickYes);
        if (e.FindObjectOfType<AndroidPermissionsUsageExample>(includeInactive: true) is { } permissions)
        {
            ModalScreen.On(permissions.canvas_popup, "permissions", permissions.OnNotNowButtonPress, permissions.OnGrantButtonPress);
            ModalScreen.On(permissions.canvas_denied, "permission refused", permissions.PressDeniedCanvasButton, permissions.PressDeniedCanvasButton);
        }

        var gui = ctx.Gui;
        gui.roundCanvases.Add(ctx.InGame.GameObject.GetComponent<Canvas>()!);
        if (ctx.WheelCanvas != null) gui.roundCanvases.Add(ctx.WheelCanvas);
    }
}
