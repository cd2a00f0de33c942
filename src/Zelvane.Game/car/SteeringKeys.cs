using Zelvane.Engine;

namespace Zelvane.Game.Car;

/// <summary>
/// The two steering keys the player chooses, A and D unless changed; the arrow keys always steer as well. Kept in
/// the preference store by the keys' names, so a stored name that is no letter or digit (an older or edited file)
/// simply reads as the default. One per host: the wheel reads it, the settings change it.
/// </summary>
public sealed class SteeringKeys
{
    public const string LeftPreference = "SteerLeftKey";
    public const string RightPreference = "SteerRightKey";
    public const Key DefaultLeft = Key.A;
    public const Key DefaultRight = Key.D;

    /// <summary>The keys a player may steer with: the letters and the digits. The others already have their work.</summary>
    public static readonly Key[] Bindable =
    {
        Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.M,
        Key.N, Key.O, Key.P, Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z,
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };

    private readonly Preferences _prefs;

    private SteeringKeys(Preferences prefs)
    {
        _prefs = prefs;
        Left = Read(LeftPreference, DefaultLeft);
        Right = Read(RightPreference, DefaultRight);
        if (Left == Right) (Left, Right) = (DefaultLeft, DefaultRight);
    }

    public static SteeringKeys Of(EngineHost engine)
    {
        var keys = engine.Slots.Get<SteeringKeys>();
        if (keys == null)
        {
            keys = new SteeringKeys(engine.Preferences);
            engine.Slots.Set(keys);
        }
        return keys;
    }

    /// <summary>The key that steers left besides the Left arrow.</summary>
    public Key Left { get; private set; }

    /// <summary>The key that steers right besides the Right arrow.</summary>
    public Key Right { get; private set; }

    /// <summary>
    /// Makes <paramref name="key"/> steer to one side (negative: left, positive: right) and stores the pair. A key
    /// that already steers to the other side swaps over, so the two never share a key. False for a key that cannot
    /// steer.
    /// </summary>
    public bool Set(int side, Key key)
    {
        if (!IsBindable(key)) return false;
        if (side < 0)
        {
            if (Right == key) Right = Left;
            Left = key;
        }
        else
        {
            if (Left == key) Left = Right;
            Right = key;
        }
        _prefs.SetString(LeftPreference, Left.ToString());
        _prefs.SetString(RightPreference, Right.ToString());
        _prefs.SaveSoon();
        return true;
    }

    /// <summary>The name the screens show for a key: its letter, or its digit.</summary>
    public static string Label(Key key)
    {
        string name = key.ToString();
        return name.StartsWith("Digit", StringComparison.Ordinal) ? name[5..] : name;
    }

    public static bool IsBindable(Key key) => Array.IndexOf(Bindable, key) >= 0;

    /// <summary>The first steerable key that went down this frame, or <see cref="Key.None"/>.</summary>
    public static Key PressedThisFrame(Input input)
    {
        foreach (var key in Bindable)
            if (input.GetKeyDown(key)) return key;
        return Key.None;
    }

    private Key Read(string preference, Key fallback)
    {
        string stored = _prefs.GetString(preference, "");
        foreach (var key in Bindable)
            if (key.ToString() == stored) return key;
        return fallback;
    }
}
