namespace Zelvane.Game.Tests.Smoke;

/// <summary>
/// A window test that also presses keys into the window (xdotool). Skipped with the reason on a machine without
/// xvfb-run or xdotool, except on CI (CI=true), whose script installs both: there it runs and fails loudly.
/// </summary>
public sealed class WindowKeysFactAttribute : FactAttribute
{
    public WindowKeysFactAttribute()
    {
        if (WindowFactAttribute.IsCi || (WindowFactAttribute.XvfbRun != null && AppProcess.FindOnPath("xdotool") != null)) return;
        Skip = "xvfb-run or xdotool was not found, so no keys can be pressed into a window on a virtual screen: install the xvfb, xauth and xdotool packages (.ci/run does).";
    }
}
