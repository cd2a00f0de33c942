using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>One painted picture: its pixels and how many of them make a world unit.</summary>
internal sealed record ArtPicture(string Name, Image Image, float PixelsPerUnit);
