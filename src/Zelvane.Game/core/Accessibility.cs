using Zelvane.Engine;

namespace Zelvane.Game.Core;

/// <summary>
/// The player's accessibility settings, kept in the preference store: calmer effects (no white flash over the
/// screen, no camera shake, softer confetti), larger text, and road colours told apart by lightness alone.
/// </summary>
public static class Accessibility
{
    public const string ReduceMotionKey = "ReduceMotion";
    public const string TextSizeKey = "TextSize";
    public const string SafeRoadsKey = "ColourSafeRoads";

    /// <summary>The text sizes offered, in percent of the laid-out size.</summary>
    public const int NormalText = 100, LargeText = 125;

    /// <summary>No white flash over the screen, no camera shake, softer confetti.</summary>
    public static bool ReducesMotion(EngineHost engine) => engine.Preferences.GetInt(ReduceMotionKey, 0) == 1;

    /// <summary>The text size in percent: 100 or 125 (any other stored number reads as 100).</summary>
    public static int TextSize(EngineHost engine) => engine.Preferences.GetInt(TextSizeKey, NormalText) == LargeText ? LargeText : NormalText;

    /// <summary>The rounds use the road palettes whose road, edges, car and pick-ups differ in lightness.</summary>
    public static bool SafeRoads(EngineHost engine) => engine.Preferences.GetInt(SafeRoadsKey, 0) == 1;

    /// <summary>Announced when the player switches the colour-blind-safe roads on (true) or off; the road listens.</summary>
    public static OwnedEvent<bool> SafeRoadsChanged(EngineHost engine) => engine.Slots.GetOrAdd(() => new News()).SafeRoads;

    /// <summary>Stores a setting that is on or off, and announces a change of the road colours.</summary>
    public static void Set(EngineHost engine, string key, bool on)
    {
        var prefs = engine.Preferences;
        bool was = prefs.GetInt(key, 0) == 1;
        prefs.SetInt(key, on ? 1 : 0);
        prefs.SaveSoon();
        if (key == SafeRoadsKey && was != on) SafeRoadsChanged(engine).Announce(on);
    }

    private sealed class News
    {
        public OwnedEvent<bool> SafeRoads { get; } = new();
    }

    /// <summary>Draws every text at the stored size.</summary>
    public static void ApplyTextSize(EngineHost engine) => engine.UI.TextScale = TextSize(engine) / 100f;
}
