using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>A picture to paint: from nothing, or from another picture (a shadow from its car).</summary>
internal sealed record ArtJob(string Name, float PixelsPerUnit, Func<ArtPicture?, Image> Painter, string? From = null)
{
    public ArtPicture Paint(ArtPicture? source) => new(Name, Painter(source), PixelsPerUnit);
}
