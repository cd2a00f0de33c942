namespace Zelvane.Engine;

/// <summary>
/// How the focus ring looks: a rounded outline a little outside the focused control, over a darker halo so it
/// reads on light and dark backgrounds alike. Sizes are in the canvas's reference units, so the ring scales with
/// the interface.
/// </summary>
/// <param name="Color">The ring's colour.</param>
/// <param name="Halo">The colour of the soft edge either side of the ring.</param>
/// <param name="Width">The ring's width.</param>
/// <param name="HaloWidth">How far the halo reaches beyond each side of the ring.</param>
/// <param name="Gap">The room between the control's edge (a button's lip included) and the ring.</param>
public readonly record struct FocusRing(Color Color, Color Halo, float Width, float HaloWidth, float Gap)
{
    /// <summary>A plain white ring, for interfaces that set none of their own.</summary>
    public static readonly FocusRing Default = new(Color.White, new Color(0f, 0f, 0f, 0.5f), 4f, 2f, 6f);
}
