/*
 * Carries the screens from the scene's building steps to its linking steps; each is null until
 * assigned, despite its non-nullable type, so reads must come after building.
 */
using Zelvane.Game.Screens;

namespace Zelvane.Game.Scene;

public sealed partial class SceneContext
{
    public GUIManager Gui { get; set; } = null!;
    public MainMenuGUI MainMenu { get; set; } = null!;
    public InGameGUI InGame { get; set; } = null!;
    public ReplayGUI Replay { get; set; } = null!;
    public PauseGUI Pause { get; set; } = null!;
    public TutorialGUI Tutorial { get; set; } = null!;
    public GameOverGUI GameOver { get; set; } = null!;
    /// <summary>
    /// Its type differs from that of Tutorial by one letter, so the two can't be swapped.
    /// </summary>
    public TurorialGUI FirstStart { get; set; } = null!;
}
