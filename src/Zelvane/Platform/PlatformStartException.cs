namespace Zelvane.Platform;

/// <summary>The desktop could not be set up (no window could be opened); the message says what to do instead.</summary>
public sealed class PlatformStartException : Exception
{
    public PlatformStartException(string message) : base(message)
    {
    }
}
