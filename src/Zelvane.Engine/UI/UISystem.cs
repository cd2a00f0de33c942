namespace Zelvane.Engine;

/// <summary>Lays out the interface, hands the pointer to the topmost element under it, and draws the canvases.</summary>
public sealed partial class UISystem
{
    private readonly EngineHost _engine;
    private readonly List<Canvas> _canvases = new();

    internal UISystem(EngineHost engine) => _engine = engine;

    internal void AddCanvas(Canvas c) => _canvases.Add(c);
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void DispatchInput()
    {
        // TODO(ui): pointer dispatch.
    }

    /// <summary>Draws every canvas over the world; the frame drawing calls it after the cameras.</summary>
    internal void Draw(IGraphicsDevice device)
    {
        // TODO(ui): drawing.
    }
}
