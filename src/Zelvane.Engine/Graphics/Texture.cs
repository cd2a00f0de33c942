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
    public void Apply() => NeedsUpload = true;

    /// <summary>Hands the pixels to the device the first time the texture is drawn and after each <see cref="Apply"/>.</summary>
    internal void EnsureUploaded(IGraphicsDevice device)
    {
        if (DeviceHandle != null && !NeedsUpload) return;
        if (Smooth && BleedEdges) Image.BleedEdgeColours();
        device.Upload(this);
        NeedsUpload = false;
    }
}
