using System.Numerics;

namespace Zelvane.Engine;

/// <summary>Draws the frame: every enabled camera in depth order with its renderers, then the interface on top.</summary>
public sealed partial class RenderSystem
{
    /// <summary>Largest shake in pixels while the vibration rumble runs.</summary>
    private const float RumblePixels = 6f;

    private readonly EngineHost _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly RenderContext _context;
    private readonly OffsetGraphicsDevice _shakenDevice = new();
    private Camera[] _cameraOrder = new Camera[4];
    private Renderer[] _drawOrder = new Renderer[64];
    private int _nextRegistration;

    internal RenderSystem(EngineHost engine)
    {
        _engine = engine;
        _context = new RenderContext(engine);
    }

    /// <summary>The first enabled camera marked main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras) if (c.IsMain) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Renderers drawn in the last frame, over all cameras; benchmarks and tests read it.</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>The pixel shake applied to the last frame (zero unless the vibration rumble runs).</summary>
    public Vector2 ShakeOffset { get; private set; }

    internal void AddCamera(Camera c) => _cameras.Add(c);
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void AddRenderer(Renderer r)
    {
        r.RegistrationIndex = _nextRegistration++;
        _renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r) => _renderers.Remove(r);

    private readonly List<SmoothMotion> _smoothed = new();

    internal void AddSmoothed(SmoothMotion s)
    {
        if (!_smoothed.Contains(s)) _smoothed.Add(s);
    }

    internal void RemoveSmoothed(SmoothMotion s) => _smoothed.Remove(s);

    /// <summary>Each tick, before it is drawn: the smoothed objects note the pose the tick left them in.</summary>
    internal void CaptureMotion()
    {
        for (int i = 0; i < _smoothed.Count; i++) _smoothed[i].Capture();
    }

    /// <summary>
    /// Draws the frame with the smoothed objects <paramref name="alpha"/> of the way from their previous tick's
    /// pose to their last (1: exactly as the last tick left them), and gives them their poses back after.
    /// </summary>
    internal void Draw(float alpha = 1f)
    {
        for (int i = 0; i < _smoothed.Count; i++) _smoothed[i].Show(alpha);
        try
        {
            DrawScene();
        }
        finally
        {
            for (int i = 0; i < _smoothed.Count; i++) _smoothed[i].Restore();
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void DrawScene()
    {
        IGraphicsDevice device = _engine.Backend.Graphics;
        ShakeOffset = NextShake();
        DrawnRenderers = 0;
        device.BeginDraw();

        int cameraCount = CollectCameras();
        int rendererCount = CollectRenderers();
        int width = device.Width, height = device.Height;
        for (int c = 0; c < cameraCount; c++)
        {
            Camera camera = _cameraOrder[c];
            if (camera.ClearBackground) device.Clear(camera.BackgroundColor, new RectInt(0, 0, width, height));
            _context.Begin(device, camera, ShakeOffset);
            int mask = camera.CullingMask;
            for (int i = 0; i < rendererCount; i++)
            {
                Renderer r = _drawOrder[i];
                int layer = r.GameObject.Layer;
                if ((uint)layer > 31u || (mask & (1 << layer)) == 0) continue;
                r.Draw(_context);
                DrawnRenderers++;
            }
        }
        Array.Clear(_cameraOrder, 0, cameraCount);
        Array.Clear(_drawOrder, 0, rendererCount);

        IGraphicsDevice uiDevice = device;
        if (ShakeOffset != Vector2.Zero)
        {
            _shakenDevice.Wrap(device, ShakeOffset);
            uiDevice = _shakenDevice;
        }
        _engine.UI.Draw(uiDevice);
        _shakenDevice.Wrap(null, Vector2.Zero);

        device.EndDraw();
    }

    /// <summary>
    /// A frame nobody sees: nothing is built or sent to the device, but the shake moves on as if it were drawn, so
    /// what a later frame shows does not depend on which frames were presented.
    /// </summary>
    internal void SkipDraw()
    {
        ShakeOffset = NextShake();
        DrawnRenderers = 0;
    }

    /// <summary>The phone's short vibration shows on the desktop as a shake of the whole picture that dies away.</summary>
    private Vector2 NextShake()
    {
        float left = _engine.App.RumbleLeft;
        if (left <= 0f) return Vector2.Zero;
        float k = RumblePixels * Mathf.Clamp01(left / 0.25f);
        var rng = _engine.CosmeticRandom;
        return new Vector2(MathF.Round(rng.Range(-k, k)), MathF.Round(rng.Range(-k, k)));
    }

    /// <summary>Enabled cameras on active objects, stably sorted by depth into the reused array.</summary>
    private int CollectCameras()
    {
        int n = 0;
        for (int i = 0; i < _cameras.Count; i++)
        {
            Camera cam = _cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            if (n == _cameraOrder.Length) Array.Resize(ref _cameraOrder, n * 2);
            int j = n++;
            while (j > 0 && _cameraOrder[j - 1].Depth > cam.Depth)
            {
                _cameraOrder[j] = _cameraOrder[j - 1];
                j--;
            }
            _cameraOrder[j] = cam;
        }
        return n;
    }

    /// <summary>Drawable renderers sorted by sorting order, then by when they were created (insertion sort: stable, no garbage).</summary>
    private int CollectRenderers()
    {
        int n = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            if (n == _drawOrder.Length) Array.Resize(ref _drawOrder, n * 2);
            int j = n++;
            while (j > 0 && DrawsAfter(_drawOrder[j - 1], r))
            {
                _drawOrder[j] = _drawOrder[j - 1];
                j--;
            }
            _drawOrder[j] = r;
        }
        return n;
    }

    private static bool DrawsAfter(Renderer a, Renderer b) =>
        a.SortingOrder > b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.RegistrationIndex > b.RegistrationIndex);
}
