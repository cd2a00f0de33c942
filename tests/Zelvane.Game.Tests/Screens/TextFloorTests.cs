using Zelvane.Engine;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Cloud;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// Every text of every screen, window and panel reads at 12 pixels or more in the smallest window, in landscape
/// windows and full screen: the canvas scales with the window's height once the window is wider than the layout.
/// </summary>
public sealed class TextFloorTests
{
    private const float FloorPixels = 12f;

    [Theory]
    [InlineData(360, 640)]    // the smallest window
    [InlineData(540, 960)]
    [InlineData(1280, 720)]   // landscape
    [InlineData(1824, 640)]   // a very wide window, as --window 3000x1000 opens on a 1920 x 1200 screen
    [InlineData(1920, 1200)]  // full screen
    public void No_text_is_drawn_below_12_pixels(int width, int height)
    {
        using var host = new GameTestHost();
        host.SignedIn();
        // The windows the games service and the prompts build while the game runs, each opened once to be measured.
        var games = host.Find<GPGSManager>();
        games.Service.ShowAchievementsUI();
        games.Service.ShowLeaderboardUI();
        host.Find<RateUsPopup>().Show();
        games.AskToSignIn("see the leaderboard", null);
        host.Engine.Screen.SetResolution(width, height, false);
        host.Step();

        var texts = new List<UIText>();
        host.Engine.FindObjectsOfType(texts, includeInactive: true);
        Assert.True(texts.Count > 100, $"only {texts.Count} texts found");
        var small = new List<string>();
        foreach (var text in texts)
        {
            var canvas = CanvasOf(text.Transform);
            if (canvas == null) continue;
            // A text allowed to shrink to fit may be drawn at its smallest size.
            float size = text.MinFontSize > 0f ? Math.Min(text.MinFontSize, text.FontSize) : text.FontSize;
            float pixels = size * canvas.ScaleFactor;
            if (pixels < FloorPixels - 0.01f) small.Add($"{Path(text.Transform)} at {pixels:0.0} px");
        }
        Assert.True(small.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", small));
    }

    private static Canvas? CanvasOf(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
