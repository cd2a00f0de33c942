using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.ServiceWindows;

/// <summary>The share stand-in's confirmation: the message that went out and where the picture was kept.</summary>
public sealed class ShareSheetWindow : GamesServiceWindow
{
    public const string NoPictureText = "The picture could not be saved, so only the message was shared.";

    public UIText messageText = null!;
    public UIText whereText = null!;
    public Button okButton = null!;

    internal static ShareSheetWindow Show(EngineHost engine, string? picturePath, string text)
    {
        var w = Open<ShareSheetWindow>(engine, "ShareSheetWindow", new Vector2(480f, 420f), "SHARED");
        var p = w.panel.Transform;
        w.messageText = UiKit.Text(p, "MessageText", "\u201C" + text + "\u201D", UiKit.BodySize - 4f, UiKit.Top, new Vector2(0f, -134f),
            new Vector2(420f, 80f));
        w.messageText.Wrap = true;
        UiKit.Text(p, "WhereLabel", picturePath != null ? "Picture saved to" : "No picture", UiKit.SmallSize, UiKit.Top,
            new Vector2(0f, -210f), new Vector2(420f, 28f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        w.whereText = UiKit.Text(p, "WhereText", picturePath != null ? PathText(picturePath) : NoPictureText, UiKit.SmallSize - 2f, UiKit.Top, new Vector2(0f, -268f),
            new Vector2(420f, 84f), TextAlignment.UpperCenter, picturePath != null ? UiKit.Gold : UiKit.TextMuted);
        w.whereText.Wrap = true;
        w.okButton = UiKit.Button(p, "OkButton", "OK", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(200f, 72f), ButtonStyle.Positive, "check");
        w.okButton.OnClick(w.Close);
        w.StartFocusOn(w.okButton);
        return w;
    }

    /// <summary>A path as the window shows it: the folder, then the file name on a line of its own (lines break only at spaces).</summary>
    public static string PathText(string path) =>
        Path.GetDirectoryName(path) + Path.DirectorySeparatorChar + "\n" + Path.GetFileName(path);
}
