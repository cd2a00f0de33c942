using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Screens;

/// <summary>
/// An animated element of a screen: the effects it runs, one after the other, when its screen spawns it, and the
/// ones it runs side by side when its screen is dismissed.
/// </summary>
public sealed class GUIElement : Component
{
    /// <summary>Delay before the spawn effects begin, in seconds of game time.</summary>
    public float secondsToWaitToStart;

    public List<GUIEffect> spawnEffects = new();
    public List<GUIEffect> disappearEffects = new();

    /// <summary>The element's drawn graphic, through which its opacity is set.</summary>
    private UIGraphic? canvasRenderer;

    // The opacity a dismissal without effects took away, given back at the next spawn so a screen shown again
    // does not keep the element invisible.
    private float hiddenAlpha = -1f;

    private bool spawning;

    /// <summary>
    /// True from the start of a spawn until its last effect has been started and every growing effect has finished;
    /// a looping effect does not count. Tests wait on it before pressing an animated button.
    /// </summary>
    public bool IsSpawning
    {
        get
        {
            if (spawning) return true;
            for (int i = 0; i < spawnEffects.Count; i++)
                if (spawnEffects[i] is Enlarge { isExecuting: true }) return true;
            return false;
        }
    }

    protected override void Awake() => canvasRenderer = GameObject.GetComponent<UIGraphic>();

    /// <summary>The spawn routine, run by the screen: waits the delay, then starts each effect and waits for its start.</summary>
    public IEnumerator<Wait> spawn()
    {
        spawning = true;
        canvasRenderer = GameObject.GetComponent<UIGraphic>();
        if (canvasRenderer != null && hiddenAlpha >= 0f)
        {
            canvasRenderer.Alpha = hiddenAlpha;
            hiddenAlpha = -1f;
        }
        yield return Wait.ForSeconds(secondsToWaitToStart);
        for (int i = 0; i < spawnEffects.Count; i++)
        {
            var effect = spawnEffects[i];
            effect.Initialize();
            var start = StartRoutine(effect.startEffect());
            yield return Wait.ForRoutine(start);
        }
        spawning = false;
    }

    /// <summary>Starts every dismissal effect side by side; an element without any turns transparent at once.</summary>
    public void disappear()
    {
        if (disappearEffects.Count == 0 && canvasRenderer != null)
        {
            if (hiddenAlpha < 0f) hiddenAlpha = canvasRenderer.Alpha;
            canvasRenderer.Alpha = 0f;
        }
        for (int i = 0; i < disappearEffects.Count; i++) StartRoutine(disappearEffects[i].startEffect());
    }

    protected override void OnDisable()
    {
        spawning = false;
        for (int i = 0; i < spawnEffects.Count; i++) spawnEffects[i].reset();
        for (int i = 0; i < disappearEffects.Count; i++) disappearEffects[i].reset();
    }
}
