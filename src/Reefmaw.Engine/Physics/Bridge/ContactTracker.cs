using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Reefmaw.Engine;

/// <summary>
/// Turns each step's touching pairs into enter, stay and exit callbacks. Solid pairs come from the engine's
/// contact records (they last exactly as long as the solver keeps the contact); trigger pairs from the
/// overlaps the filter saw. Pairs are sorted by collider id, so callbacks go out in a stable order. A
/// collider that leaves the world (removed, disabled, deactivated, moved to another body) owes its
/// partners an exit, sent at the next dispatch.
/// </summary>
internal sealed class ContactTracker(JWorld world, Dictionary<ulong, Collider> shapeOwners, PairFilter filter)
{
    private List<ContactPair> _known = new(256);
    private List<ContactPair> _building = new(256);
    private readonly List<ContactPair> _pendingExits = new(32);
    private readonly List<TriggerOverlap> _overlaps = new(64);
    private readonly List<ContactPair> _carried = new(8);
    private readonly List<(Collider Collider, int Serial)> _removedWhileDispatching = new(8);
    private readonly Collision _collision = new();
    private bool _dispatching;

    /// <summary>Pairs the game has been told of, for tests.</summary>
    public int KnownCount => _known.Count;

    /// <summary>Set once a body has been put to sleep: from then on sleepers' pairs are carried over.</summary>
    public bool SleepersPossible { get; set; }

    /// <summary>The collider's shapes are leaving the world: its announced pairs end.</summary>
    public void OnColliderRemoved(Collider c)
    {
        int serial = c.Serial;
        c.Serial++;
        if (_dispatching) _removedWhileDispatching.Add((c, serial));
        else QueueExits(_known, c, serial);
    }

    private void QueueExits(List<ContactPair> list, Collider c, int serial)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < span.Length; i++)
        {
            ref var p = ref span[i];
            if (!p.Announced || !p.Involves(c, serial)) continue;
            p.Announced = false;
            _pendingExits.Add(p);
        }
    }

    public void Clear()
    {
        _known.Clear();
        _building.Clear();
        _pendingExits.Clear();
    }

    /// <summary>Reads the step's contacts and overlaps, then sends the callbacks.</summary>
    public void Update()
    {
        Build();
        Dispatch();
    }

    private void Build()
    {
        _building.Clear();
        var contacts = world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint valid = cd.UsageMask & 0xFu;
            if (valid == 0) continue;
            if (!shapeOwners.TryGetValue(cd.Key.Key1, out var c1) || !shapeOwners.TryGetValue(cd.Key.Key2, out var c2)) continue;
            AddSolid(ref cd, valid, c1, c2);
        }

        filter.DrainOverlaps(_overlaps);
        for (int i = 0; i < _overlaps.Count; i++)
        {
            var o = _overlaps[i];
            _building.Add(NewPair(o.A, o.B, trigger: true));
        }
        _overlaps.Clear();

        var span = CollectionsMarshal.AsSpan(_building);
        span.Sort(ContactPairOrder.Compare);
        // Several records for one collider pair (a body on many mesh triangles) become one.
        int w = 0;
        for (int r = 0; r < span.Length; r++)
        {
            if (w > 0 && span[w - 1].Key == span[r].Key) Merge(ref span[w - 1], in span[r]);
            else span[w++] = span[r];
        }
        _building.RemoveRange(w, _building.Count - w);
        if (SleepersPossible) CarrySleepers();
    }

    /// <summary>
    /// A sleeping body next to scenery is not tested (the tree even drops such pairs), and after it wakes
    /// the engine needs a step or two to find the pair again: what it touched when it fell asleep, it still
    /// touches. Announced pairs that went missing that way are kept.
    /// </summary>
    private void CarrySleepers()
    {
        _carried.Clear();
        var known = CollectionsMarshal.AsSpan(_known);
        var found = CollectionsMarshal.AsSpan(_building);
        int fi = 0;
        for (int ki = 0; ki < known.Length; ki++)
        {
            var p = known[ki];
            while (fi < found.Length && found[fi].Key < p.Key) fi++;
            if (fi < found.Length && found[fi].Key == p.Key) continue;
            if (!p.Announced || !p.IsCurrent) continue;
            if (Asleep(p.A) || Asleep(p.B)) p.Grace = 2;
            else if (p.Grace > 0) p.Grace--;
            else continue;
            _carried.Add(p);
        }
        if (_carried.Count == 0) return;
        _building.AddRange(_carried);
        CollectionsMarshal.AsSpan(_building).Sort(ContactPairOrder.Compare);
        _carried.Clear();
    }

    private static bool Asleep(Collider c) => c.Owner?.Body is { IsActive: false };

    private static ContactPair NewPair(Collider c1, Collider c2, bool trigger)
    {
        bool swap = c1.Id > c2.Id;
        var a = swap ? c2 : c1;
        var b = swap ? c1 : c2;
        return new ContactPair
        {
            Key = PairFilter.PairKey(a.Id, b.Id),
            A = a,
            B = b,
            BodyA = a.Owner,
            BodyB = b.Owner,
            SerialA = a.Serial,
            SerialB = b.Serial,
            Trigger = trigger,
        };
    }

    private static void AddSolidPoint(ref ContactPair pair, in RawContact raw)
    {
        if (pair.Count < Collision.MaxContacts) pair.Points[pair.Count++] = raw;
    }

    private void AddSolid(ref ContactData cd, uint valid, Collider c1, Collider c2)
    {
        var pair = NewPair(c1, c2, trigger: false);
        bool flip = pair.A != c1; // the engine pushes its second shape (c2) along the normal
        var base1 = BodyPosition(c1);
        var base2 = BodyPosition(c2);
        for (int k = 0; k < 4; k++)
        {
            if ((valid & (1u << k)) == 0) continue;
            ref var ct = ref Slot(ref cd, k);
            var p1 = base1 + ct.RelativePosition1.ToV();
            var p2 = base2 + ct.RelativePosition2.ToV();
            var n = ct.Normal.ToV();
            float penetration = Vector3.Dot(p1 - p2, n);
            var towardB = flip ? -n : n;
            pair.ImpulseOnB += towardB * ct.Impulse;
            AddSolidPoint(ref pair, new RawContact
            {
                Point = (p1 + p2) * 0.5f,
                Normal = towardB,
                Separation = -penetration,
                Impulse = ct.Impulse,
            });
        }
        _building.Add(pair);
    }

    private static Vector3 BodyPosition(Collider c)
    {
        var body = c.Owner?.Body ?? c.StaticBody;
        return body is null ? Vector3.Zero : body.Position.ToV();
    }

    private static ref ContactData.Contact Slot(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private static void Merge(ref ContactPair into, in ContactPair from)
    {
        into.ImpulseOnB += from.ImpulseOnB;
        for (int i = 0; i < from.Count; i++) AddSolidPoint(ref into, from.Points[i]);
    }

    private void Dispatch()
    {
        // Starts owed to components made during this step's FixedUpdate run before their first callback.
        if (World.HasCurrent) World.Current.FlushStarts();
        _dispatching = true;
        try
        {
            int owed = _pendingExits.Count;
            for (int i = 0; i < owed; i++) Send(_pendingExits[i], Phase.Exit);
            _pendingExits.RemoveRange(0, owed);

            var prev = CollectionsMarshal.AsSpan(_known);
            var cur = CollectionsMarshal.AsSpan(_building);
            int pi = 0, ci = 0;
            while (pi < prev.Length || ci < cur.Length)
            {
                if (ci >= cur.Length || (pi < prev.Length && prev[pi].Key < cur[ci].Key))
                {
                    if (prev[pi].Announced) Send(prev[pi], Phase.Exit);
                    pi++;
                }
                else if (pi >= prev.Length || cur[ci].Key < prev[pi].Key)
                {
                    ref var c = ref cur[ci++];
                    if (!c.IsCurrent) continue;
                    c.Announced = true;
                    Send(c, Phase.Enter);
                }
                else
                {
                    ref var p = ref prev[pi++];
                    ref var c = ref cur[ci++];
                    if (p.Trigger != c.Trigger)
                    {
                        // A collider turned into a trigger or back: the old kind of contact ends.
                        if (p.Announced) Send(p, Phase.Exit);
                        if (!c.IsCurrent) continue;
                        c.Announced = true;
                        Send(c, Phase.Enter);
                    }
                    else if (!c.IsCurrent) c.Announced = p.Announced; // removed during this dispatch: its exit follows
                    else
                    {
                        c.Announced = true;
                        Send(c, p.Announced ? Phase.Stay : Phase.Enter);
                    }
                }
            }
            (_known, _building) = (_building, _known);
            _building.Clear();
        }
        finally
        {
            _dispatching = false;
        }
        for (int i = 0; i < _removedWhileDispatching.Count; i++)
        {
            var (c, serial) = _removedWhileDispatching[i];
            QueueExits(_known, c, serial);
        }
        _removedWhileDispatching.Clear();
    }

    private enum Phase { Enter, Stay, Exit }

    private void Send(in ContactPair p, Phase phase)
    {
        var kind = (p.Trigger, phase) switch
        {
            (true, Phase.Enter) => CallbackMask.OnTriggerEnter,
            (true, Phase.Stay) => CallbackMask.OnTriggerStay,
            (true, _) => CallbackMask.OnTriggerExit,
            (false, Phase.Enter) => CallbackMask.OnCollisionEnter,
            (false, Phase.Stay) => CallbackMask.OnCollisionStay,
            _ => CallbackMask.OnCollisionExit,
        };
        Deliver(p, kind, towardA: true);
        Deliver(p, kind, towardA: false);
    }

    /// <summary>Sends one side of a pair to the colliders's object and, if it is elsewhere, its body's object.</summary>
    private void Deliver(in ContactPair p, CallbackMask kind, bool towardA)
    {
        var self = towardA ? p.A : p.B;
        var selfBody = towardA ? p.BodyA : p.BodyB;
        var other = towardA ? p.B : p.A;
        var otherBody = towardA ? p.BodyB : p.BodyA;
        var first = self.gameObjectOrNull;
        var second = selfBody?.gameObjectOrNull;
        if (second == first) second = null;
        if (!HasListener(first, kind) && !HasListener(second, kind)) return;

        if (!p.Trigger)
        {
            var relative = (selfBody?.PreStepVelocity ?? Vector3.Zero) - (otherBody?.PreStepVelocity ?? Vector3.Zero);
            bool exit = kind == CallbackMask.OnCollisionExit;
            var impulse = exit ? Vector3.Zero : towardA ? -p.ImpulseOnB : p.ImpulseOnB;
            _collision.Reset(other, otherBody, relative, impulse);
            if (!exit)
            {
                for (int i = 0; i < p.Count; i++)
                {
                    var raw = p.Points[i];
                    _collision.Add(new ContactPoint(raw.Point, towardA ? -raw.Normal : raw.Normal, raw.Separation, raw.Impulse, self, other));
                }
            }
        }
        Invoke(first, kind, other);
        Invoke(second, kind, other);
    }

    private static bool HasListener(GameObject? go, CallbackMask kind)
    {
        if (go is null) return false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Live && c.Callbacks.Has(kind)) return true;
        }
        return false;
    }

    private void Invoke(GameObject? go, CallbackMask kind, Collider other)
    {
        if (go is null) return;
        var comps = go.ComponentList;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Live || c.IsDestroyed || !c.Callbacks.Has(kind)) continue;
            try
            {
                switch (kind)
                {
                    case CallbackMask.OnCollisionEnter: c.OnCollisionEnter(_collision); break;
                    case CallbackMask.OnCollisionStay: c.OnCollisionStay(_collision); break;
                    case CallbackMask.OnCollisionExit: c.OnCollisionExit(_collision); break;
                    case CallbackMask.OnTriggerEnter: c.OnTriggerEnter(other); break;
                    case CallbackMask.OnTriggerStay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) when (!World.RethrowCallbackExceptions)
            {
                Log.Error("Physics", $"{kind} of {c.GetType().Name} on '{c.name}' failed: {e}");
            }
        }
    }
}
