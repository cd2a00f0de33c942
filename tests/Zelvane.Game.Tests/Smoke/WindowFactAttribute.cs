namespace Zelvane.Game.Tests.Smoke;

/// <summary>
/// A test that opens the real window under a virtual screen (Xvfb). On a machine without xvfb-run it is skipped
/// with the reason, except on CI (CI=true), whose script installs Xvfb: there it runs and fails loudly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (IsCi || XvfbRun != null) return;
        Skip = OperatingSystem.IsLinux()
            ? "xvfb-run was not found, so the window cannot be opened on a virtual screen: install the xvfb and xauth packages (.ci/run does)."
            : "The window smoke test opens the window under Xvfb, which only Linux has.";
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? XvfbRun => AppProcess.FindOnPath("xvfb-run");
}
