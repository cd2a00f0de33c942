using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Garage;

/// <summary>
/// A grid list of the cars that a scene may carry beside the carousel. It only shows pictures and remembers where
/// its content was dragged; it selects, buys and saves nothing — the carousel with the garage screen is the garage.
/// The game's scene does not use it.
/// </summary>
public sealed class ShopManager : Component
{
    /// <summary>The grid's container; its children are the grid's cells.</summary>
    public RectTransform? content;
    public GameObject? playUnlockButton;
    public List<Sprite> shopCarSpriteList = new();
    public List<Sprite> playUnlockButtonSpriteArr = new();
    public int shopIndex;

    /// <summary>The grid's horizontal spacing between cells, as its layout has it.</summary>
    public float gridSpacingX;

    private float startPos;
    private float calPos;
    private float spacingX;

    protected override void Awake()
    {
        spacingX = gridSpacingX;
        shopIndex = 1;
        if (content == null) return;
        var t = content.Transform;
        // The first and last cells are spacers; the cars fill the ones between.
        for (int cell = 1, car = 0; cell < t.ChildCount - 1 && car < shopCarSpriteList.Count; cell++, car++)
        {
            var image = t.GetChild(cell).GameObject.GetComponent<UIImage>();
            if (image != null) image.Sprite = shopCarSpriteList[car];
        }
    }

    /// <summary>A press on the grid: remembers where its content stood.</summary>
    public void OnPointerDown(Vector2 _)
    {
        if (content != null) startPos = content.AnchoredPosition.X;
    }

    /// <summary>A drop on the grid: remembers how far its content moved.</summary>
    public void OnDrop(Vector2 _)
    {
        if (content != null) calPos = content.AnchoredPosition.X - startPos;
    }

    /// <summary>The grid's play/unlock button does nothing.</summary>
    public void OnClickPlayUnlock()
    {
    }

    /// <summary>The spacing and the drag offset the grid last recorded.</summary>
    public (float Spacing, float Offset) Recorded => (spacingX, calPos);
}
