namespace Zelvane.Game.Tests.Smoke;

/// <summary>A test of how the app behaves on Linux (its display and sound checks); elsewhere it is reported as skipped, with the reason.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "This checks what the app does on Linux without a display; Windows and macOS always have one.";
    }
}
