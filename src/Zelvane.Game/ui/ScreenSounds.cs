using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Sound;

namespace Zelvane.Game.UI;

/// <summary>The click the screens' buttons make.</summary>
internal static class ScreenSounds
{
    public static void PlayMenuButton(EngineHost engine) => Live.Of(SoundsManager.instance, engine)?.PlayMenuButtonSound();
}
