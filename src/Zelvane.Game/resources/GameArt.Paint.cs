using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

public sealed partial class GameArt
{
    // Placeholder pictures: flat shapes until the painted set replaces them.
    private void Paint()
    {
        WhiteSquare = Flat("white-square", 8, 8, Color.White, 8f);
        WhiteCircle = Disc("white-circle", 64, Color.White, 64f);
        Cars = new Sprite[CarCount];
        CarShadows = new Sprite[CarCount];
        Wheels = new Sprite[CarCount];
        for (int i = 0; i < CarCount; i++)
        {
            Cars[i] = Flat($"car-{i}", 40, 72, Color.FromHex(0xE84545), 100f);
            CarShadows[i] = Flat($"car-shadow-{i}", 40, 72, new Color(0, 0, 0, 0.3f), 100f);
            Wheels[i] = Disc($"wheel-{i}", 256, Color.FromHex(0x303030), 100f);
        }
        Chromas = new Sprite[ChromaCounts.Length][];
        for (int f = 0; f < ChromaCounts.Length; f++)
        {
            Chromas[f] = new Sprite[ChromaCounts[f]];
            for (int v = 0; v < ChromaCounts[f]; v++) Chromas[f][v] = Flat($"chroma-{f}-{v}", 40, 72, Color.FromHex(0x45A0E8), 100f);
        }
        Diamond = Disc("diamond", 48, Color.FromHex(0x4DE8F0), 100f);
        DiamondShadow = Disc("diamond-shadow", 48, new Color(0, 0, 0, 0.3f), 100f);
        Shield = Disc("shield", 48, Color.FromHex(0x58E070), 100f);
        ShieldShadow = Disc("shield-shadow", 48, new Color(0, 0, 0, 0.3f), 100f);
        ShieldAura = Disc("shield-aura", 128, new Color(0.4f, 0.9f, 1f, 0.35f), 100f);
        Light = Disc("light", 32, new Color(1f, 0.95f, 0.7f, 0.9f), 100f);
        Puff = Disc("puff", 32, new Color(1, 1, 1, 0.8f), 100f);
        Arrow = Flat("arrow", 12, 40, Color.FromHex(0xFFB020), 100f);
        Flash = Disc("flash", 128, Color.FromHex(0xFFE070), 100f);
        foreach (var name in new[] { "play", "pause", "home", "settings", "shop", "trophy", "coin", "close", "music", "sound", "vibration", "steering", "video", "star", "cloud", "back" })
            _icons[name] = Disc("icon-" + name, 64, Color.White, 64f);
    }

    private Sprite Flat(string name, int w, int h, Color c, float ppu)
    {
        var img = new Image(w, h);
        img.Fill(c);
        return Upload(name, img, ppu);
    }

    private Sprite Disc(string name, int size, Color c, float ppu)
    {
        var img = new Image(size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                img.BlendPixel(x, y, c, Mathf.Clamp01(r - d));
            }
        return Upload(name, img, ppu);
    }

    private Sprite Upload(string name, Image img, float ppu)
    {
        var tex = new Texture(img, name);
        Engine.Backend.Graphics.Upload(tex);
        return new Sprite(tex, ppu, name: name);
    }
}
