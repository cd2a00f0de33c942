using Zelvane.Engine;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// The letter widths of DejaVu Sans Bold, the first font the desktop looks for and a wide one: each printable ASCII
/// letter's advance over the font's line height (ascent + descent), as the window measures it. A headless game that
/// measures with them lays its texts out as a window does.
/// </summary>
internal static class DesktopFont
{
    public static readonly float[] LetterWidths =
    {
        0.299f, 0.392f, 0.448f, 0.72f, 0.598f, 0.861f, 0.749f, 0.263f, 0.393f, 0.393f, 0.449f, 0.72f, 0.326f, 0.357f, 0.326f, 0.314f,
        0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.598f, 0.344f, 0.344f, 0.72f, 0.72f, 0.72f, 0.498f,
        0.859f, 0.665f, 0.655f, 0.63f, 0.713f, 0.587f, 0.587f, 0.705f, 0.719f, 0.32f, 0.32f, 0.666f, 0.547f, 0.855f, 0.719f, 0.73f,
        0.63f, 0.73f, 0.661f, 0.619f, 0.586f, 0.698f, 0.665f, 0.948f, 0.662f, 0.622f, 0.623f, 0.393f, 0.314f, 0.393f, 0.72f, 0.43f,
        0.43f, 0.58f, 0.615f, 0.509f, 0.615f, 0.583f, 0.374f, 0.615f, 0.612f, 0.294f, 0.294f, 0.571f, 0.294f, 0.895f, 0.612f, 0.59f,
        0.615f, 0.615f, 0.424f, 0.511f, 0.411f, 0.612f, 0.56f, 0.794f, 0.554f, 0.56f, 0.5f, 0.612f, 0.314f, 0.612f, 0.72f,
    };

    /// <summary>Measures the host's texts with these widths (before the game starts, so every layout sees them).</summary>
    public static void MeasureWithDesktopFont(this HeadlessBackend backend) => backend.Graphics.LetterWidths = LetterWidths;
}
