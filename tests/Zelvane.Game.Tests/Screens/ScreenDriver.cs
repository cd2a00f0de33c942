using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Tests.Screens;

/// <summary>Plays the screens the way the player does: clicks through the pointer at a button's place on screen.</summary>
internal static class ScreenDriver
{
    /// <summary>Presses and releases the pointer at the button's centre, then runs the frame that delivers it.</summary>
    public static void Click(this GameTestHost host, Button button)
    {
        Assert.True(button.IsActiveAndEnabled, $"{button.GameObject.Name} is not shown.");
        host.WaitForSpawn(button);
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        Vector2 at = rect.ScreenRect.Center;
        host.Engine.Input.Enqueue(InputEvent.PointerDown(at));
        host.Engine.Input.Enqueue(InputEvent.PointerUp(at));
        host.Step();
    }

    /// <summary>
    /// Steps while the button, or an element it sits in, is still popping in (the player waits for it too); fails
    /// when it never settles, as it would on a screen shown with game time frozen.
    /// </summary>
    public static void WaitForSpawn(this GameTestHost host, Button button)
    {
        for (int i = 0; i < 300 && IsSpawning(button); i++) host.Step();
        Assert.False(IsSpawning(button), $"{button.GameObject.Name} never finished popping in.");
    }

    /// <summary>The button, or an element it sits in, is still popping in.</summary>
    public static bool IsSpawning(Button button)
    {
        for (Transform? t = button.Transform; t != null; t = t.Parent)
        {
            var element = t.GameObject.GetComponent<GUIElement>();
            if (element != null && element.IsSpawning) return true;
        }
        return false;
    }

    /// <summary>Runs the 3-2-1 that leads from the pause screen back into the round, until the round runs again.</summary>
    public static void WaitOutResumeCountdown(this GameTestHost host) =>
        host.StepUntil(() => host.Engine.FindObjectOfType<ResumeCountdown>() == null, 120, "the end of the resume countdown");

    /// <summary>Runs the game-over screen's first moments, in which no press counts.</summary>
    public static void WaitOutGameOverGuard(this GameTestHost host) =>
        host.StepUntil(() => !GUIManager.instance!.gameOverGUI.IsGuarded, 60, "the end of the game-over screen's press guard");

    /// <summary>Presses a key for one frame.</summary>
    public static void Press(this GameTestHost host, Key key)
    {
        host.Engine.Input.Enqueue(InputEvent.KeyDown(key));
        host.Step();
        host.Engine.Input.Enqueue(InputEvent.KeyUp(key));
        host.Step();
    }

    /// <summary>Presses a gamepad button for one frame.</summary>
    public static void Press(this GameTestHost host, GamepadButton button)
    {
        host.Engine.Input.Enqueue(InputEvent.ButtonDown(button));
        host.Step();
        host.Engine.Input.Enqueue(InputEvent.ButtonUp(button));
        host.Step();
    }

    /// <summary>A button by object name under a screen's root object.</summary>
    public static Button ButtonIn(this GameTestHost host, string rootName, string buttonName)
    {
        var root = host.Engine.FindRoot(rootName) ?? throw new Xunit.Sdk.XunitException($"No screen {rootName}.");
        return Find(root.Transform, buttonName)?.GetComponent<Button>()
            ?? throw new Xunit.Sdk.XunitException($"No button {buttonName} in {rootName}.");
    }

    private static GameObject? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var hit = Find(t.GetChild(i), name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Closes the first-start panel if it shows, then presses the menu's play button.</summary>
    public static void PlayFromMenu(this GameTestHost host)
    {
        host.CloseFirstStartPanel();
        host.Click(host.Find<MainMenuGUI>().playButton);
    }

    /// <summary>Runs the first frame and closes the first-start panel if it shows.</summary>
    public static void CloseFirstStartPanel(this GameTestHost host)
    {
        host.Step();
        var first = host.Find<TurorialGUI>();
        if (first.IsShowing) host.Click(host.ButtonIn("TurorialGUI", "StartButton"));
    }

    public static GUIManager Gui(this GameTestHost host) => host.Find<GUIManager>();
}
