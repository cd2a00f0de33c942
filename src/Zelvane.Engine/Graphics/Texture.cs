namespace Zelvane.Engine;

/// <summary>A picture the device can draw: pixels painted in code at start-up, uploaded once.</summary>
public sealed class Texture
{
    public Texture(Image image, string name = "")
    {
        Image = image;
        Name = name;
    }

    public string Name { get; }
    public Image Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>Smooth filtering for pictures; off gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// Whether the edge colours are bled outwards before the first upload. Off for pictures that are shared and
    /// read-only once painted (the game's art), which upload exactly as painted.
    /// </summary>
    public bool BleedEdges { get; set; } = true;

    /// <summary>The device's own handle, set by <see cref="IGraphicsDevice.Upload"/>.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>True after <see cref="Apply"/> until the device has the new pixels.</summary>
    public bool NeedsUpload { get; private set; }

    /// <summary>Call after painting into <see cref="Image"/> again: the next frame that draws the texture uploads it anew.</summary>
    public void Apply()
    {
        NeedsUpload = true;
        _levelsStale = _levels != null;
    }

    /// <summary>Smaller copies of the picture, half an octave apart: index k is scaled by 2^(-k/2).</summary>
    private Texture?[]? _levels;
    private bool _levelsStale;

    /// <summary>How much larger than the copy chosen a picture may be drawn (the copy is never smaller than drawn by more).</summary>
    private const float Oversize = 1.1f;

    private const int MaxLevel = 16;

    /// <summary>
    /// The texture to draw for a picture drawn this many pixels wide and high: this one when it is drawn at about
    /// its size or larger, else a copy averaged down to about the drawn size (never more than a tenth smaller, so it
    /// stays crisp). Sampled that close to its size with plain bilinear filtering, a picture looks as smooth as
    /// through mipmaps, and a software rasteriser reads a few texels a pixel instead of many. Copies are made the
    /// first time a size is drawn and kept; a picture with crisp pixels is always drawn as it is.
    /// </summary>
    public Texture ForDrawnSize(float width, float height)
    {
        if (!Smooth) return this;
        float ratio = MathF.Max(width / Width, height / Height);
        if (!(ratio > 0f) || ratio / Oversize >= 0.70710677f) return this;
        int level = Math.Min(MaxLevel, (int)MathF.Floor(-2f * MathF.Log2(ratio / Oversize)));
        if (level <= 0) return this;
        _levels ??= new Texture?[MaxLevel + 1];
        if (_levelsStale) RefreshLevels();
        ref Texture? copy = ref _levels[level];
        if (copy == null)
        {
            float scale = MathF.Pow(2f, -level * 0.5f);
            int w = Math.Max(1, (int)MathF.Round(Width * scale)), h = Math.Max(1, (int)MathF.Round(Height * scale));
            copy = new Texture(Image.Resampled(w, h), Name);
            // Pixels kept in a file are read again should another size be wanted.
            Image.ReleasePixels();
        }
        return copy;
    }

    /// <summary>The texture to draw on this device (see <see cref="ForDrawnSize(float, float)"/>); itself on one that reads no pixels.</summary>
    internal Texture ForDrawnSize(IGraphicsDevice device, float width, float height) =>
        device.ReadsPixels ? ForDrawnSize(width, height) : this;

    /// <summary>The pixels changed: every copy made so far is averaged again from them and uploaded anew.</summary>
    private void RefreshLevels()
    {
        _levelsStale = false;
        foreach (var copy in _levels!)
        {
            if (copy == null) continue;
            Image.ResampleInto(copy.Image);
            copy.Apply();
        }
    }

    /// <summary>Hands the pixels to the device the first time the texture is drawn and after each <see cref="Apply"/>.</summary>
    internal void EnsureUploaded(IGraphicsDevice device)
    {
        if (DeviceHandle != null && !NeedsUpload) return;
        if (Smooth && BleedEdges) Image.BleedEdgeColours();
        device.Upload(this);
        NeedsUpload = false;
    }
}
