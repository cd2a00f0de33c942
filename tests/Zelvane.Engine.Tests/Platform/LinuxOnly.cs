namespace Zelvane.Engine.Tests.Platform;

/// <summary>A test that makes pipes and links to devices the Linux way; elsewhere it is reported as skipped, with the reason.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = LinuxOnly.Reason;
    }
}

/// <summary>The same for a table of cases.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = LinuxOnly.Reason;
    }
}

internal static class LinuxOnly
{
    public const string Reason = "This makes pipes (mkfifo) and links to /dev/zero, as a Linux system has them.";
}
