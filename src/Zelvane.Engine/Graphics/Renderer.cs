namespace Zelvane.Engine;

/// <summary>Base of everything drawn in the world. Renderers read state and never change it.</summary>
public abstract class Renderer : Component
{
    /// <summary>Higher orders draw on top; equal orders draw in creation order.</summary>
    public int SortingOrder;

    internal int RegistrationIndex;

    protected internal override void Awake() => Engine.Render.AddRenderer(this);
    protected internal override void OnDestroy() => Engine.Render.RemoveRenderer(this);

    /// <summary>Draws the renderer through the camera; called only while it is enabled and active.</summary>
    internal abstract void Draw(RenderContext context);
}
