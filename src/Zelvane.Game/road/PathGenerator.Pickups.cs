using Zelvane.Engine;

namespace Zelvane.Game;

public sealed partial class PathGenerator
{
    // Pick-ups that have served (collected, or left behind) wait switched off to be laid again, so laying one on
    // the road during a round makes no garbage. One pool per template.
    private readonly List<PowerUp> _spareDiamonds = new();
    private readonly List<PowerUp> _spareShields = new();

    /// <summary>A pick-up copied from the template, or a spare one of it made as good as a fresh copy.</summary>
    private GameObject LayPickup(GameObject template)
    {
        var spares = template == shield ? _spareShields : _spareDiamonds;
        while (spares.Count > 0)
        {
            var spare = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            if (!spare.IsAlive) continue;
            var original = template.GetComponent<PowerUp>();
            if (original == null) break;
            spare.ResetTo(original);
            spare.GameObject.SetActive(true);
            return spare.GameObject;
        }
        return Engine.Instantiate(template, line?.Transform);
    }

    /// <summary>Takes a finished pick-up back: switched off until it is laid again. False when it cannot be kept.</summary>
    internal bool TakeBack(PowerUp pickup)
    {
        if (!IsAlive || pickup.Transform.Parent != line?.Transform) return false;
        var spares = pickup.kind == PowerUp.PowerUpType.shield ? _spareShields : _spareDiamonds;
        pickup.GameObject.SetActive(false);
        spares.Add(pickup);
        return true;
    }
}
