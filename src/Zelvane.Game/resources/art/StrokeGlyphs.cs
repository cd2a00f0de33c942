/*
 * Draws short texts as pen strokes from a table of polylines, without a font. Each polyline is a
 * flat list of x, y pairs in a unit box, and Oval makes the round ones when the table is built.
 * Draw measures the whole text to centre it, then scales each glyph's points into pixels and
 * strokes them.
 */
using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>A tiny stroke lettering for the few words and numbers painted on cars (race numbers, the taxi sign).</summary>
internal static class StrokeGlyphs
{
    // Each glyph is a set of polylines in a box 0..1 wide and 0..1 high, y down.
    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['0'] = new[] { Oval(0.5f, 0.5f, 0.45f, 0.5f) },
        ['1'] = new[] { new[] { 0.2f, 0.2f, 0.6f, 0f, 0.6f, 1f } },
        ['2'] = new[] { new[] { 0.05f, 0.2f, 0.5f, 0f, 0.95f, 0.2f, 0.95f, 0.4f, 0.05f, 1f, 1f, 1f } },
        ['3'] = new[] { new[] { 0.05f, 0.05f, 0.95f, 0.05f, 0.45f, 0.45f, 0.95f, 0.65f, 0.8f, 0.95f, 0.05f, 0.95f } },
        ['4'] = new[] { new[] { 0.75f, 1f, 0.75f, 0f, 0f, 0.7f, 1f, 0.7f } },
        ['5'] = new[] { new[] { 0.95f, 0.02f, 0.1f, 0.02f, 0.05f, 0.45f, 0.7f, 0.42f, 0.98f, 0.7f, 0.7f, 0.98f, 0.02f, 0.95f } },
        ['6'] = new[] { new[] { 0.9f, 0.05f, 0.4f, 0.1f, 0.05f, 0.6f, 0.2f, 0.95f, 0.8f, 0.95f, 0.95f, 0.65f, 0.7f, 0.45f, 0.1f, 0.55f } },
        ['7'] = new[] { new[] { 0f, 0.02f, 1f, 0.02f, 0.35f, 1f } },
        ['8'] = new[] { Oval(0.5f, 0.25f, 0.36f, 0.25f), Oval(0.5f, 0.72f, 0.45f, 0.28f) },
        ['9'] = new[] { new[] { 0.9f, 0.45f, 0.3f, 0.55f, 0.05f, 0.3f, 0.3f, 0.02f, 0.8f, 0.05f, 0.95f, 0.4f, 0.6f, 0.9f, 0.1f, 0.95f } },
        ['T'] = new[] { new[] { 0f, 0f, 1f, 0f }, new[] { 0.5f, 0f, 0.5f, 1f } },
        ['A'] = new[] { new[] { 0f, 1f, 0.5f, 0f, 1f, 1f }, new[] { 0.22f, 0.62f, 0.78f, 0.62f } },
        ['X'] = new[] { new[] { 0f, 0f, 1f, 1f }, new[] { 1f, 0f, 0f, 1f } },
        ['I'] = new[] { new[] { 0.5f, 0f, 0.5f, 1f } },
    };

    /// <summary>
    /// Starts at the top and runs clockwise on screen, since y points down: step 5 of 20 is the
    /// rightmost point.
    /// </summary>
    private static float[] Oval(float cx, float cy, float rx, float ry)
    {
        const int steps = 20;
        // One point more than the steps, so the last falls on the first and the open polyline
        // closes: 21 points, 42 numbers.
        var pts = new float[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI * 2f * i / steps;
            pts[i * 2] = cx + MathF.Sin(a) * rx;
            pts[i * 2 + 1] = cy - MathF.Cos(a) * ry;
        }
        return pts;
    }

    /// <summary>Paints the text centred on a point; each glyph is <paramref name="height"/> tall, strokes <paramref name="stroke"/> wide.</summary>
    public static void Draw(Image img, string text, Vector2 centre, float height, float stroke, Brush brush)
    {
        float w = height * 0.62f, gap = height * 0.28f;
        // Gaps come only between glyphs. At height 50 a glyph is 31 wide and a gap 14, so three
        // glyphs take 121. Empty text gives a negative width, but then the loop below does not
        // run.
        float total = text.Length * w + (text.Length - 1) * gap;
        float x = centre.X - total * 0.5f, top = centre.Y - height * 0.5f;
        foreach (char ch in text)
        {
            // A character without a glyph, such as a space or a small letter, paints nothing but
            // still takes its full width.
            if (Glyphs.TryGetValue(ch, out var lines))
            {
                foreach (var line in lines)
                {
                    var pts = new Vector2[line.Length / 2];
                    // The box is narrower than it is tall, so x scales by the glyph width and y by
                    // the height.
                    for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(x + line[i * 2] * w, top + line[i * 2 + 1] * height);
                    Painter.StrokePolyline(img, pts, stroke, brush);
                }
            }
            x += w + gap;
        }
    }
}
