using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// The root of a screen-space interface. Its children are laid out on a portrait reference layout
/// (<see cref="ReferenceSize"/>) scaled uniformly to fit the window; the spare room widens or heightens the
/// canvas so anchored elements stay at the window's edges. Canvases draw above the world in <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize = new(540f, 960f);
    public int SortOrder;

    protected internal override void OnEnable() => Engine.UI.AddCanvas(this);
    protected internal override void OnDisable() => Engine.UI.RemoveCanvas(this);

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => MathF.Min(Engine.Screen.Width / ReferenceSize.X, Engine.Screen.Height / ReferenceSize.Y);

    /// <summary>The canvas size in reference units: the window's size divided by the scale factor.</summary>
    public Vector2 Size => new(Engine.Screen.Width / ScaleFactor, Engine.Screen.Height / ScaleFactor);
}
