using Zelvane.Engine;
using Zelvane.Game.Scene;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Services;

/// <summary>Sharing from the game-over screen: the picture file, the copy the share sheet keeps, the confirmation.</summary>
public sealed class SharingTests
{
    /// <summary>
    /// Opens the screen directly after starting a round, so no crash has to be driven. The step
    /// lets the screen settle before its button is pressed.
    /// </summary>
    private static GameTestHost AtGameOver()
    {
        var host = new GameTestHost();
        host.PlayFromMenu();
        host.Gui().ShowGameOverGUI();
        host.Step();
        return host;
    }

    private static LocalShareSheet ShareFromGameOver(GameTestHost host)
    {
        var sheet = host.Find<NativeShare>().Sheet;
        // Read before the press and compared as a difference, so the helper also works for a
        // second share in the same game.
        int before = sheet.ShareCount;
        host.Click(host.ButtonIn("GameOverGUI", "ShareButton"));
        host.StepUntil(() => sheet.ShareCount == before + 1, NativeShare.ReadBackFrames + 5, "the share");
        return sheet;
    }

    [Fact]
    public void WithoutAWindow_APlaceholderPictureIsWrittenKeptAndConfirmed()
    {
        using var host = AtGameOver();
        var sheet = ShareFromGameOver(host);

        string shot = Path.Combine(host.DataDir, NativeShare.ScreenshotFileName);
        Assert.Equal(NativeShare.Capture.Placeholder, host.Find<NativeShare>().lastCapture);
        Assert.True(PngCheck.TryReadSize(shot, out int w, out int h));
        // The placeholder is the 540 by 960 screen divided by PlaceholderScale in whole numbers,
        // so both sides shrink alike.
        Assert.Equal((540 / NativeShare.PlaceholderScale, 960 / NativeShare.PlaceholderScale), (w, h));

        // The share sheet's copy sits in the data folder's "shared" folder, byte for byte the picture.
        string kept = sheet.LastSharedPath!;
        Assert.Equal(Path.Combine(host.DataDir, LocalShareSheet.FolderName), Path.GetDirectoryName(kept));
        Assert.Equal(File.ReadAllBytes(shot), File.ReadAllBytes(kept));

        var logged = Assert.Single(ServiceLogReader.Entries(host.Engine, LocalShareSheet.Service, "share"));
        Assert.Equal(GameScene.ShareMessage, logged.GetProperty("text").GetString());
        Assert.Equal("", logged.GetProperty("title").GetString());
        Assert.Equal(kept, logged.GetProperty("picture").GetString());

        var window = host.Find<ShareSheetWindow>(includeInactive: false);
        // The window breaks a long path over several lines, so the breaks are taken out before
        // comparing.
        Assert.Equal(kept, window.whereText.Text.Replace("\n", ""));
        Assert.Contains(GameScene.ShareMessage, window.messageText.Text);
        host.Click(window.okButton);
        host.Step();
        Assert.Null(host.Engine.FindObjectOfType<ShareSheetWindow>());
        Assert.True(host.Gui().gameOverGUI.GameObject.ActiveSelf);

        // A second share replaces the picture file and keeps a second copy beside the first.
        ShareFromGameOver(host);
        // Two copies mean that the sheet gives each one its own name; a reused name would leave
        // one file.
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(kept)!, "*.png").Length);
    }

    [Fact]
    public void APictureThatCannotBeWritten_SendsTheMessageAloneAndTheGameGoesOn()
    {
        using var host = AtGameOver();
        // Something that is not a file sits where the picture goes, so writing it fails.
        Directory.CreateDirectory(Path.Combine(host.DataDir, NativeShare.ScreenshotFileName));

        var sheet = ShareFromGameOver(host);
        Assert.Equal(NativeShare.Capture.None, host.Find<NativeShare>().lastCapture);
        Assert.Null(sheet.LastSharedPath);
        // The sheet's folder may be missing or empty; either way no copy was kept. The folder is
        // tested first because GetFiles throws on a missing one.
        Assert.False(Directory.Exists(Path.Combine(host.DataDir, LocalShareSheet.FolderName)) &&
                     Directory.GetFiles(Path.Combine(host.DataDir, LocalShareSheet.FolderName)).Length > 0);
        Assert.Equal(ShareSheetWindow.NoPictureText, host.Find<ShareSheetWindow>(includeInactive: false).whereText.Text);
        host.RunSeconds(0.5f);
        Assert.True(host.Gui().gameOverGUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void APressWhileAShareIsOnItsWayIsIgnored()
    {
        using var host = AtGameOver();
        var native = host.Find<NativeShare>();
        // Both calls come before any step, so the first share is still pending when the second
        // arrives. After three steps the count of 1 and the text "one" show that the second was
        // dropped, neither queued nor merged.
        native.ShareScreenshotWithText("one");
        native.ShareScreenshotWithText("two");
        host.Step(3);
        Assert.Equal(1, native.Sheet.ShareCount);
        Assert.Equal("one", native.Sheet.LastText);
    }

    /// <summary>
    /// Links planted at the picture's name and at the name its copy will take write nothing through them: the picture
    /// and its copy are new files of the data folder, and the file the links point to is as it was.
    /// </summary>
    [Fact]
    public void LinksAtThePicturesNamesCarryNothingOutsideTheDataFolder()
    {
        using var host = AtGameOver();
        string outside = Path.Combine(Path.GetTempPath(), "zelvane-outside-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(outside, "someone else's picture");
            File.CreateSymbolicLink(Path.Combine(host.DataDir, NativeShare.ScreenshotFileName), outside);
            string shared = Path.Combine(host.DataDir, LocalShareSheet.FolderName);
            Directory.CreateDirectory(shared);
            string stem = "zelvane-" + host.Engine.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.CreateSymbolicLink(Path.Combine(shared, stem + ".png.tmp"), outside);

            var sheet = ShareFromGameOver(host);

            Assert.Equal("someone else's picture", File.ReadAllText(outside));
            string shot = Path.Combine(host.DataDir, NativeShare.ScreenshotFileName);
            Assert.Null(new FileInfo(shot).LinkTarget);
            Assert.True(PngCheck.TryReadSize(shot, out _, out _));
            Assert.Equal(Path.Combine(shared, stem + ".png"), sheet.LastSharedPath);
            Assert.Equal(File.ReadAllBytes(shot), File.ReadAllBytes(sheet.LastSharedPath!));
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
