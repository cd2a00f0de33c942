using System.Runtime.CompilerServices;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// Every picture of the game, painted in code once per process and shared by every scene load and engine host.
/// Car lists are indexed by car index (0 to 13); variant lists by variant index within a family.
/// </summary>
public sealed partial class GameArt
{
    private static readonly ConditionalWeakTable<EngineHost, GameArt> Cache = new();

    public const int CarCount = 14;

    /// <summary>
    /// The art of this host. The pixels are painted once per process and shared by every host (read-only); each host
    /// gets its own textures of them.
    /// </summary>
    public static GameArt For(EngineHost engine) => Cache.GetValue(engine, e => new GameArt(e));

    private GameArt(EngineHost engine)
    {
        Engine = engine;
        Paint();
    }

    public EngineHost Engine { get; }

    /// <summary>The plain picture of each car, top-down, nose up: 0.40 × 0.72 units (painted at 400 pixels a unit).</summary>
    public Sprite[] Cars { get; private set; } = Array.Empty<Sprite>();

    /// <summary>The soft shadow of each car: 0.52 × 0.84 units, centred on the car (the blur spills 0.06 past it on every side).</summary>
    public Sprite[] CarShadows { get; private set; } = Array.Empty<Sprite>();

    /// <summary>The steering wheel shown for each car: 512 pixels square with a marker at the top of the rim (2.56 units).</summary>
    public Sprite[] Wheels { get; private set; } = Array.Empty<Sprite>();

    /// <summary>
    /// Colour variants of the five families, in family order Taxi, Pattern, Racing, Fomula_1, Fomula_2 (8/8/8/5/5), each
    /// the size of a car; variant 0 is the family's car itself (cars 6 to 10).
    /// </summary>
    public Sprite[][] Chromas { get; private set; } = Array.Empty<Sprite[]>();

    /// <summary>A faceted gem, 0.30 units across.</summary>
    public Sprite Diamond { get; private set; } = null!;

    /// <summary>The diamond's soft shadow, 0.42 units across, centred on it.</summary>
    public Sprite DiamondShadow { get; private set; } = null!;
    /// <summary>A shield emblem, 0.34 units across.</summary>
    public Sprite Shield { get; private set; } = null!;

    /// <summary>The shield's soft shadow, 0.46 units across, centred on it.</summary>
    public Sprite ShieldShadow { get; private set; } = null!;

    /// <summary>The translucent bubble drawn around a car that carries a shield, 0.90 units across.</summary>
    public Sprite ShieldAura { get; private set; } = null!;

    /// <summary>A soft warm glow for the car's lights, 0.32 units across.</summary>
    public Sprite Light { get; private set; } = null!;

    /// <summary>A soft round white puff for smoke and dust, 0.32 units across.</summary>
    public Sprite Puff { get; private set; } = null!;

    /// <summary>One burning shard of the explosion, pointing up, 0.12 × 0.40 units.</summary>
    public Sprite Arrow { get; private set; } = null!;

    /// <summary>A bright burst for the centre of the explosion, 1.28 units across.</summary>
    public Sprite Flash { get; private set; } = null!;

    /// <summary>A plain white square, 1 unit, for flat shapes that want a sprite.</summary>
    public Sprite WhiteSquare { get; private set; } = null!;

    /// <summary>A white disc, 1 unit across.</summary>
    public Sprite WhiteCircle { get; private set; } = null!;

    /// <summary>
    /// Interface icons by name, 128 pixels square, white on transparent so the screens tint them (except "coin", in
    /// gold, best drawn untinted): "play", "pause", "home", "settings", "shop", "trophy", "coin", "close", "music",
    /// "sound", "vibration", "steering", "video", "star", "cloud", "back", "share", "question", "lock", "diamond", "check",
    /// "end", "replay", "keys", "calendar" (the day's road), "chart" (the day's board).
    /// </summary>
    public IReadOnlyDictionary<string, Sprite> Icons => _icons;

    private readonly Dictionary<string, Sprite> _icons = new();

    public Sprite Icon(string name) => _icons.TryGetValue(name, out var s) ? s : WhiteCircle;

    /// <summary>Colour-variant counts of the five families.</summary>
    public static readonly int[] ChromaCounts = { 8, 8, 8, 5, 5 };
}
