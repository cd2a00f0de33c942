namespace Zelvane.Engine;

/// <summary>A font as the device loaded it. The built-in bitmap font is drawn only at whole-number scales.</summary>
public sealed class Font
{
    public Font(string name, bool isBuiltIn, object? deviceHandle = null, int baseSize = 10)
    {
        Name = name;
        IsBuiltIn = isBuiltIn;
        DeviceHandle = deviceHandle;
        BaseSize = baseSize;
    }

    public string Name { get; }
    public bool IsBuiltIn { get; }
    public object? DeviceHandle { get; }

    /// <summary>The size the font was rasterised at.</summary>
    public int BaseSize { get; }
}
