/*
 * Turns Jitter2's contact list and the trigger overlaps recorded by the narrow phase into begin,
 * stay and end callbacks on components. DeliverContacts maps each native contact to its two
 * colliders through Shapes and Resolve, merges contacts of the same two colliders into one
 * ContactPair, then walks the pairs and sends their phase. RecordTriggerOverlap only stamps a
 * TriggerPair, and DeliverTriggers later sends what the stamps imply. Both paths compare SeenAt
 * with StepCount: a record stamped this step begins or stays, one that was not ends and returns to
 * its pool. They must therefore run after the solver, while StepCount still has the value the
 * overlaps were stamped with.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Holds the same pairs as contactOrder: the table finds a pair by key, the list fixes the
    /// order callbacks go out in. Add to and remove from both together.
    /// </summary>
    private readonly Dictionary<long, ContactPair> contactPairs = new();
    private readonly List<ContactPair> contactOrder = new();
    private readonly Stack<ContactPair> contactPool = new();
    private readonly Dictionary<ArbiterKey, ContactShapes> contactShapes = new();
    private readonly List<ContactShapes> contactShapesOrder = new();
    private readonly Stack<ContactShapes> contactShapesPool = new();
    // The entry last seen at each place of Jitter2's contact list: contacts mostly keep their places
    // from step to step, so most are found here without the table.
    private ContactShapes?[] contactHints = [];
    /// <summary>
    /// Checked at the top of Shapes, before any hint or table entry is trusted, so setting it is
    /// enough to have every owner looked up again.
    /// </summary>
    private bool contactShapesStale;
    private readonly Dictionary<long, TriggerPair> triggerPairs = new();
    private readonly List<TriggerPair> triggerOrder = new();
    private readonly Stack<TriggerPair> triggerPool = new();

    /// <summary>
    /// One touching pair of colliders, fed by one or more Jitter2 contacts. The two views describe
    /// the same touch from each side, with colliders swapped and normals and impulses negated.
    /// </summary>
    private sealed class ContactPair
    {
        public readonly Collision ViewA = new();
        public readonly Collision ViewB = new();
        public long Key;
        public long SeenAt;
        public bool Begun;
        // Whether either side had a contact callback when the pair was first seen this step: without
        // one the pair only keeps its begin / stay / end state and its points are not gathered.
        public bool Listened;
        /// <summary>
        /// Goes up each time the pair returns to the pool. A ContactShapes still pointing here
        /// compares it with its PairGeneration and so notices that the object may now serve other
        /// colliders.
        /// </summary>
        public int Generation;
    }

    /// <summary>
    /// What one Jitter2 contact (a pair of shapes, by its key) stands for here, worked out when the
    /// contact appears and kept while it lasts, so a step does not look up both shapes' colliders.
    /// </summary>
    private sealed class ContactShapes
    {
        public ArbiterKey Key;
        // The colliders of the key's first and second shape; a stand-in's is read from it each time.
        public Collider? First, Second;
        /// <summary>
        /// A side with a proxy leaves its collider field null, and Resolve reads the proxy's Mirror
        /// instead.
        /// </summary>
        public RollingProxy? FirstProxy, SecondProxy;
        // The native body holding the first shape, to tell which way round Jitter2 holds the pair.
        public JHandle<RigidBodyData> FirstBody;
        /// <summary>
        /// True when the first shape led to a native body and the second to a collider or proxy.
        /// Without it the contact is skipped, since which side is which could not be told.
        /// </summary>
        public bool Known;
        public ContactPair? Pair;
        public int PairGeneration;
        public long SeenAt;
        /// <summary>
        /// False while the entry lies in the pool. contactHints is not cleaned on recycling, so
        /// this flag is what rejects its leftovers.
        /// </summary>
        public bool Live;
    }

    /// <summary>
    /// An overlap between two colliders of which at least one is a trigger. A is the collider with
    /// the lower id.
    /// </summary>
    private sealed class TriggerPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public long Key;
        public long SeenAt;
        public bool Begun;
    }

    /// <summary>
    /// Layers are wrapped to 0-31, so layer 35 uses the row and bit of layer 3. Only the row of a's
    /// layer is read, so a mask change has to be written to both layers' rows to hold in either
    /// argument order.
    /// </summary>
    internal bool MayTouch(Collider a, Collider b)
    {
        if (!a.registered || !b.registered) return false;
        int la = a.GameObject.Layer, lb = b.GameObject.Layer;
        if ((layerMasks[la & 31] & (1u << (lb & 31))) == 0) return false;
        if (ignoredColliderPairs.Count > 0 && ignoredColliderPairs.Contains(PairKey(a.id, b.id))) return false;
        if (a.attachedBody is { } ra && b.attachedBody is { } rb && ra.Ignores(rb)) return false;
        return true;
    }

    /// <summary>
    /// Called from ContactFilter during the narrow phase, possibly several times for one pair in a
    /// step when it has several shapes; repeats only stamp the same record again. No callback runs
    /// here.
    /// </summary>
    internal void RecordTriggerOverlap(Collider a, Collider b)
    {
        long key = PairKey(a.id, b.id);
        if (!triggerPairs.TryGetValue(key, out TriggerPair? pair))
        {
            pair = triggerPool.Count > 0 ? triggerPool.Pop() : new TriggerPair();
            // Ordering by id makes the record independent of argument order: ids 7 and 3 give A =
            // 3 and B = 7 either way.
            pair.A = a.id < b.id ? a : b;
            pair.B = a.id < b.id ? b : a;
            pair.Key = key;
            pair.Begun = false;
            triggerPairs[key] = pair;
            triggerOrder.Add(pair);
        }
        pair.SeenAt = StepCount;
    }

    /// <summary>The colliders a contact stands for, from the contact's key; worked out once per contact.</summary>
    private ContactShapes Shapes(ref ContactData cd, int index)
    {
        if (contactShapesStale) ForgetContactShapes();
        // A hint counts only if it is still live and has this contact's key, because the slot may
        // hold a recycled entry or a contact that has since moved.
        if ((uint)index < (uint)contactHints.Length && contactHints[index] is { Live: true } hint && hint.Key == cd.Key)
        {
            hint.SeenAt = StepCount;
            return hint;
        }
        if (!contactShapes.TryGetValue(cd.Key, out ContactShapes? e))
        {
            e = contactShapesPool.Count > 0 ? contactShapesPool.Pop() : new ContactShapes();
            e.Key = cd.Key;
            e.FirstProxy = proxyShapes.GetValueOrDefault(cd.Key.Key1);
            e.SecondProxy = proxyShapes.GetValueOrDefault(cd.Key.Key2);
            e.First = e.FirstProxy is null ? OwnerOf(cd.Key.Key1) : null;
            e.Second = e.SecondProxy is null ? OwnerOf(cd.Key.Key2) : null;
            // Only the first side's body is needed: DeliverContacts compares its handle with the
            // contact's Body1 to see whether Jitter2 holds the pair swapped.
            JBody? n1 = e.FirstProxy?.Body ?? (e.First is null ? null : NativeOf(e.First));
            e.FirstBody = n1?.Handle ?? JHandle<RigidBodyData>.Zero;
            e.Known = n1 is not null && (e.Second is not null || e.SecondProxy is not null);
            e.Pair = null;
            e.Live = true;
            contactShapes.Add(cd.Key, e);
            contactShapesOrder.Add(e);
        }
        e.SeenAt = StepCount;
        // The new length is always above index: index 10 on an empty array gives 64, index 64
        // gives 128.
        if (index >= contactHints.Length) Array.Resize(ref contactHints, Math.Max(64, index * 2));
        contactHints[index] = e;
        return e;
    }

    /// <summary>Drops every kept contact: a collider left a body or the world, so a shape's owner may have changed.</summary>
    private void ForgetContactShapes()
    {
        // Only the shape lookups go. The ContactPairs and their Begun flags stay, so a touch that
        // goes on continues as a stay and does not begin again.
        contactShapesStale = false;
        foreach (ContactShapes e in contactShapesOrder) Recycle(e);
        contactShapes.Clear();
        contactShapesOrder.Clear();
    }

    /// <summary>
    /// Clearing the references keeps the pool from holding on to colliders, proxies and pairs. Key,
    /// Known and SeenAt are written anew when Shapes reuses the entry.
    /// </summary>
    private void Recycle(ContactShapes e)
    {
        e.Live = false;
        e.First = e.Second = null;
        e.FirstProxy = e.SecondProxy = null;
        e.Pair = null;
        contactShapesPool.Push(e);
    }

    /// <summary>
    /// The out values may be null despite their types whenever this returns false, so check the
    /// result before using them.
    /// </summary>
    private static bool Resolve(ContactShapes e, out Collider c1, out Collider c2)
    {
        c1 = (e.FirstProxy is { } p1 ? p1.Mirror : e.First)!;
        c2 = (e.SecondProxy is { } p2 ? p2.Mirror : e.Second)!;
        return e.Known && c1 is not null && c2 is not null;
    }

    /// <summary>
    /// Runs in three passes: gather the native contacts into pairs, drop shape entries not seen
    /// this step, then send callbacks. Callbacks come last so that each view holds the points of
    /// all its contacts.
    /// </summary>
    private void DeliverContacts()
    {
        long step = StepCount;
        Span<ContactData> all = jw.RawData.Contacts;
        for (int i = 0; i < all.Length; i++)
        {
            ref ContactData cd = ref all[i];
            // A contact without points is not stamped, so it counts as gone; its pair ends unless
            // another contact between the same colliders still has points.
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            ContactShapes shapes = Shapes(ref cd, i);
            if (!Resolve(shapes, out Collider c1, out Collider c2)) continue;
            // Jitter2's first body is the one its normal points away from.
            if (shapes.FirstBody != cd.Body1) (c1, c2) = (c2, c1);
            ContactPair pair = PairOf(shapes, c1, c2);
            // The pair's first contact this step clears both views; later ones only add to them.
            if (pair.SeenAt != step)
            {
                pair.SeenAt = step;
                pair.Listened = Listens(c1, step) || Listens(c2, step);
                if (pair.Listened)
                {
                    Reset(pair.ViewA, c1, c2);
                    Reset(pair.ViewB, c2, c1);
                }
            }
            if (pair.Listened) Accumulate(ref cd, pair, c1);
        }

        // Order does not matter here, so the last entry fills the gap, and i steps back to check
        // the entry that moved in.
        for (int i = 0; i < contactShapesOrder.Count; i++)
        {
            ContactShapes e = contactShapesOrder[i];
            if (e.SeenAt == step) continue;
            contactShapes.Remove(e.Key);
            contactShapesOrder[i] = contactShapesOrder[^1];
            contactShapesOrder.RemoveAt(contactShapesOrder.Count - 1);
            Recycle(e);
            i--;
        }

        for (int i = 0; i < contactOrder.Count; i++)
        {
            ContactPair pair = contactOrder[i];
            if (pair.SeenAt == step)
            {
                bool begin = !pair.Begun;
                // Set even when nobody listens, so a callback added midway through a touch first
                // receives a stay, not a begin.
                pair.Begun = true;
                if (!pair.Listened) continue;
                Finish(pair.ViewA);
                Finish(pair.ViewB);
                SendContact(pair.ViewA, begin ? ContactPhase.Begin : ContactPhase.Stay);
                SendContact(pair.ViewB, begin ? ContactPhase.Begin : ContactPhase.Stay);
                continue;
            }
            if (pair.Begun)
            {
                // An end reports no points, since the colliders no longer touch.
                pair.ViewA.pointCount = pair.ViewB.pointCount = 0;
                SendContact(pair.ViewA, ContactPhase.End);
                SendContact(pair.ViewB, ContactPhase.End);
            }
            contactPairs.Remove(pair.Key);
            // Unlike the shapes sweep this shifts the list, which keeps the remaining pairs in the
            // order they first touched.
            contactOrder.RemoveAt(i);
            pair.Generation++;
            contactPool.Push(pair);
            i--;
        }
    }

    /// <summary>The collider pair a contact adds to, kept on the contact while the pair lives.</summary>
    private ContactPair PairOf(ContactShapes shapes, Collider c1, Collider c2)
    {
        long key = PairKey(c1.id, c2.id);
        // The key is compared as well because a proxy's Mirror is read on every step and may name
        // another collider while the native contact lives on.
        if (shapes.Pair is { } cached && cached.Generation == shapes.PairGeneration && cached.Key == key) return cached;
        if (!contactPairs.TryGetValue(key, out ContactPair? pair))
        {
            pair = contactPool.Count > 0 ? contactPool.Pop() : new ContactPair();
            pair.Key = key;
            pair.Begun = false;
            // No step has this number, so the caller always treats a new pair as unseen and resets
            // its views.
            pair.SeenAt = -1;
            // What an end names when nobody listened while the pair lasted.
            pair.ViewA.ThisCollider = pair.ViewB.Collider = c1;
            pair.ViewA.Collider = pair.ViewB.ThisCollider = c2;
            contactPairs[key] = pair;
            contactOrder.Add(pair);
        }
        shapes.Pair = pair;
        shapes.PairGeneration = pair.Generation;
        return pair;
    }

    /// <summary>
    /// A collider without a body counts as still. Velocities of 5 and 2 along one axis give 3 in
    /// one view and -3 in the other.
    /// </summary>
    private static void Reset(Collision view, Collider self, Collider other)
    {
        view.ThisCollider = self;
        view.Collider = other;
        view.pointCount = 0;
        view.Impulse = Vector3.Zero;
        view.Normal = Vector3.Zero;
        Vector3 vs = self.attachedBody?.PreStepVelocity ?? Vector3.Zero;
        Vector3 vo = other.attachedBody?.PreStepVelocity ?? Vector3.Zero;
        view.RelativeVelocity = vs - vo;
    }

    private static void Accumulate(ref ContactData cd, ContactPair pair, Collider first)
    {
        // The views were laid out by the pair's first contact this step, and another contact of
        // the pair may hold the bodies the other way round, so the view is chosen by collider.
        Collision a = pair.ViewA.ThisCollider == first ? pair.ViewA : pair.ViewB;
        Collision b = a == pair.ViewA ? pair.ViewB : pair.ViewA;
        ref RigidBodyData b1 = ref cd.Body1.Data;
        ref RigidBodyData b2 = ref cd.Body2.Data;
        for (int k = 0; k < 4; k++)
        {
            if ((cd.UsageMask & (1u << k)) == 0) continue;
            ref ContactData.Contact c = ref ContactAt(ref cd, k);
            Vector3 n = Convert.N(c.Normal);
            Vector3 p1 = Convert.N(b1.Position) + Convert.N(c.RelativePosition1);
            Vector3 p2 = Convert.N(b2.Position) + Convert.N(c.RelativePosition2);
            Vector3 point = (p1 + p2) * 0.5f;
            // Negative when the surfaces overlap: with n pointing up and p1 lying 0.02 above p2,
            // this gives -0.02.
            float separation = Vector3.Dot(p2 - p1, n);
            float impulse = c.Impulse;
            // The normal points from the first body toward the second: the first is pushed against it.
            AddPoint(a, new ContactPoint(point, -n, separation, impulse), -n * impulse);
            AddPoint(b, new ContactPoint(point, n, separation, impulse), n * impulse);
        }
    }

    /// <summary>
    /// Impulse and Normal count every point, but only as many points as the array holds are stored,
    /// so the impulse can exceed the sum over the listed points.
    /// </summary>
    private static void AddPoint(Collision view, ContactPoint p, Vector3 impulse)
    {
        view.Impulse += impulse;
        view.Normal += p.Normal;
        if (view.pointCount < view.points.Length) view.points[view.pointCount++] = p;
    }

    /// <summary>
    /// Turns the summed normals into a direction in which each point weighs the same, whatever its
    /// impulse.
    /// </summary>
    private static void Finish(Collision view) => view.Normal = Vec3.Normalized(view.Normal);

    private enum ContactPhase { Begin, Stay, End }

    /// <summary>Whether a contact callback sits on the collider's object, or on its body's object; asked once a step.</summary>
    private static bool Listens(Collider c, long step)
    {
        if (c.listenedAt == step) return c.listens;
        c.listenedAt = step;
        return c.listens = Listens(c);
    }

    /// <summary>
    /// The body's object is asked only when it differs from the collider's own, matching the two
    /// targets of SendContact.
    /// </summary>
    private static bool Listens(Collider c)
    {
        if (!c.IsAlive) return false;
        GameObject own = c.GameObject;
        if (c.ownReceivers.Of(own).Count > 0) return true;
        RigidBody? body = c.attachedBody;
        return body is not null && body.IsAlive && body.GameObject != own && c.bodyReceivers.Of(body.GameObject).Count > 0;
    }

    private static void SendContact(Collision view, ContactPhase phase)
    {
        Collider self = view.ThisCollider;
        // Only the destroyed side is skipped; the other view is sent separately, so its receivers
        // still hear of the end.
        if (!self.IsAlive) return;
        GameObject own = self.GameObject;
        SendContactTo(own, self.ownReceivers.Of(own), view, phase);
        RigidBody? body = self.attachedBody;
        if (body is not null && body.IsAlive && body.GameObject != own) SendContactTo(body.GameObject, self.bodyReceivers.Of(body.GameObject), view, phase);
    }

    /// <summary>
    /// Each call has its own try, so a callback that throws is logged and the remaining receivers
    /// still run.
    /// </summary>
    private static void SendContactTo(GameObject go, ContactReceivers receivers, Collision view, ContactPhase phase)
    {
        for (int i = 0; i < receivers.Count; i++)
        {
            Component receiver = receivers[i];
            if (!receiver.IsActiveAndEnabled) continue;
            var cb = (IContactCallback)receiver;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Begin: cb.OnContactBegin(view); break;
                    case ContactPhase.Stay: cb.OnContactStay(view); break;
                    default: cb.OnContactEnd(view); break;
                }
            }
            catch (Exception e) { Log.Error($"[Physics] contact callback of {receiver.GetType().Name} on {go.Name} failed: {e}"); }
        }
    }

    private void DeliverTriggers()
    {
        long step = StepCount;
        for (int i = 0; i < triggerOrder.Count; i++)
        {
            TriggerPair pair = triggerOrder[i];
            // A destroyed or unregistered collider ends the pair even if the overlap was stamped
            // this step.
            bool alive = pair.A.IsAlive && pair.B.IsAlive && pair.A.registered && pair.B.registered;
            // Narrow phase skips resting pairs; an overlap with nothing awake to move it still holds.
            if (alive && pair.SeenAt != step && pair.Begun && !Awake(pair.A) && !Awake(pair.B)) pair.SeenAt = step;
            if (alive && pair.SeenAt == step)
            {
                bool enter = !pair.Begun;
                pair.Begun = true;
                SendTrigger(pair.A, pair.B, enter ? ContactPhase.Begin : ContactPhase.Stay);
                SendTrigger(pair.B, pair.A, enter ? ContactPhase.Begin : ContactPhase.Stay);
                continue;
            }
            // A pair whose collider went away before its first delivery never began, so it is
            // dropped without an exit.
            if (pair.Begun)
            {
                SendTrigger(pair.A, pair.B, ContactPhase.End);
                SendTrigger(pair.B, pair.A, ContactPhase.End);
            }
            triggerPairs.Remove(pair.Key);
            triggerOrder.RemoveAt(i);
            // Lets go of the colliders, so a pooled pair does not keep them in memory.
            pair.A = pair.B = null!;
            triggerPool.Push(pair);
            i--;
        }
    }

    /// <summary>
    /// A collider without a native body counts as not awake, and so does one on a static body.
    /// </summary>
    private bool Awake(Collider c) => NativeOf(c) is { } b && b.MotionType != MotionType.Static && b.IsActive;

    private static void SendTrigger(Collider self, Collider other, ContactPhase phase)
    {
        if (!self.IsAlive) return;
        GameObject own = self.GameObject;
        SendTriggerTo(own, other, phase);
        RigidBody? body = self.attachedBody;
        if (body is not null && body.IsAlive && body.GameObject != own) SendTriggerTo(body.GameObject, other, phase);
    }

    /// <summary>
    /// Looks through the object's components on every call, so a trigger callback added during the
    /// step can be reached without any receiver list being refreshed.
    /// </summary>
    private static void SendTriggerTo(GameObject go, Collider other, ContactPhase phase)
    {
        IReadOnlyList<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ITriggerCallback cb || !list[i].IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Begin: cb.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: cb.OnTriggerStay(other); break;
                    default: cb.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Error($"[Physics] trigger callback of {list[i].GetType().Name} on {go.Name} failed: {e}"); }
        }
    }
}
