using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Pickups;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Autopilot;

/// <summary>
/// The demo player of --autopilot. It plays only through the screen, as a player would: it presses the buttons
/// it sees with pointer presses at their centres, drives by dragging the on-screen wheel round its centre while
/// looking at the road ahead, takes the revive offer and watches the video to its end, and plays again from the
/// game-over screen. It draws no random numbers, so a run with a given seed plays the same every time.
/// One per scene; the scene reload of every new round brings a fresh one.
/// </summary>
public sealed partial class AutopilotDriver : Component
{
    private readonly WheelHand _hand = new();

    // A button press in progress: the pointer went down last frame and comes up this frame.
    private bool _buttonDown;
    private Vector2 _buttonAt;
    private int _pause;
    private int _reviveWait;
    private int _revivePresses;

    // Buttons found by name on their screens, looked up once per scene.
    private Button? _gameOverPlay, _firstStartGo, _tutorialClose, _pauseResume;

    /// <summary>Rounds started by this autopilot's presses in this scene (at most one).</summary>
    public int PlayPresses { get; private set; }

    protected override void Update()
    {
        var input = Engine.Input;
        if (_buttonDown)
        {
            input.Enqueue(InputEvent.PointerUp(_buttonAt));
            _buttonDown = false;
            _pause = AutopilotTuning.ButtonPause;
            return;
        }
        if (_reviveWait > 0) _reviveWait--;

        if (Drive(input)) return;
        LetGoOfWheel(input);

        if (_pause > 0)
        {
            _pause--;
            return;
        }
        ChooseScreenAction();
    }

    /// <summary>Presses whatever the screen in front asks for; does nothing while a video plays or a countdown runs.</summary>
    private void ChooseScreenAction()
    {
        var gui = Live(GUIManager.instance);
        if (gui == null) return;
        // The stand-in video plays to its end by itself; its close button would forfeit the revive.
        if (Engine.FindObjectOfType<VideoOverlay>() != null) return;
        // A question of the store side is over the screen: the prompt answerer turns it down first.
        if (PromptAnswerer.QuestionUp(Engine)) return;

        var first = gui.turorialGUI;
        if (first != null && first.IsShowing)
        {
            Press(_firstStartGo ??= FindButton(first.tutorialPanel, "StartButton"));
            return;
        }
        if (gui.tutorialGUI != null && gui.tutorialGUI.GameObject.ActiveInHierarchy)
        {
            Press(_tutorialClose ??= FindButton(gui.tutorialGUI.GameObject, "CloseButton"));
            return;
        }
        if (gui.pauseGUI != null && gui.pauseGUI.GameObject.ActiveInHierarchy)
        {
            Press(_pauseResume ??= FindButton(gui.pauseGUI.GameObject, "ResumeButton"));
            return;
        }
        var over = gui.gameOverGUI;
        if (over != null && over.GameObject.ActiveInHierarchy)
        {
            var revive = over.reviveButton;
            // A player gives up on the video after a few tries that bring none and plays again.
            if (revive != null && Usable(revive) && _revivePresses < AutopilotTuning.RevivePressesBeforeGivingUp)
            {
                if (_reviveWait > 0) return;
                _reviveWait = AutopilotTuning.ReviveRetryFrames;
                _revivePresses++;
                Press(revive);
                return;
            }
            Press(_gameOverPlay ??= FindButton(over.GameObject, "PlayButton"));
            return;
        }
        var menu = gui.mainMenuGUI;
        if (menu != null && menu.GameObject.ActiveInHierarchy && !menu.IsSettingsOpen && menu.playButton != null)
        {
            if (Press(menu.playButton)) PlayPresses++;
        }
    }

    /// <summary>Puts the pointer down at the button's centre; it comes up in the next frame, which clicks it.</summary>
    private bool Press(Button? button)
    {
        if (button == null || !Usable(button)) return false;
        var rect = button.GameObject.GetComponent<RectTransform>();
        if (rect == null) return false;
        _buttonAt = rect.ScreenCenter;
        Engine.Input.Enqueue(InputEvent.PointerDown(_buttonAt));
        _buttonDown = true;
        return true;
    }

    private static bool Usable(Button b) => b.Interactable && b.IsActiveAndEnabled;

    /// <summary>The first button on an object or below it whose object has the name.</summary>
    private static Button? FindButton(GameObject? root, string name)
    {
        if (root == null) return null;
        if (root.Name == name)
        {
            var b = root.GetComponent<Button>();
            if (b != null) return b;
        }
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindButton(t.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    // Managers of an earlier scene or another engine are not this scene's.
    private T? Live<T>(T? component) where T : Component =>
        component != null && component.IsAlive && component.Engine == Engine ? component : null;
}
