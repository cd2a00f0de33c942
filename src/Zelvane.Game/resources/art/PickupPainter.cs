using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>Paints the pick-ups on the road: the diamond, the shield and the shield's bubble round the car.</summary>
internal static partial class PickupPainter
{
    public static Image Diamond()
    {
        var img = new Image(120, 120);
        Painter.FillCircle(img, new Vector2(60), 50, Color.FromHex(0x4DE8F0));
        return img;
    }

    public static Image Shield()
    {
        var img = new Image(136, 136);
        Painter.FillCircle(img, new Vector2(68), 60, Color.FromHex(0x58E070));
        return img;
    }

    public static Image Aura()
    {
        var img = new Image(360, 360);
        Painter.FillCircle(img, new Vector2(180), 170, new Color(0.4f, 0.9f, 1f, 0.35f));
        return img;
    }
}
