using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Turns world renderers into device calls for the camera being drawn. The camera looks at its object's position and
/// shows <see cref="Camera.OrthographicSize"/> world units above and below the centre; world y runs up, the device's
/// pixels run down from the top-left corner.
/// </summary>
public sealed partial class RenderContext
{
    private readonly EngineHost _engine;
    private IGraphicsDevice? _device;
    private Vector2 _cameraCentre;
    private Vector2 _screenCentre;
    private Vector2 _screenSize;
    private float _ppu = 1f;

    internal RenderContext(EngineHost engine) => _engine = engine;

    /// <summary>The camera being drawn.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Pixels one world unit covers with the current camera.</summary>
    public float PixelsPerUnit => _ppu;

    private IGraphicsDevice Device => _device ?? throw new InvalidOperationException("Drawing happens only inside a frame.");

    internal void Begin(IGraphicsDevice device, Camera camera, Vector2 shake)
    {
        _device = device;
        Camera = camera;
        Vector3 c = camera.Transform.Position;
        _cameraCentre = new Vector2(c.X, c.Y);
        float size = camera.OrthographicSize > 1e-6f ? camera.OrthographicSize : 1e-6f;
        _ppu = device.Height / (2f * size);
        _screenSize = new Vector2(device.Width, device.Height);
        _screenCentre = _screenSize * 0.5f + shake;
    }

    /// <summary>A world point to device pixels (origin top-left, y down).</summary>
    public Vector2 WorldToPixel(Vector2 world) =>
        new((world.X - _cameraCentre.X) * _ppu + _screenCentre.X, _screenCentre.Y - (world.Y - _cameraCentre.Y) * _ppu);

    /// <summary>A world direction or offset to pixels: scaled, with y flipped.</summary>
    private Vector2 WorldToPixelOffset(Vector2 v) => new(v.X * _ppu, -v.Y * _ppu);

    private void EnsureUploaded(Texture texture) => texture.EnsureUploaded(Device);
}
