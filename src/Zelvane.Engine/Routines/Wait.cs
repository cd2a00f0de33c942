namespace Zelvane.Engine.Routines;

/// <summary>What a routine waits for before its next step. A struct, so yielding one never allocates.</summary>
public readonly struct Wait
{
    internal enum WaitKind : byte { NextFrame, EndOfFrame, Seconds, RealSeconds, Until, While, Routine }

    internal readonly WaitKind Kind;
    internal readonly float Seconds;
    internal readonly Func<bool>? Condition;
    internal readonly Routine? Other;

    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, Routine? other = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Other = other;
    }

    /// <summary>Resume in the next frame's routine step.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume at the end of the frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Resume once this many seconds of game time have passed (frozen while the time scale is 0).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, float.IsNaN(seconds) ? 0f : seconds);

    /// <summary>Resume once this many seconds of unscaled time have passed.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, float.IsNaN(seconds) ? 0f : seconds);

    /// <summary>Resume in the first routine step that finds the condition true. Keep the delegate in a field to avoid allocating.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume in the first routine step that finds the condition false.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Resume once the other routine has finished or was stopped.</summary>
    public static Wait ForRoutine(Routine routine) => new(WaitKind.Routine, other: routine);
}
