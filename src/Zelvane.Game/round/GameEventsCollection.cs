using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Missions;
using Zelvane.Game.Pickups;
using Zelvane.Game.Road;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Round;

/// <summary>
/// The round's event hub: holds the round's moving parts and turns the round's events (start, score, diamond,
/// death) into calls on them.
/// </summary>
public sealed class GameEventsCollection : Component
{
    public static GameEventsCollection? instance { get => Hosted.Get<GameEventsCollection>(); set => Hosted.Set(value); }

    public CarMovementManager? carMovement;
    public PathGenerator? lineCreator;
    public ColorsManager? colorsManager;

    /// <summary>The camera follower; the car switches it on at the end of its start-up roll.</summary>
    public TargetFollow? cameraTargetFollow;

    /// <summary>Hidden until the round starts.</summary>
    public GameObject? startingLine, line, wheel;

    /// <summary>Diamonds collected in this round.</summary>
    public int getCoinCount;

    /// <summary>The round's death has been processed; only a scene reload clears it.</summary>
    public bool dead;

    protected override void Awake()
    {
        instance = this;
        PickupNews.Of(Engine).DiamondTaken.Listen(this, _ =>
        {
            getCoinCount++;
            IncreasePoint(1);
        });
    }

    public void StartGame()
    {
        // Each of these does its first-run work the first time it is switched on.
        if (carMovement != null) carMovement.Enabled = true;
        if (lineCreator != null) lineCreator.Enabled = true;
        if (colorsManager != null) colorsManager.Enabled = true;

        startingLine?.SetActive(true);
        line?.SetActive(true);
        wheel?.SetActive(true);

        getCoinCount = 0;
        if (carMovement != null)
        {
            carMovement.canMove = true;
            var death = carMovement.GameObject.GetComponent<CarDeathManager>();
            if (death != null) death.smoke = true;
        }
        if (Books) Hosted.Need<MissionManager>()?.CheckMission_Play();
    }

    /// <summary>The round books what happens in it; a replay only shows.</summary>
    private bool Books => RoundContext.Of(Engine).Books;

    public void IncreaseScore(int val) => Hosted.Need<ScoreHandler>()?.increaseScore(val);

    public void IncreasePoint(int val)
    {
        if (!Books) return;
        Hosted.Need<ScoreHandler>()?.increaseSpecialPoints(val);
        Hosted.Need<MissionManager>()?.CheckMission_GetCoin();
    }

    /// <summary>Ends the round once per scene: explosion, game-over screen after a second, wheel hidden.</summary>
    public void Death()
    {
        if (dead) return;
        dead = true;
        Hosted.Need<SoundsManager>()?.PlayExplosionSound();
        Hosted.Need<VelmorGameManager>()?.GameOver(1.0f);
        wheel?.SetActive(false);
    }
}
