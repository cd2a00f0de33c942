namespace Zelvane.Engine;

/// <summary>Anti-aliased painting into images: the game's pictures are drawn with these at start-up.</summary>
public static partial class Painter
{
}
