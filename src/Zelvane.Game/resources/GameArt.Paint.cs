using Zelvane.Engine;

namespace Zelvane.Game.Resources;

public sealed partial class GameArt
{
    /// <summary>Names of the interface icons, in the order the art catalogue paints them.</summary>
    internal static readonly string[] IconNames =
    {
        "play", "pause", "home", "settings", "shop", "trophy", "coin", "close", "music", "sound", "vibration",
        "steering", "video", "star", "cloud", "back", "share", "question", "lock", "diamond", "check", "end", "replay",
        "keys", "calendar", "chart",
    };

    // The pixels come from the process-wide library; each host only makes and uploads its own textures.
    private void Paint()
    {
        WhiteSquare = Make("white-square");
        WhiteCircle = Make("white-circle");
        Cars = new Sprite[CarCount];
        CarShadows = new Sprite[CarCount];
        Wheels = new Sprite[CarCount];
        for (int i = 0; i < CarCount; i++)
        {
            Cars[i] = Make(ArtCatalog.CarName(i));
            CarShadows[i] = Make(ArtCatalog.CarShadowName(i));
            Wheels[i] = Make(ArtCatalog.WheelName(i));
        }
        Chromas = new Sprite[ChromaCounts.Length][];
        for (int f = 0; f < ChromaCounts.Length; f++)
        {
            Chromas[f] = new Sprite[ChromaCounts[f]];
            for (int v = 0; v < ChromaCounts[f]; v++) Chromas[f][v] = Make(ArtCatalog.ChromaName(f, v));
        }
        Diamond = Make("diamond");
        DiamondShadow = Make("diamond-shadow");
        Shield = Make("shield");
        ShieldShadow = Make("shield-shadow");
        ShieldAura = Make("shield-aura");
        Light = Make("light");
        Puff = Make("puff");
        Arrow = Make("arrow");
        Flash = Make("flash");
        foreach (var name in IconNames) _icons[name] = Make("icon-" + name);
    }

    private static Sprite Make(string name)
    {
        var picture = ArtLibrary.Get(name);
        // Uploaded the first time it is drawn (before that draw), so the garage's cars and colour variants cost the
        // start-up nothing and the driver holds only pictures that have been on the screen.
        var tex = new Texture(picture.Image, name) { BleedEdges = false };
        return new Sprite(tex, picture.PixelsPerUnit, name: name);
    }
}
