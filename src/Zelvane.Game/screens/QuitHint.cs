using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Screens;

/// <summary>
/// The menu's "press again to quit" hint: up while the first back press of a double press is counted, so one
/// press tells the player what a second would do. It reads the count the quitter keeps and never counts itself.
/// </summary>
public sealed class QuitHint : Component
{
    public const string Text = "Press Esc again to quit";

    public GameObject hint = null!;

    private ApplicationQuit? _quit;

    protected override void Update()
    {
        _quit = Live.Of(_quit, Engine) ?? Engine.FindObjectOfType<ApplicationQuit>();
        bool show = _quit != null && _quit.Presses == 1;
        if (hint.ActiveSelf != show) hint.SetActive(show);
    }
}
