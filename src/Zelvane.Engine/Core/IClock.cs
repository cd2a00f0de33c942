namespace Zelvane.Engine;

/// <summary>The current UTC time, behind an interface so tests can set the day.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that stands where it is told to; tests move it by hand.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow) => UtcNow = utcNow;
    public DateTime UtcNow { get; set; }
    public void Advance(TimeSpan by) => UtcNow += by;
}
