namespace Zelvane.Engine;

/// <summary>Draws the frame: every enabled camera in depth order with its renderers, then the interface on top.</summary>
public sealed partial class RenderSystem
{
    private readonly EngineHost _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();

    internal RenderSystem(EngineHost engine) => _engine = engine;

    /// <summary>The first enabled camera marked main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras) if (c.IsMain) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void AddCamera(Camera c) => _cameras.Add(c);
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);
    internal void AddRenderer(Renderer r) => _renderers.Add(r);
    internal void RemoveRenderer(Renderer r) => _renderers.Remove(r);

    internal void Draw()
    {
        // TODO(render): cameras, renderers, interface.
    }
}
