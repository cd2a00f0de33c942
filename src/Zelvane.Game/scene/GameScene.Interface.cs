using Zelvane.Engine;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.UI;

namespace Zelvane.Game.Scene;

public static partial class GameScene
{
    // The game-over screen pops its parts in one after the other: title, result card, play again and the offer,
    // then the corner's round buttons. Each grows a little past full size and settles, about a quarter of a second.
    private const float PopVelocity = 6f;
    private const float PopOvershoot = 0.12f;

    // They start a moment after the screen opens, while its dimmer fades in, so a crash's blast is seen first.
    public const float GameOverFirstPop = 0.3f;

    private static readonly (string Name, float Delay)[] GameOverPops =
    {
        ("Title", GameOverFirstPop), ("ResultCard", GameOverFirstPop + 0.08f), ("PlayButton", GameOverFirstPop + 0.16f),
        ("ReviveButton", GameOverFirstPop + 0.22f), ("ShopButton", GameOverFirstPop + 0.3f), ("ShareButton", GameOverFirstPop + 0.34f),
        ("LeaderboardButton", GameOverFirstPop + 0.38f),
    };

    /// <summary>
    /// The interface's finishing touches and small utilities, once every screen exists: the animation kit on the
    /// screens that show while the game runs (never on the pause, tutorial or settings screens, which show with
    /// game time frozen and would hold a spawning element invisible), the message-dialog service, the helpers and
    /// the double press that quits.
    /// </summary>
    private static void BuildInterface(SceneContext ctx)
    {
        var engine = ctx.Engine;

        var gameOver = ctx.GameOver.GameObject;
        foreach (var (name, delay) in GameOverPops)
        {
            var part = FindBelow(gameOver.Transform, name);
            if (part != null) Pop(part, delay);
        }
        gameOver.AddComponent<GUICanvas>();
        var dimmer = UiKit.Child(gameOver.Transform, "Dimmer")?.GetComponent<UIImage>();
        if (dimmer != null) gameOver.AddComponent<DimmerFadeIn>(f => f.dimmer = dimmer);

        // The main menu's play button breathes gently while the menu waits.
        var menu = ctx.MainMenu.GameObject;
        var play = ctx.MainMenu.playButton.GameObject;
        var pulse = play.AddComponent<Pulsate>(p =>
        {
            p.enlargmentVelocity = 0.22f;
            p.maxDilatationOffset = 0.06f;
        });
        play.AddComponent<GUIElement>(e => e.spawnEffects.Add(pulse));
        menu.AddComponent<GUICanvas>();

        // The garage's "drag to browse" hints stay steady: a blink that fades them out left them unreadable half
        // the time.

        engine.CreateObject("NativeDialogService").AddComponent<NativeDialogService>();
        engine.CreateObject("Util").AddComponent<Util>();
        engine.CreateObject("ApplicationQuit").AddComponent<ApplicationQuit>();
    }

    private static void Pop(GameObject part, float delay)
    {
        var grow = part.AddComponent<Enlarge>(e =>
        {
            e.enlargmentVelocity = PopVelocity;
            e.maxDilatationOffset = PopOvershoot;
        });
        part.AddComponent<GUIElement>(e =>
        {
            e.secondsToWaitToStart = delay;
            e.spawnEffects.Add(grow);
        });
    }

    private static GameObject? FindBelow(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = FindBelow(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
