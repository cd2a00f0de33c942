using Zelvane.Engine;
using Zelvane.Game.Car;

namespace Zelvane.Game.Pickups;

/// <summary>The revive's 3-2-1 countdown panel; the car waits while <see cref="backgroundPanel"/> is shown.</summary>
public sealed class ReviveCanvas : Component, IReviveCountdown
{
    /// <summary>The countdown panel, hidden except during the countdown.</summary>
    public GameObject? backgroundPanel;

    /// <summary>The countdown digit.</summary>
    public UIText? countText;

    bool IReviveCountdown.Showing => backgroundPanel is { ActiveInHierarchy: true };
}
