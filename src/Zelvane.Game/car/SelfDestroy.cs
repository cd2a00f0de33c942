using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Car;

/// <summary>Removes a short-lived effect object after a while of game time.</summary>
public sealed class SelfDestroy : Component
{
    public float destructionTime = 15f;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator<Wait> DestroyLater()
    {
        yield return Wait.ForSeconds(destructionTime);
        Engine.Destroy(GameObject);
    }
}
