/*
 * Runs one physics step: refreshes shapes and bodies, tests the pairs, then reports ended and new
 * contacts to components. Detection finishes before the first callback, so callbacks can add or
 * remove colliders without disturbing the pair loops. A known contact survives only if the pair
 * search gives it the current step's stamp. The contact list and its index describe the same set
 * and must change together.
 */
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Zelvane.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Contact> _contacts = new();
    /// <summary>
    /// Maps a pair's key to its position in _contacts. The key puts the smaller id first, so ids 3
    /// and 7 find the same entry in either order.
    /// </summary>
    private readonly Dictionary<long, int> _contactIndex = new();
    private readonly List<Contact> _begins = new();
    private readonly List<Contact> _ends = new();
    private int _stamp;
    private ExceptionDispatchInfo? _fault;

    /// <summary>The number of pairs currently touching.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>True when the two colliders have a contact that began and has not ended.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) =>
        a.Index >= 0 && b.Index >= 0 && _contactIndex.ContainsKey(Contact.Key(a.Id, b.Id));

    internal void Step()
    {
        // From here every stored contact counts as outdated until FindTouchingPairs stamps it
        // again.
        _stamp++;
        _ends.Clear();
        _begins.Clear();
        RefreshShapes();
        FindTouchingPairs();
        CollectEnded();
        // Ends first, so a collider switched off and on again reports its old contact's end before the new begin.
        for (int i = 0; i < _ends.Count; i++) Deliver(_ends[i], begin: false);
        _ends.Clear();
        for (int i = 0; i < _begins.Count; i++) BeginIfStillValid(_begins[i]);
        _begins.Clear();
        // One faulty callback must not cost the other components their contacts; the first fault surfaces here.
        var fault = _fault;
        // Cleared before throwing, or the next step would throw the same exception again.
        _fault = null;
        fault?.Throw();
    }

    private void RefreshShapes()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.Live = c.IsAlive && c.IsActiveAndEnabled;
            if (!c.Live) continue;
            c.RefreshWorldShape();
            // Walking up the parents is repeated only when the set of bodies changed; Add sets the
            // cached version to -1 so a new registration looks its body up.
            if (c.CachedBodyVersion != _bodyVersion)
            {
                c.CachedBody = FindBody(c);
                c.CachedBodyVersion = _bodyVersion;
            }
        }
    }

    private void FindTouchingPairs()
    {
        // The span lets a stamp be written into the stored struct itself. It stays valid because
        // new pairs go to _begins, so _contacts does not grow during the loops.
        var contacts = CollectionsMarshal.AsSpan(_contacts);
        int n = _colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _colliders[i];
            if (!a.Live) continue;
            var bodyA = a.CachedBody;
            for (int j = i + 1; j < n; j++)
            {
                var b = _colliders[j];
                if (!b.Live) continue;
                var bodyB = b.CachedBody;
                if (bodyA == bodyB) continue; // both static, or both parts of one body
                if (!a.WorldBounds.Overlaps(b.WorldBounds) || !Touching(a, b)) continue;
                if (_contactIndex.TryGetValue(Contact.Key(a.Id, b.Id), out int index)) contacts[index].Stamp = _stamp;
                else _begins.Add(new Contact(a, b, _stamp));
            }
        }
    }

    private void CollectEnded()
    {
        // Going backwards makes the swap with the last entry correct: with four contacts and
        // number 1 ended, number 3 moves into slot 1 and has already been checked.
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            if (_contacts[i].Stamp == _stamp) continue;
            var ended = _contacts[i];
            _ends.Add(ended);
            // Uses the ids stored at the beginning, since a removed collider now has id 0 or a
            // newer one.
            _contactIndex.Remove(Contact.Key(ended.IdA, ended.IdB));
            int last = _contacts.Count - 1;
            if (i != last)
            {
                var moved = _contacts[last];
                _contacts[i] = moved;
                _contactIndex[Contact.Key(moved.IdA, moved.IdB)] = i;
            }
            _contacts.RemoveAt(last);
        }
    }

    private void BeginIfStillValid(in Contact c)
    {
        // An earlier callback may have switched a collider off and on again; its new id then
        // differs from the stored one and this begin is dropped.
        if (!StillRegistered(c.A, c.IdA) || !StillRegistered(c.B, c.IdB)) return;
        _contactIndex[Contact.Key(c.IdA, c.IdB)] = _contacts.Count;
        // Recorded before delivery, so AreTouching already answers true inside the enter
        // callbacks.
        _contacts.Add(c);
        Deliver(c, begin: true);
    }

    private static bool StillRegistered(Collider2D c, int id) => c.Id == id && c.Index >= 0 && c.IsAlive && c.IsActiveAndEnabled;

    private void Deliver(in Contact c, bool begin)
    {
        if (c.IsTrigger)
        {
            Send(c.A.GameObject, c.B, default, trigger: true, begin);
            Send(c.B.GameObject, c.A, default, trigger: true, begin);
        }
        else
        {
            Send(c.A.GameObject, c.B, new Collision2D(c.A, c.B), trigger: false, begin);
            Send(c.B.GameObject, c.A, new Collision2D(c.B, c.A), trigger: false, begin);
        }
    }

    /// <summary>
    /// Tells the object's receiving components of a contact beginning or ending: a trigger contact by its other
    /// collider, a solid one by the collision. One component's exception does not stop the others.
    /// </summary>
    private void Send(GameObject obj, Collider2D other, Collision2D collision, bool trigger, bool begin)
    {
        var comps = obj.Components;
        int n = comps.Count;
        // The count taken at the start keeps components added by a callback from getting this
        // event, and the second check stops the loop if the list shrinks.
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!Receives(comp)) continue;
            try
            {
                if (trigger)
                {
                    if (begin) comp.OnTriggerEnter(other);
                    else comp.OnTriggerExit(other);
                }
                else if (begin) comp.OnCollisionEnter(collision);
                else comp.OnCollisionExit(collision);
            }
            catch (Exception e)
            {
                // Keeps the first exception with its stack trace; later ones in the same step are
                // dropped.
                _fault ??= ExceptionDispatchInfo.Capture(e);
            }
        }
    }

    private static bool Receives(Component comp) => comp.EnabledCalled && comp.IsAlive && comp.IsActiveAndEnabled;
}
