/*
 * Loads the default font and draws or measures text, using either a font's own device handle or
 * the default's. FontHandle.Owned decides two things: whether DisposeFont unloads the font, and
 * whether Resolve lets it scale freely. DrawText and MeasureText take the same path through
 * Handle, Resolve and Utf8, so a measured size matches what is drawn. Both convert into one shared
 * byte buffer, so each conversion overwrites the one before.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using EngineColor = Zelvane.Engine.Color;
using EngineFont = Zelvane.Engine.Font;

namespace Zelvane.Platform;

public sealed unsafe partial class RaylibGraphicsDevice
{
    /// <summary>Size TrueType glyphs are rasterised at; texts are scaled down from it with smooth filtering.</summary>
    public const int TrueTypeBaseSize = 96;

    /// <summary>What the device keeps for a loaded font.</summary>
    private sealed class FontHandle
    {
        public Raylib_cs.Font Font;
        public bool Owned;
    }

    private byte[] _utf8 = new byte[1024];

    private static EngineFont LoadDefaultFont()
    {
        string? path = FontFinder.Find();
        if (path != null)
        {
            int[] codepoints = Codepoints();
            Raylib_cs.Font f;
            fixed (int* cp = codepoints)
            {
                // Raylib reads the path as a C string, so the terminating zero is added by hand.
                byte[] name = Encoding.UTF8.GetBytes(path + "\0");
                fixed (byte* n = name) f = Raylib.LoadFontEx((sbyte*)n, TrueTypeBaseSize, cp, codepoints.Length);
            }
            uint builtInTexture = Raylib.GetFontDefault().Texture.Id;
            // Raylib can hand back its built-in font when a load fails, so a non-zero texture id
            // alone proves nothing; it must also differ from the built-in one.
            if (f.Texture.Id != 0 && f.GlyphCount > 0 && f.Texture.Id != builtInTexture)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return new EngineFont(Path.GetFileNameWithoutExtension(path), isBuiltIn: false,
                    new FontHandle { Font = f, Owned = true }, TrueTypeBaseSize);
            }
            // A half-loaded font is freed here, but never the built-in one, which Raylib owns and
            // the fallback below still needs.
            if (f.Texture.Id != 0 && f.Texture.Id != builtInTexture) Raylib.UnloadFont(f);
            Console.Error.WriteLine($"Could not load the font {path}; using the built-in font.");
        }
        var builtIn = Raylib.GetFontDefault();
        return new EngineFont("built-in", isBuiltIn: true, new FontHandle { Font = builtIn, Owned = false }, builtIn.BaseSize > 0 ? builtIn.BaseSize : 10);
    }

    /// <summary>Printable ASCII, Latin-1 letters and the typographic marks texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (char c in "–—‘’“”•…€×÷←→↑↓★✓") list.Add(c);
        return list.ToArray();
    }

    public void DrawText(EngineFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, EngineColor color)
    {
        if (text.IsEmpty || size <= 0f) return;
        var (r, g, b, a) = color.ToBytes();
        if (a == 0) return;
        ClearIfNeeded();
        var handle = Handle(font);
        Resolve(handle, font, size, out float drawSize, out float spacing);
        // The bitmap font is placed on whole pixels so its glyphs stay crisp.
        if (!handle.Owned) topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (byte* p = Utf8(text))
            Raylib.DrawTextEx(handle.Font, (sbyte*)p, topLeft, drawSize, spacing, new Raylib_cs.Color(r, g, b, a));
    }

    public Vector2 MeasureText(EngineFont font, ReadOnlySpan<char> text, float size)
    {
        // Empty text has no width but keeps the asked height, so a blank line still takes up room.
        if (text.IsEmpty || size <= 0f) return new Vector2(0f, size);
        var handle = Handle(font);
        Resolve(handle, font, size, out float drawSize, out float spacing);
        fixed (byte* p = Utf8(text))
            return Raylib.MeasureTextEx(handle.Font, (sbyte*)p, drawSize, spacing);
    }

    private FontHandle Handle(EngineFont font) =>
        font.DeviceHandle as FontHandle ?? (FontHandle)DefaultFont.DeviceHandle!;

    /// <summary>The built-in bitmap font only looks right at whole-number scales; TrueType scales freely.</summary>
    private static void Resolve(FontHandle handle, EngineFont font, float size, out float drawSize, out float spacing)
    {
        if (handle.Owned)
        {
            drawSize = size;
            spacing = 0f;
            return;
        }
        int baseSize = Math.Max(1, handle.Font.BaseSize);
        // With a base size of 10, size 24 gives scale 2, drawn at 20 with spacing 2; size 4 rounds
        // to 0 and is raised to 1, drawn at 10.
        float scale = MathF.Max(1f, MathF.Round(size / baseSize));
        drawSize = baseSize * scale;
        spacing = scale;
    }

    /// <summary>The text as zero-terminated UTF-8 in a buffer reused from frame to frame.</summary>
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        // Sized for the worst case plus the terminator, so GetBytes cannot run out of room;
        // growing at least twofold keeps reallocations rare.
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (max > _utf8.Length) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        // The buffer may still hold a longer earlier text, and this zero stops Raylib from reading
        // into it.
        _utf8[n] = 0;
        return _utf8;
    }

    private void DisposeFont()
    {
        if (DefaultFont.DeviceHandle is FontHandle { Owned: true } h)
        {
            Raylib.UnloadFont(h.Font);
            // Clearing the flag makes a second call do nothing instead of unloading the font
            // twice.
            h.Owned = false;
            h.Font = default;
        }
    }
}
