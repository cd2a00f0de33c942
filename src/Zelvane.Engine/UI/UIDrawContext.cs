namespace Zelvane.Engine;

/// <summary>Turns interface elements into device calls.</summary>
public sealed partial class UIDrawContext
{
    internal void DrawImage(UIImage image) { }
    internal void DrawText(UIText text) { }
}
