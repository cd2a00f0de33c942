using System.Runtime.CompilerServices;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Every picture of the game, painted in code once per run and shared by every scene load.
/// Car lists are indexed by car index (0 to 13); variant lists by variant index within a family.
/// </summary>
public sealed partial class GameArt
{
    private static readonly ConditionalWeakTable<EngineHost, GameArt> Cache = new();

    public const int CarCount = 14;

    /// <summary>The art of this host, painted on first use.</summary>
    public static GameArt For(EngineHost engine) => Cache.GetValue(engine, e => new GameArt(e));

    private GameArt(EngineHost engine)
    {
        Engine = engine;
        Paint();
    }

    public EngineHost Engine { get; }

    /// <summary>The plain picture of each car, top-down, nose up.</summary>
    public Sprite[] Cars { get; private set; } = Array.Empty<Sprite>();

    /// <summary>The shadow of each car.</summary>
    public Sprite[] CarShadows { get; private set; } = Array.Empty<Sprite>();

    /// <summary>The steering wheel shown for each car.</summary>
    public Sprite[] Wheels { get; private set; } = Array.Empty<Sprite>();

    /// <summary>Colour variants of the five families, in family order Taxi, Pattern, Racing, Fomula_1, Fomula_2 (8/8/8/5/5).</summary>
    public Sprite[][] Chromas { get; private set; } = Array.Empty<Sprite[]>();

    public Sprite Diamond { get; private set; } = null!;
    public Sprite DiamondShadow { get; private set; } = null!;
    public Sprite Shield { get; private set; } = null!;
    public Sprite ShieldShadow { get; private set; } = null!;

    /// <summary>The bubble drawn around a car that carries a shield.</summary>
    public Sprite ShieldAura { get; private set; } = null!;

    /// <summary>A soft round glow for the car's lights.</summary>
    public Sprite Light { get; private set; } = null!;

    /// <summary>A soft round puff for smoke and dust.</summary>
    public Sprite Puff { get; private set; } = null!;

    /// <summary>One arrow of the explosion, pointing up.</summary>
    public Sprite Arrow { get; private set; } = null!;

    /// <summary>A flash for the centre of the explosion.</summary>
    public Sprite Flash { get; private set; } = null!;

    /// <summary>A plain white square, for flat shapes that want a sprite.</summary>
    public Sprite WhiteSquare { get; private set; } = null!;

    /// <summary>A white disc.</summary>
    public Sprite WhiteCircle { get; private set; } = null!;

    /// <summary>Interface icons by name: "play", "pause", "home", "settings", "shop", "trophy", "coin", "close", "music", "sound", "vibration", "steering", "video", "star", "cloud", "back".</summary>
    public IReadOnlyDictionary<string, Sprite> Icons => _icons;

    private readonly Dictionary<string, Sprite> _icons = new();

    public Sprite Icon(string name) => _icons.TryGetValue(name, out var s) ? s : WhiteCircle;

    /// <summary>Colour-variant counts of the five families.</summary>
    public static readonly int[] ChromaCounts = { 8, 8, 8, 5, 5 };
}
