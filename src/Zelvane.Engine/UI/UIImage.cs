namespace Zelvane.Engine;

/// <summary>An interface picture; with no sprite it is a flat rectangle of its colour, optionally with round corners.</summary>
public sealed class UIImage : UIGraphic
{
    public Sprite? Sprite;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>Corner radius in reference units for a flat rectangle (0 is square).</summary>
    public float CornerRadius;

    /// <summary>For a filled bar: the fraction drawn from the left, 1 for all of it.</summary>
    public float FillAmount = 1f;

    /// <summary>
    /// A later sibling drawn over this flat shape (a shadow's or a lip's face): while that one is drawn solid, square
    /// to the screen, the pixels it hides are not filled twice; only the rim of this shape that shows around it is.
    /// </summary>
    public UIImage? CoveredBy;

    internal override void Draw(UIDrawContext context) => context.DrawImage(this);
}
