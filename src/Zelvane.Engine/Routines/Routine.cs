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
    internal IEnumerator<Wait> Steps { get; private set; }
    internal Wait Current;
    internal double WakeTime;
    internal long WaitFrame;
    // How many of the scheduler's lists hold this routine; a finished routine in none of them may run again.
    internal int Queued;

    /// <summary>Makes a finished routine that no list holds any more ready to run new steps.</summary>
    internal void Rewind(IEnumerator<Wait> steps)
    {
        Steps = steps;
        Current = default;
        WakeTime = 0;
        WaitFrame = 0;
        IsDone = false;
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
