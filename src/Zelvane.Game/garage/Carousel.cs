using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Garage;

/// <summary>
/// The row mechanics both garage carousels share: laying items out by their picture widths, finding the item
/// nearest the middle, pulling it there and enlarging the chosen one. Generic over the item type so the per-frame
/// steps make no garbage.
/// </summary>
internal static class Carousel
{
    /// <summary>How much larger the chosen item is drawn while the row is at rest.</summary>
    public const float EnlargeFactor = 3f;

    /// <summary>Screen pixels of drag per world unit the row moves.</summary>
    public const float PixelsPerUnit = 200f;

    /// <summary>The search's starting best distance; anything in the garage is nearer.</summary>
    private const float FarAway = 100000f;

    /// <summary>Scales closer than this (squared) count as equal.</summary>
    private const float SameScaleEpsilon = 9.9999994e-11f;

    /// <summary>World width of an item's drawn picture; 0 without one.</summary>
    public static float WidthOf(SpriteRenderer? sprite)
    {
        if (sprite == null || sprite.Sprite == null) return 0f;
        return sprite.Sprite.WorldSize.X * MathF.Abs(sprite.Transform.LossyScale.X);
    }

    /// <summary>
    /// Places the items side by side from the given start point: neighbouring centres are half of each picture's
    /// width plus one world unit apart.
    /// </summary>
    public static void Spawn<T>(List<T> items, Vector3 start) where T : ICarouselItem
    {
        float x = start.X;
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0) x += WidthOf(items[i - 1].ItemSprite) * 0.5f + WidthOf(items[i].ItemSprite) * 0.5f + 1f;
            items[i].ItemTransform.Position = new Vector3(x, start.Y, start.Z);
        }
    }

    /// <summary>The item nearest the point; the earliest wins a tie. Null for an empty row.</summary>
    public static T? Nearest<T>(List<T> items, Vector3 centre) where T : class, ICarouselItem
    {
        T? best = null;
        float bestDistance = FarAway;
        for (int i = 0; i < items.Count; i++)
        {
            float d = Vector3.Distance(items[i].ItemTransform.Position, centre);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = items[i];
            }
        }
        return best;
    }

    /// <summary>True when the item is the row's first or last: a fling stops there.</summary>
    public static bool IsEnd<T>(List<T> items, T item) where T : class, ICarouselItem =>
        items.Count > 0 && (ReferenceEquals(items[0], item) || ReferenceEquals(items[items.Count - 1], item));

    /// <summary>
    /// Slides the whole row so the nearest item approaches the middle: each frame it covers ten times the frame's
    /// duration of its remaining distance, and lands exactly once that reaches the whole distance.
    /// </summary>
    public static void PullNearestToCentre<T>(List<T> items, Vector3 centre, float deltaTime) where T : class, ICarouselItem
    {
        var nearest = Nearest(items, centre);
        if (nearest == null) return;
        float d = centre.X - nearest.ItemTransform.Position.X;
        float s = MathF.Abs(d) * 10f * deltaTime;
        float step = MathF.Abs(d) <= s ? d : MathF.CopySign(s, d);
        if (step == 0f) return;
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].ItemTransform;
            var p = t.Position;
            t.Position = new Vector3(p.X + step, p.Y, p.Z);
        }
    }

    /// <summary>Every item back to its own scale.</summary>
    public static void ResizeAll<T>(List<T> items) where T : ICarouselItem
    {
        for (int i = 0; i < items.Count; i++) items[i].ItemTransform.LocalScale = items[i].ItemOriginalScale;
    }

    /// <summary>Whether the item is at its own scale (not enlarged).</summary>
    public static bool AtOriginalScale(ICarouselItem item) =>
        (item.ItemTransform.LocalScale - item.ItemOriginalScale).LengthSquared() < SameScaleEpsilon;

    /// <summary>Moves a row's parent right by a number of screen pixels of drag (negative moves left).</summary>
    public static void MoveBy(Transform container, float pixels)
    {
        if (pixels == 0f) return;
        var p = container.Position;
        container.Position = new Vector3(p.X + pixels / PixelsPerUnit, p.Y, p.Z);
    }
}
