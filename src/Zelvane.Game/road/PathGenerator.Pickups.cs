using Zelvane.Engine;

namespace Zelvane.Game.Road;

public sealed partial class PathGenerator
{
    // Pick-ups that have served (collected, or left behind) wait switched off to be laid again, so laying one on
    // the road during a round makes no garbage. One pool per template.
    // The scene is built afresh for every round, so the spares are made while it is built, before the round: a
    // round lays and serves at most about a dozen diamonds and a few shields at once.
    public const int SpareDiamonds = 24, SpareShields = 8;

    private readonly List<IRoadPickup> _spareDiamonds = new(SpareDiamonds * 2);
    private readonly List<IRoadPickup> _spareShields = new(SpareShields * 2);

    /// <summary>Copies the spare pick-ups, switched off under the road line until they are laid.</summary>
    private void PrepareSpares()
    {
        if (line == null) return;
        Prepare(diamond, _spareDiamonds, SpareDiamonds);
        Prepare(shield, _spareShields, SpareShields);
    }

    private void Prepare(GameObject? template, List<IRoadPickup> spares, int count)
    {
        if (template == null || template.GetComponent<IRoadPickup>() == null) return;
        for (int i = spares.Count; i < count; i++)
        {
            var copy = Engine.Instantiate(template, line!.Transform);
            copy.SetActive(false);
            var pickup = copy.GetComponent<IRoadPickup>()!;
            pickup.TakeBack = _takeBack ??= TakeBack;
            pickup.PrepareCollect();
            spares.Add(pickup);
        }
    }

    /// <summary>A pick-up copied from the template, or a spare one of it made as good as a fresh copy.</summary>
    private GameObject LayPickup(GameObject template)
    {
        var spares = template == shield ? _spareShields : _spareDiamonds;
        while (spares.Count > 0)
        {
            var spare = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            if (!spare.IsAlive) continue;
            var original = template.GetComponent<IRoadPickup>();
            if (original == null) break;
            spare.ResetTo(original);
            spare.GameObject.SetActive(true);
            return spare.GameObject;
        }
        var laid = Engine.Instantiate(template, line?.Transform);
        var copy = laid.GetComponent<IRoadPickup>();
        if (copy != null) copy.TakeBack = _takeBack ??= TakeBack;
        return laid;
    }

    private Func<IRoadPickup, bool>? _takeBack;

    /// <summary>Takes a finished pick-up back: switched off until it is laid again. False when it cannot be kept.</summary>
    internal bool TakeBack(IRoadPickup pickup)
    {
        if (!IsAlive || pickup.Transform.Parent != line?.Transform) return false;
        var spares = pickup.IsShield ? _spareShields : _spareDiamonds;
        pickup.GameObject.SetActive(false);
        spares.Add(pickup);
        return true;
    }
}
