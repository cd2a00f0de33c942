using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Round;

namespace Zelvane.Game.Scene;

/// <summary>
/// The world of a round: the camera, the road with its tail barrier and starting line, the car with its effects,
/// the steering wheel on its own canvas and the car catalogue. Every placement and tuning value of the world is
/// in <see cref="WorldLayout"/> below.
/// </summary>
public static partial class GameScene
{
    /// <summary>Where things stand in the world and how they look; one readable place for the level's numbers.</summary>
    public static class WorldLayout
    {
        /// <summary>The layer of the garage's world objects; the main camera leaves it out.</summary>
        public const int GarageLayer = 1;

        /// <summary>The car waits on the starting line at the origin, heading up the screen.</summary>
        public static readonly Vector3 CarStart = Vector3.Zero;

        /// <summary>
        /// The road's bends begin where the car's roll off the line ends: the car rolls 2 units straight up before the
        /// player can steer, so a sharp first bend laid from under the car would bend the road away from the
        /// rolling car, a crash nobody could avoid. The car rolls across the start apron into the road's mouth
        /// instead. The apron is the road's straight lead-in: its edges and the tail barrier at its bottom enclose the
        /// waiting car from the first frame, so even a car turned right round during the roll crashes rather than
        /// driving off into the empty ground.
        /// </summary>
        public static readonly Vector3 RoadStart = new(0f, 1.9f, 0f);

        /// <summary>Where the start apron (and the road, with its tail barrier) begins, just behind the waiting car.</summary>
        public const float ApronBottom = -0.6f;

        /// <summary>Half the visible height in world units; with the 9:16 window about 5.2 units are visible across.</summary>
        public const float CameraSize = 4.6f;

        /// <summary>
        /// The camera's start: 3.1 above the car. The car rolls 2 units up before the camera starts to follow, and
        /// the follower looks <see cref="CameraLead"/> further ahead, so while driving the car sits about 1.55 below
        /// the middle, just clear of the wheel's top, with some 6.1 units (two thirds of the picture) of road
        /// visible ahead.
        /// </summary>
        public static readonly Vector3 CameraStart = new(0f, 3.1f, 0f);

        /// <summary>How much further up the road the following camera looks than where it stood when it began.</summary>
        public static readonly Vector3 CameraLead = new(0f, 0.45f, 0f);

        /// <summary>
        /// How far beyond the view's edge the road's open end is kept: the drawn road reaches a unit past its last
        /// centre point in a round cap, and the crash shake and the rumble move the picture a little.
        /// </summary>
        public const float RoadEndMargin = 1.6f;

        /// <summary>
        /// How far above the car the road's head is kept. The view is <see cref="CameraSize"/> tall above its middle
        /// in every window, whatever its shape. Once the car has rolled off the line (2 units) the follower frames
        /// it 1.55 below the view's middle (the camera's start, 3.1 above the line, less the roll, plus
        /// <see cref="CameraLead"/>), eases towards that and never past it, so the middle never stands higher
        /// above the car than that; the crash shake lifts it by up to its strength, and a tenth is kept for a roll
        /// that ends a frame short. The road always climbs, so a head this far up is out of sight in any window,
        /// and the road never has to ask the view where it ends. (While the car rolls off the line, the round's
        /// starting road reaches much further than this.)
        /// </summary>
        public static readonly float RoadHeadLead = CameraStart.Y - CarRoll + CameraLead.Y + CameraSize + RoadEndMargin + CameraShakeEffect.Strength + 0.1f;

        /// <summary>How far the car rolls up off the starting line before it is driven (the car's own start-up roll).</summary>
        private const float CarRoll = 2f;

        /// <summary>The drawn road is as wide as its colliders are apart.</summary>
        public const float RoadWidth = 2.0f;

        /// <summary>The tail barrier reaches a little past each edge so the road is closed however it bends.</summary>
        public const float BarrierHalfLength = 1.2f;

        /// <summary>
        /// The barrier's re-arming zone, in the barrier's own frame: from well behind the barrier (where a car put
        /// back behind it lands, even while the respawn shows it three times its size) to 1.0 ahead of it. The car
        /// leaves it only forwards, once wholly past the barrier, and that arms the barrier again.
        /// </summary>
        public static readonly Vector2 RearmZoneCentre = new(0f, -5.5f);
        public static readonly Vector2 RearmZoneSize = new(8f, 13f);

        /// <summary>The car's body: a touch smaller than the 0.40 × 0.72 picture, so a graze of the paint is forgiven.</summary>
        public static readonly Vector2 CarBody = new(0.38f, 0.70f);

        /// <summary>The shadow falls a little down and to the right of the car.</summary>
        public static readonly Vector3 ShadowOffset = new(0.06f, -0.08f, 0f);

        /// <summary>The two headlights at the car's front corners.</summary>
        public static readonly Vector3 LightLeft = new(-0.11f, 0.33f, 0f), LightRight = new(0.11f, 0.33f, 0f);

        /// <summary>
        /// The wheel: bottom centre, large enough to turn comfortably with the mouse (reference units), and no larger,
        /// so it covers only the road behind the car (its top at about 28 percent of the window's height).
        /// </summary>
        public const float WheelSize = 250f;
        public const float WheelBottomMargin = 20f;

        /// <summary>
        /// The wheel's canvas sits below every screen (menus, pause, game over, tutorial cover it) and above the world.
        /// </summary>
        public const int WheelCanvasOrder = -10;

        /// <summary>How many faint specks dot the ground around the road.</summary>
        public const int SpeckCount = 48;

        // Sorting of the world, bottom to top: ground specks, road, starting line, (pick-ups 4-6), smoke, shadow, the ghost,
        // car, lights, shield, explosion.
        public const int SceneryOrder = -5, RoadOrder = 0, StartLineOrder = 1, SmokeOrder = 7, ShadowOrder = 8, GhostOrder = 9, CarOrder = 10,
            LightOrder = 11, ShieldOrder = 12, ExplosionOrder = 20;
    }

    private static void BuildWorld(SceneContext ctx)
    {
        BuildRound(ctx);
        BuildCamera(ctx);
        BuildRoad(ctx);
        BuildCar(ctx);
        BuildWheel(ctx);
        BuildCarCatalogue(ctx);
        BuildGhost(ctx);
    }

    private static void BuildRound(SceneContext ctx)
    {
        var round = ctx.Engine.CreateObject("Round");
        // First of the world, so each tick of the round begins with its input before anything of it moves.
        ctx.Round = round.AddComponent<GameRound>();
        ctx.GameManager = round.AddComponent<VelmorGameManager>();
        ctx.GameEvents = round.AddComponent<GameEventsCollection>();
        ctx.Score = round.AddComponent<ScoreHandler>();
    }

    private static void BuildCamera(SceneContext ctx)
    {
        var go = ctx.Engine.CreateObject("Main Camera");
        go.Transform.Position = WorldLayout.CameraStart;
        ctx.MainCamera = go.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.OrthographicSize = WorldLayout.CameraSize;
            c.BackgroundColor = RoadPalette[0].Background;
            c.CullingMask = ~(1 << WorldLayout.GarageLayer);
        });
        // Switched on by the car at the end of its start-up roll.
        go.AddComponent<TargetFollow>(f =>
        {
            f.lead = WorldLayout.CameraLead;
            f.Enabled = false;
        });
        go.AddComponent<CameraShakeEffect>();
        // The view glides with the car between ticks, at any display rate.
        go.AddComponent<SmoothMotion>();
    }

    private static void LinkWorld(SceneContext ctx)
    {
        var events = ctx.GameEvents!;
        events.carMovement = ctx.CarMovement;
        events.lineCreator = ctx.Road;
        events.colorsManager = ctx.Colors;
        events.cameraTargetFollow = ctx.MainCamera!.GameObject.GetComponent<TargetFollow>();
        events.cameraTargetFollow!.targetToFollow = ctx.Car!.Transform;
        events.startingLine = ctx.Colors!.lineStart!.GameObject;
        events.line = ctx.Road!.line!.GameObject;
        events.wheel = ctx.Wheel!.GameObject;
        var car = ctx.CarMovement!;
        car.cameraFollow = events.cameraTargetFollow;
        car.roundScore = static () => ScoreHandler.instance?.score ?? 0;
        car.PointDriven.Listen(events, _ => events.IncreaseScore(1));
        var death = ctx.CarDeath!;
        var engine = ctx.Engine;
        death.CrashOffersRevive.Listen(events, _ => RoundEnd.Of(engine).End());
        death.CrashEndsRound.Listen(events, _ => events.Death());
        var road = ctx.Road;
        road.car = ctx.CarMovement!.Transform;
        road.tailBarrier = ctx.CarMovement.edge;
        road.respawnPlaces = ctx.CarShield!.positions;
        road.roundScore = static () => GameRound.instance?.BendScore ?? ScoreHandler.instance?.score ?? 0;
        road.carDriven = () => car.IsDriving;
        // A second chance puts the car back on the road's centre line, facing along the road.
        ctx.CarShield.placeOnRoad = road.CentreLineNear;
        var game = ctx.GameManager!;
        ctx.OneMoreChanceGUI.Declined.Listen(game, _ => game.OneMoreChanceDeclined());
        LinkPickupTemplates(ctx);

        var round = ctx.Round!;
        round.car = ctx.CarMovement;
        round.road = ctx.Road;
        round.shield = ctx.CarShield;
        round.score = ctx.Score;
        round.wheel = ctx.Wheel;
        round.events = events;
    }
}
