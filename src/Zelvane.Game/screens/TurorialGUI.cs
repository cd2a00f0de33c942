using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The first-start panel: a short welcome shown over the menu on the first start only. Closing it writes
/// "IsFirst", so later starts go straight to the menu.
/// </summary>
public sealed class TurorialGUI : Component
{
    public const string IsFirstKey = "IsFirst";

    public GameObject tutorialPanel = null!;

    /// <summary>The welcome shows on the first start, though not over a replay being watched (it waits for the menu).</summary>
    protected override void Awake()
    {
        if (!Engine.Preferences.HasKey(IsFirstKey) && !PendingReplay.IsRequested(Engine)) tutorialPanel.SetActive(true);
    }

    /// <summary>True while the panel is up.</summary>
    public bool IsShowing => tutorialPanel.ActiveSelf;

    /// <summary>Closes the panel and remembers it was seen.</summary>
    public void OnCloseButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        Engine.Preferences.SetInt(IsFirstKey, 1);
        tutorialPanel.SetActive(false);
    }
}
