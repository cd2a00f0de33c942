using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The click the screens' buttons make.</summary>
internal static class ScreenSounds
{
    public static void PlayMenuButton(EngineHost engine) => Live.Of(SoundsManager.instance, engine)?.PlayMenuButtonSound();
}
