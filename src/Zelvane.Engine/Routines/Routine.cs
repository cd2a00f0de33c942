namespace Zelvane.Engine.Routines;

/// <summary>A running timed routine, owned by the component that started it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal Wait Current;
    internal double WakeTime;
    internal long WaitFrame;
    internal bool Queued;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
