/*
 * Finds which colliders touch after movement and turns the difference from the previous pass into
 * enter, stay and exit callbacks. UpdateContacts brings the index up to date, lets FindTouching
 * and TryPair fill _touching from the moving entries, then compares those pairs with _contacts by
 * key. Deliver sends each resulting event to both sides through SendToSide and Send. The two
 * dictionaries swap roles on each pass, and the swap comes before delivery, so callbacks already
 * see the new contact set.
 */
using System.Numerics;

namespace Zorvo.Engine;

// Contact bookkeeping and delivery; the rules are described on the class.
public sealed partial class PhysicsWorld2D
{
    private enum ContactPhase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Bodies, trigger flag and point are captured when the pair is found, so an exit still reports
    /// those of the last pass in which the two touched.
    /// </summary>
    private struct Contact
    {
        public long Key;
        public Collider2D A;
        public Collider2D B;
        public Rigidbody2D? BodyA;
        public Rigidbody2D? BodyB;
        public bool Trigger;
        public Vector2 Point;
    }

    /// <summary>
    /// Sorting by key orders events by the first collider's Sequence, then the second's, whatever
    /// order the index returned candidates in.
    /// </summary>
    private static readonly Comparison<Contact> s_byKey = static (a, b) => a.Key.CompareTo(b.Key);
    private Dictionary<long, Contact> _contacts = new();
    private Dictionary<long, Contact> _nextContacts = new();
    private readonly List<Contact> _touching = new();
    private readonly List<Contact> _ended = new();
    private readonly List<(ContactPhase phase, Contact contact)> _events = new();
    private readonly List<Component> _receivers = new();
    /// <summary>
    /// The cached delegates below read their argument from these two fields when invoked, so one
    /// delegate per phase serves all contacts without a new closure each time.
    /// </summary>
    private Collider2D? _argCollider;
    private Collision2D? _argCollision;
    private Action<Component>? _triggerEnter, _triggerStay, _triggerExit, _collisionEnter, _collisionStay, _collisionExit;

    private void UpdateContacts()
    {
        // With no bodies left, remaining contacts must still be processed so that their exits are
        // sent.
        if (_bodies.Count == 0 && _contacts.Count == 0) return;
        EnsureIndex();
        _touching.Clear();
        foreach (int i in _moving)
            if (_entries[i] is { StartsContacts: true, Dead: false, Kind: EntryKind.Moving }) FindTouching(i);
        _touching.Sort(s_byKey);

        _nextContacts.Clear();
        foreach (var c in _touching) _nextContacts[c.Key] = c;
        _ended.Clear();
        // A pair whose trigger flag flipped while touching ends as its old kind here and enters as
        // its new kind below, both in the same pass.
        foreach (var (key, old) in _contacts)
            if (!_nextContacts.TryGetValue(key, out var now) || now.Trigger != old.Trigger) _ended.Add(old);
        _ended.Sort(s_byKey);

        _events.Clear();
        foreach (var c in _ended) _events.Add((ContactPhase.Exit, c));
        foreach (var c in _touching)
        {
            bool continues = _contacts.TryGetValue(c.Key, out var old) && old.Trigger == c.Trigger;
            _events.Add((continues ? ContactPhase.Stay : ContactPhase.Enter, c));
        }
        (_contacts, _nextContacts) = (_nextContacts, _contacts);

        if (_events.Count == 0) return;
        // Callbacks may run queries that rebuild the index; deliver from a copy of the event list.
        var events = _events.ToArray();
        foreach (var (phase, c) in events) Deliver(phase, c);
    }

    private void FindTouching(int i)
    {
        var shape = _entries[i].Shape;
        // Moving, loose and patched entries are not found through the hash, so they must be asked
        // for explicitly.
        CollectRegion(shape.Min, shape.Max, includeDirect: true);
        foreach (int j in _candidates)
        {
            if (j == i) continue;
            // Two moving starters are paired once, from the earlier entry.
            if (_entries[j].StartsContacts && _entries[j].Kind == EntryKind.Moving && j < i) continue;
            TryPair(i, j);
        }
    }

    private void TryPair(int i, int j)
    {
        ref var a = ref _entries[i];
        ref var b = ref _entries[j];
        // Colliders attached to the same body never form a contact with each other.
        if (b.Body is not null && ReferenceEquals(a.Body, b.Body)) return;
        if ((_ignoredLayers[a.Object.Layer] & (1u << b.Object.Layer)) != 0) return;
        if (!a.Shape.Overlaps(b.Shape) || !StillActive(i) || !StillActive(j)) return;
        // The lower Sequence becomes A, so a pair has the same key whichever side found it: 3 and
        // 7 give (3 << 32) | 7 = 12884901895.
        bool aFirst = a.Collider.Sequence < b.Collider.Sequence;
        ref var first = ref aFirst ? ref a : ref b;
        ref var second = ref aFirst ? ref b : ref a;
        _touching.Add(new Contact
        {
            Key = ((long)first.Collider.Sequence << 32) | (uint)second.Collider.Sequence,
            A = first.Collider,
            B = second.Collider,
            BodyA = first.Body,
            BodyB = second.Body,
            Trigger = a.Collider.IsTrigger || b.Collider.IsTrigger,
            Point = first.Shape.ContactPoint(second.Shape),
        });
    }

    private void Deliver(ContactPhase phase, in Contact c)
    {
        if (c.Trigger)
        {
            var call = phase switch
            {
                ContactPhase.Enter => _triggerEnter ??= x => x.OnTriggerEnter2D(_argCollider!),
                ContactPhase.Stay => _triggerStay ??= x => x.OnTriggerStay2D(_argCollider!),
                _ => _triggerExit ??= x => x.OnTriggerExit2D(_argCollider!),
            };
            SendToSide(c.A, c.BodyA, call, c.B, null);
            SendToSide(c.B, c.BodyB, call, c.A, null);
            return;
        }
        var collide = phase switch
        {
            ContactPhase.Enter => _collisionEnter ??= x => x.OnCollisionEnter2D(_argCollision!),
            ContactPhase.Stay => _collisionStay ??= x => x.OnCollisionStay2D(_argCollision!),
            _ => _collisionExit ??= x => x.OnCollisionExit2D(_argCollision!),
        };
        // Velocities are read at delivery, so changes made by earlier callbacks show. With A at
        // (3, 0) and B at (1, 0), A receives (-2, 0) and B receives (2, 0).
        var va = c.BodyA?.Velocity ?? Vector2.Zero;
        var vb = c.BodyB?.Velocity ?? Vector2.Zero;
        SendToSide(c.A, c.BodyA, collide, c.B, new Collision2D(c.B, c.A, c.BodyB, c.BodyA, c.Point, vb - va));
        SendToSide(c.B, c.BodyB, collide, c.A, new Collision2D(c.A, c.B, c.BodyA, c.BodyB, c.Point, va - vb));
    }

    private void SendToSide(Collider2D own, Rigidbody2D? body, Action<Component> call, Collider2D other, Collision2D? collision)
    {
        var go = own.GameObject;
        Send(go, call, other, collision);
        // A body on another object than its collider is told too; the reference check avoids
        // telling the same object twice.
        if (body is not null && !ReferenceEquals(body.GameObject, go)) Send(body.GameObject, call, other, collision);
    }

    private void Send(GameObject go, Action<Component> call, Collider2D other, Collision2D? collision)
    {
        if (!go.IsAlive) return;
        // Iterates over a copy, since a callback may add or remove components on the object.
        _receivers.Clear();
        _receivers.AddRange(go.Components);
        foreach (var comp in _receivers)
        {
            // Checked just before each call, so a component switched off by an earlier receiver is
            // skipped.
            if (!comp.IsActiveAndEnabled) continue;
            _argCollider = other;
            _argCollision = collision;
            _world.Invoke(comp, call);
        }
        _argCollider = null;
        _argCollision = null;
    }
}
