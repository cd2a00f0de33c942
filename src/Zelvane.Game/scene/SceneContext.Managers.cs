using Zelvane.Engine;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Scene;

public sealed partial class SceneContext
{
    /// <summary>The template the road copies for a diamond.</summary>
    public GameObject DiamondTemplate { get; set; } = null!;

    /// <summary>The template the road copies for a shield.</summary>
    public GameObject ShieldTemplate { get; set; } = null!;

    /// <summary>The revive's 3-2-1 panel.</summary>
    public ReviveCanvas ReviveCanvas { get; set; } = null!;

    /// <summary>The one-more-chance panel, hidden.</summary>
    public OneMoreChanceGUI OneMoreChanceGUI { get; set; } = null!;

    public SoundsManager SoundsManager { get; set; } = null!;
    public DataController DataController { get; set; } = null!;
}
