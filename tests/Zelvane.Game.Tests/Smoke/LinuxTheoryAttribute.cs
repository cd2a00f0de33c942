namespace Zelvane.Game.Tests.Smoke;

/// <summary>Cases of how the app behaves on Linux (displays, signals); elsewhere reported as skipped, with the reason.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "This checks what the app does on Linux (X11 and Wayland displays, POSIX signals).";
    }
}
