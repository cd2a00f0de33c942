using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Garage;
using Zelvane.Game.Pickups;
using Zelvane.Game.Road;
using Zelvane.Game.Round;

namespace Zelvane.Game.Scene;

public sealed partial class SceneContext
{
    /// <summary>The round itself: its start, its clock, its input.</summary>
    public GameRound? Round { get; set; }

    /// <summary>The round's state machine, event hub and score keeper, on one object.</summary>
    public VelmorGameManager? GameManager { get; set; }
    public GameEventsCollection? GameEvents { get; set; }
    public ScoreHandler? Score { get; set; }

    /// <summary>The main camera, trailing the car.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The road generator with its line, edges and tail barrier.</summary>
    public PathGenerator? Road { get; set; }
    public ColorsManager? Colors { get; set; }

    /// <summary>The car object and its parts.</summary>
    public GameObject? Car { get; set; }
    public CarMovementManager? CarMovement { get; set; }
    public CarDeathManager? CarDeath { get; set; }
    public CarGraphicsManager? CarGraphics { get; set; }
    public ShieldManager? CarShield { get; set; }

    /// <summary>The wheel's own canvas and the wheel.</summary>
    public Canvas? WheelCanvas { get; set; }
    public SteeringWheel? Wheel { get; set; }

    /// <summary>The car catalogue: 14 items in car-index order, on the garage layer.</summary>
    public ShopItemContainer? CarCatalogue { get; set; }
}
