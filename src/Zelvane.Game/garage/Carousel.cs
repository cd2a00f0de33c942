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
        if (nearest != null) PullToCentre(items, nearest, centre, deltaTime);
    }

    /// <summary>Slides the whole row so one item approaches the middle, at the same rate as the pull of the nearest.</summary>
    public static void PullToCentre<T>(List<T> items, T item, Vector3 centre, float deltaTime) where T : class, ICarouselItem
    {
        float d = centre.X - item.ItemTransform.Position.X;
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

    /// <summary>
    /// The item one step along the row from the one given (-1 left, +1 right), or null at the row's end or for an
    /// item not in the row.
    /// </summary>
    public static T? Step<T>(List<T> items, T? from, int direction) where T : class, ICarouselItem
    {
        int at = -1;
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], from)) at = i;
        int next = at + Math.Sign(direction);
        return at < 0 || next < 0 || next >= items.Count ? null : items[next];
    }

    /// <summary>
    /// Starts a step along the row from the keys, the pad or the arrow buttons: the item next to the chosen one (or
    /// to the one already on its way) becomes the one on its way, the fling stops and every item takes its own size
    /// again, as at a touch. Returns that item, to be chosen at once, or null at the row's end.
    /// </summary>
    public static T? BeginBrowse<T>(List<T> items, ref T? target, T? chosen, int direction, ScrollHandler? scroll) where T : class, ICarouselItem
    {
        var next = Step(items, target ?? chosen, direction);
        if (next == null) return null;
        if (scroll != null) scroll.scrollPower = 0f;
        ResizeAll(items);
        target = next;
        return next;
    }

    /// <summary>
    /// The browsed-to item glides in at the snap's rate until it is the nearest to the middle; true while it is on
    /// its way (the row does nothing else this frame), false once it has arrived and the row settles as after a drag.
    /// </summary>
    public static bool Glide<T>(List<T> items, ref T? target, T nearest, Vector3 centre, float deltaTime) where T : class, ICarouselItem
    {
        if (target == null) return false;
        if (!ReferenceEquals(nearest, target))
        {
            PullToCentre(items, target, centre, deltaTime);
            return true;
        }
        target = null;
        return false;
    }

    /// <summary>Moves a row's parent right by a number of screen pixels of drag (negative moves left).</summary>
    public static void MoveBy(Transform container, float pixels)
    {
        if (pixels == 0f) return;
        var p = container.Position;
        container.Position = new Vector3(p.X + pixels / PixelsPerUnit, p.Y, p.Z);
    }
}
