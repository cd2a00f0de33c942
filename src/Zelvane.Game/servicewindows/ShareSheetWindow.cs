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
        const float whereSize = UiKit.SmallSize - 2f, whereWidth = 420f;
        string where = picturePath != null ? PathText(picturePath, line => UiKit.MeasureWidth(engine, line, whereSize), whereWidth) : NoPictureText;
        // The window grows by the lines a long folder needs past the four its place holds.
        int lines = 1 + where.AsSpan().Count('\n');
        float taller = Math.Max(0, lines - 4) * MathF.Ceiling(whereSize * 1.15f);
        var w = Open<ShareSheetWindow>(engine, "ShareSheetWindow", new Vector2(480f, 420f + taller), "SHARED");
        var p = w.panel.Transform;
        w.messageText = UiKit.Text(p, "MessageText", "\u201C" + text + "\u201D", UiKit.BodySize - 4f, UiKit.Top, new Vector2(0f, -134f),
            new Vector2(420f, 80f));
        w.messageText.Wrap = true;
        UiKit.Text(p, "WhereLabel", picturePath != null ? "Picture saved to" : "No picture", UiKit.SmallSize, UiKit.Top,
            new Vector2(0f, -210f), new Vector2(420f, 28f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        w.whereText = UiKit.Text(p, "WhereText", where, whereSize, UiKit.Top, new Vector2(0f, -268f - taller * 0.5f),
            new Vector2(whereWidth, 84f + taller), TextAlignment.UpperCenter, picturePath != null ? UiKit.Gold : UiKit.TextMuted);
        w.whereText.Wrap = true;
        w.okButton = UiKit.Button(p, "OkButton", "OK", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(200f, 72f), ButtonStyle.Positive, "check");
        w.okButton.OnClick(w.Close);
        w.StartFocusOn(w.okButton);
        return w;
    }

    /// <summary>
    /// A path as the window shows it: the folder, then the file name on a line of its own. A folder wider than a line
    /// (a long user name, a chosen data folder) is broken here after a separator wherever the next part would not
    /// fit, as the text's own wrapping would break it, so the window knows how many lines it must grow by.
    /// </summary>
    public static string PathText(string path, Func<string, float> width, float maxWidth)
    {
        string folder = (Path.GetDirectoryName(path) ?? "") + Path.DirectorySeparatorChar;
        var text = new System.Text.StringBuilder(path.Length + 8);
        int lineStart = 0;
        for (int i = 0; i < folder.Length;)
        {
            int next = folder.IndexOfAny(Separators, i) + 1;
            if (next <= 0) next = folder.Length;
            bool wider = width(folder[lineStart..next]) > maxWidth;
            if (wider && i > lineStart)
            {
                text.Append(folder, lineStart, i - lineStart).Append('\n');
                lineStart = i;
            }
            i = next;
        }
        text.Append(folder, lineStart, folder.Length - lineStart);
        return text.Append('\n').Append(Path.GetFileName(path)).ToString();
    }

    private static readonly char[] Separators = { '/', '\\' };
}
