using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class PauseLayout
{
    /// <summary>The pause screen: resume, settings and home.</summary>
    public static PauseGUI BuildPause(EngineHost engine)
    {
        var canvas = ScreenLayout.Screen(engine, "PauseGUI", UiKit.PauseLayer, shown: false);
        var root = canvas.Transform;
        UiKit.Dimmer(root);

        // ScreenLayout.Heading, then three buttons 106 apart, with the same 40 units of room at the sides and the bottom.
        var panel = UiKit.Panel(root, "Panel", UiKit.Center, new Vector2(0f, 40f), new Vector2(420f, 460f));
        ScreenLayout.Heading(panel, "PAUSED", 58f);
        var resume = UiKit.Button(panel.Transform, "ResumeButton", "RESUME", UiKit.Center, new Vector2(0f, 70f), ScreenLayout.WideButton, ButtonStyle.Primary, "play");
        var settings = UiKit.Button(panel.Transform, "SettingsButton", "SETTINGS", UiKit.Center, new Vector2(0f, -36f), ScreenLayout.WideButton, ButtonStyle.Secondary, "settings");
        var home = UiKit.Button(panel.Transform, "HomeButton", "HOME", UiKit.Center, new Vector2(0f, -142f), ScreenLayout.WideButton, ButtonStyle.Danger, "home");

        var pause = canvas.GameObject.AddComponent<PauseGUI>();
        pause.resumeCountdown = BuildResumeCountdown(engine, pause);
        UiKit.FocusStartsOn(canvas.GameObject, resume);
        resume.OnClick(pause.OnCloseButtonClick);
        settings.OnClick(pause.OnSettingsButtonClick);
        home.OnClick(pause.onHomeButtonClick);
        return pause;
    }

    /// <summary>The countdown back into the round: the revive countdown's look, on a canvas of its own.</summary>
    private static ResumeCountdown BuildResumeCountdown(EngineHost engine, PauseGUI pause)
    {
        var canvas = UiKit.Canvas(engine, "ResumeCountdown", UiKit.CountdownLayer);
        var panel = ScreenLayout.Countdown(canvas.Transform, "ResumePanel", out var count);
        return panel.GameObject.AddComponent<ResumeCountdown>(c =>
        {
            c.countText = count;
            c.pause = pause;
        });
    }
}
