using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Garage;
using Zelvane.Game.Resources;
using Zelvane.Game.Road;

namespace Zelvane.Game.Scene;

public static partial class GameScene
{
    /// <summary>The round colour schemes: a road colour and a background that sit well together.</summary>
    internal static readonly (Color Road, Color Background)[] RoadPalette =
    {
        (Color.FromHex(0x2EC4B6), Color.FromHex(0x0F1B33)), // teal on dark navy
        (Color.FromHex(0xFF7F6B), Color.FromHex(0x3A1634)), // coral on deep plum
        (Color.FromHex(0x8EE3B0), Color.FromHex(0x123524)), // mint on forest
        (Color.FromHex(0xFFB547), Color.FromHex(0x26272B)), // amber on charcoal
        (Color.FromHex(0xB8A4FF), Color.FromHex(0x1C1740)), // lavender on midnight indigo
        (Color.FromHex(0xFF5D8F), Color.FromHex(0x171A2E)), // rose on ink
        (Color.FromHex(0x7FD3FF), Color.FromHex(0x0E2A3B)), // sky on deep sea
        (Color.FromHex(0xF2E3BC), Color.FromHex(0x5B3A29)), // sand on cocoa
    };

    /// <summary>
    /// The colour-blind-safe schemes: a light road on a dark background, so the road, its edges, the car's dark rim
    /// and the pick-ups' dark outlines differ in lightness (contrast 3:1 or more), whatever colours the eye tells apart.
    /// </summary>
    internal static readonly (Color Road, Color Background)[] SafeRoadPalette =
    {
        (Color.FromHex(0xF4F1E8), Color.FromHex(0x1C2333)), // warm white on slate
        (Color.FromHex(0xFFD166), Color.FromHex(0x1D1B3A)), // sun yellow on indigo
        (Color.FromHex(0x9FE2FF), Color.FromHex(0x0F2536)), // pale sky on deep sea
        (Color.FromHex(0xC9F2C7), Color.FromHex(0x14241A)), // pale mint on forest night
        (Color.FromHex(0xFFC9D6), Color.FromHex(0x2A1730)), // pale rose on plum
    };

    /// <summary>The standard schemes, for tests.</summary>
    internal static IReadOnlyList<(Color Road, Color Background)> StandardRoadPalette => RoadPalette;

    private static void BuildRoad(SceneContext ctx)
    {
        var engine = ctx.Engine;
        var start = RoadPalette[0].Road;

        // The drawn road: hidden until the round starts (the pick-ups laid on it under the menu sleep with it).
        var lineGo = engine.CreateObject("Road");
        var line = lineGo.AddComponent<LineRenderer>(l =>
        {
            l.Width = WorldLayout.RoadWidth;
            l.StartColor = l.EndColor = start;
            l.SortingOrder = WorldLayout.RoadOrder;
        });
        lineGo.SetActive(false);

        // The edges take world points, so their objects stay at the origin.
        var edgeLeft = engine.CreateObject("RoadEdgeLeft").AddComponent<EdgeCollider2D>();
        var edgeRight = engine.CreateObject("RoadEdgeRight").AddComponent<EdgeCollider2D>();

        // The road head starts at the road's start, heading up the screen.
        var head = engine.CreateObject("RoadHead");
        head.Transform.Position = WorldLayout.RoadStart;
        head.Transform.Rotation = 0f;

        var generatorGo = engine.CreateObject("RoadGenerator");
        ctx.Road = generatorGo.AddComponent<PathGenerator>(g =>
        {
            g.line = line;
            g.edgeLeft = edgeLeft;
            g.edgeRight = edgeRight;
            g.marching = head.Transform;
            g.leadInLength = WorldLayout.RoadStart.Y - WorldLayout.ApronBottom;
            g.headLead = WorldLayout.RoadHeadLead;
            // On with the scene; the round lays its whole starting road at once when it starts.
            g.Enabled = true;
        });

        BuildStartingLine(ctx, line);
        BuildScenery(ctx, line);
    }

    /// <summary>Faint specks on the ground beside the road, under everything else.</summary>
    private static void BuildScenery(SceneContext ctx, LineRenderer road)
    {
        var engine = ctx.Engine;
        var go = engine.CreateObject("Scenery");
        var specks = new SpriteRenderer[WorldLayout.SpeckCount];
        for (int i = 0; i < specks.Length; i++)
        {
            specks[i] = engine.CreateObject("Speck" + i, go.Transform).AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = ctx.Art.WhiteCircle;
                s.SortingOrder = WorldLayout.SceneryOrder;
            });
        }
        go.AddComponent<RoadsideScenery>(r =>
        {
            r.specks = specks;
            r.road = road;
        });
    }

    /// <summary>The tail barrier across the road's oldest end, with the zone that re-arms it riding just ahead.</summary>
    private static EdgeCollider2D BuildTailBarrier(SceneContext ctx)
    {
        var engine = ctx.Engine;
        var barrierGo = engine.CreateObject("TailBarrier");
        barrierGo.Transform.Position = WorldLayout.RoadStart;
        // On from the start: the road's lead-in begins behind the waiting car, so the barrier closes it there.
        var barrier = barrierGo.AddComponent<EdgeCollider2D>();
        // Points are local: the generator moves and turns this object along the road's oldest cross-section.
        barrier.SetPoints(new[] { new Vector2(-WorldLayout.BarrierHalfLength, 0f), new Vector2(WorldLayout.BarrierHalfLength, 0f) });

        var zone = engine.CreateObject("BarrierRearmZone", barrierGo.Transform);
        zone.Transform.LocalPosition = new Vector3(WorldLayout.RearmZoneCentre, 0f);
        zone.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = WorldLayout.RearmZoneSize;
        });
        zone.AddComponent<ObstacleTrigger>();
        return barrier;
    }

    private static void BuildStartingLine(SceneContext ctx, LineRenderer road)
    {
        var engine = ctx.Engine;
        var go = engine.CreateObject("StartingLine");
        // The starting line is the start apron: a stretch of road in the round's colour from behind the waiting
        // car up to the road's mouth. It shows from the menu on, so the waiting car stands at the start of its
        // road rather than in empty space; the round's colours arrive when the round starts.
        var startLine = go.AddComponent<LineRenderer>(l =>
        {
            l.Width = WorldLayout.RoadWidth;
            l.RoundCaps = false;
            l.StartColor = l.EndColor = RoadPalette[0].Road;
            l.SortingOrder = WorldLayout.StartLineOrder;
            // Drawn from below the picture's bottom edge, so the road runs in from the edge of the window; the
            // apron as the round knows it (its barrier and lead-in) still begins at ApronBottom.
            l.SetPositions(new[] { new Vector3(0f, WorldLayout.CameraStart.Y - WorldLayout.CameraSize - 0.5f, 0f), WorldLayout.RoadStart });
        });

        var coloursGo = engine.CreateObject("RoadColours");
        ctx.Colors = coloursGo.AddComponent<ColorsManager>(c =>
        {
            c.lineNormal = road;
            c.lineStart = startLine;
            foreach (var (roadColour, background) in RoadPalette) c.standardTemplates.Add(new ColorTemplate(roadColour, background));
            foreach (var (roadColour, background) in SafeRoadPalette) c.safeTemplates.Add(new ColorTemplate(roadColour, background));
            c.templateList = c.standardTemplates; // the safe ones instead if the player chose them (the component knows)
            // The scheme is chosen when the round starts.
            c.Enabled = false;
        });
    }

    /// <summary>
    /// The car catalogue, child i being car i, on the garage layer the main camera leaves out.
    /// Prices: diamonds lie about one per 80 road steps and a 60-second round brings in some 5 to 10, with the
    /// missions paying coins on top, so a player earns roughly 15-25 coins a round. The first five cars are small
    /// early rewards (50 to 300: two to fifteen rounds each). Cars 6-10 come with colour variants, which are
    /// bought on top, so they sit in the middle (400 to 900: a few evenings of play). Cars 11-13 are the long
    /// goals (1200, 1600, 2000: around a hundred rounds for the last). None is kept from sale.
    /// </summary>
    private static readonly int[] CarPrices = { 0, 50, 100, 150, 200, 300, 400, 500, 600, 750, 900, 1200, 1600, 2000 };

    /// <summary>The first car with colour variants and how many there are (families Taxi, Pattern, Racing, Fomula_1, Fomula_2).</summary>
    private const int FirstChromaCar = 6, ChromaFamilies = 5;

    private static void BuildCarCatalogue(SceneContext ctx)
    {
        var engine = ctx.Engine;
        var container = engine.CreateObject("CarCatalogue");
        container.Layer = WorldLayout.GarageLayer;
        ctx.CarCatalogue = container.AddComponent<ShopItemContainer>();
        var cars = ctx.Art.Cars;
        for (int i = 0; i < GameArt.CarCount; i++)
        {
            var item = engine.CreateObject("Car" + i, container.Transform);
            item.Layer = WorldLayout.GarageLayer;
            if (i < cars.Length) item.AddComponent<SpriteRenderer>(s => s.Sprite = cars[i]);
            int index = i;
            bool chroma = index >= FirstChromaCar && index < FirstChromaCar + ChromaFamilies;
            item.AddComponent<ShopItem>(s =>
            {
                s.carIndex = index;
                s.price = CarPrices[index];
                s.canUseChroma = chroma;
                s.chromaCarIndex = chroma ? index - FirstChromaCar : 0;
                s.unlocked = index == 0;
            });
        }
    }
}
