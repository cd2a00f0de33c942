using Zelvane.Game.Garage;

namespace Zelvane.Game.Scene;

public sealed partial class SceneContext
{
    /// <summary>The garage: its world (with the car row, the colour row and its camera) and its two screens.</summary>
    public ShopHandler? Shop { get; set; }
    public ChromaHandler? Chroma { get; set; }
    public ShopGUI? ShopScreen { get; set; }
    public ChromaGUI? ChromaScreen { get; set; }
}
