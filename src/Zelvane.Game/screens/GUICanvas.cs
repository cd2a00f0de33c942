using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Screens;

/// <summary>
/// The animation switchboard of a screen: every time the screen is shown it spawns its animated elements, and on
/// request it lets them disappear, waits, and hides the screen, with its buttons locked meanwhile.
/// </summary>
public sealed class GUICanvas : Component
{
    private GUIElement[] guiElements = Array.Empty<GUIElement>();

    /// <summary>How long the disappearance runs before the screen is hidden, in seconds of game time.</summary>
    public float secondsToWaitBeforeDeactivating;

    /// <summary>Cleared whenever the screen is shown; nothing in the kit sets it.</summary>
    public bool isDeactivating;

    // The buttons the dismissal locked: spawning unlocks only these, so a button the game keeps unpressable of its
    // own accord (a feature still to come) stays that way.
    private readonly List<Button> lockedButtons = new();
    private readonly List<Button> buttonScratch = new();

    /// <summary>The animated elements of the screen, collected when it was created.</summary>
    public IReadOnlyList<GUIElement> Elements => guiElements;

    protected override void Awake()
    {
        var found = new List<GUIElement>();
        Collect(GameObject, found);
        guiElements = found.ToArray();
    }

    // The elements on the screen's object and on every descendant whose own switch is on; the screen itself may be
    // hidden while it is built.
    private static void Collect(GameObject obj, List<GUIElement> into)
    {
        obj.GetComponents(into);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) Collect(child, into);
        }
    }

    protected override void OnEnable()
    {
        isDeactivating = false;
        disableAllDisappearEffects();
        spawnCanvasElements();
    }

    /// <summary>Shows the screen and spawns its elements (on a hidden screen they spawn twice, the second restarting the first).</summary>
    public void activateCanvas()
    {
        isDeactivating = false;
        GameObject.SetActive(true);
        isDeactivating = false;
        disableAllDisappearEffects();
        spawnCanvasElements();
    }

    /// <summary>Locks the buttons, lets the elements disappear and hides the screen once the wait is over.</summary>
    public void deactivateCanvas() => StartRoutine(Deactivation());

    private IEnumerator<Wait> Deactivation()
    {
        deactivateCanvasButtons();
        disableAllSpawnEffects();
        for (int i = 0; i < guiElements.Length; i++) guiElements[i].disappear();
        yield return Wait.ForSeconds(secondsToWaitBeforeDeactivating);
        GameObject.SetActive(false);
    }

    /// <summary>Makes the screen's buttons pressable again, then starts every element's spawn.</summary>
    public void spawnCanvasElements()
    {
        activateCanvasButtons();
        for (int i = 0; i < guiElements.Length; i++) StartRoutine(guiElements[i].spawn());
    }

    /// <summary>Gives back the presses the dismissal took.</summary>
    public void activateCanvasButtons()
    {
        for (int i = 0; i < lockedButtons.Count; i++) lockedButtons[i].Interactable = true;
        lockedButtons.Clear();
    }

    /// <summary>Makes every pressable button among the screen's shown descendants unpressable.</summary>
    public void deactivateCanvasButtons()
    {
        buttonScratch.Clear();
        GameObject.GetComponentsInChildren(buttonScratch);
        for (int i = 0; i < buttonScratch.Count; i++)
        {
            var b = buttonScratch[i];
            if (!b.Interactable) continue;
            b.Interactable = false;
            lockedButtons.Add(b);
        }
        buttonScratch.Clear();
    }

    public void disableAllSpawnEffects()
    {
        for (int i = 0; i < guiElements.Length; i++) StopEffects(guiElements[i].spawnEffects);
    }

    public void disableAllDisappearEffects()
    {
        for (int i = 0; i < guiElements.Length; i++) StopEffects(guiElements[i].disappearEffects);
    }

    private static void StopEffects(List<GUIEffect> effects)
    {
        for (int i = 0; i < effects.Count; i++) effects[i].isExecuting = false;
    }
}
