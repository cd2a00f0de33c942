using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Garage;

/// <summary>What the two garage rows (cars and colour variants) need of an item to lay it out, snap it and enlarge it.</summary>
internal interface ICarouselItem
{
    Transform ItemTransform { get; }

    /// <summary>The item's picture; its drawn width spaces the row.</summary>
    SpriteRenderer? ItemSprite { get; }

    /// <summary>The scale the row returns the item to.</summary>
    Vector3 ItemOriginalScale { get; }
}
