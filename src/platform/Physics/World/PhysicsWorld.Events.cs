using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> contactPairs = new();
    private readonly List<ContactPair> contactOrder = new();
    private readonly Stack<ContactPair> contactPool = new();
    private readonly Dictionary<long, TriggerPair> triggerPairs = new();
    private readonly List<TriggerPair> triggerOrder = new();
    private readonly Stack<TriggerPair> triggerPool = new();

    private sealed class ContactPair
    {
        public readonly Collision ViewA = new();
        public readonly Collision ViewB = new();
        public long Key;
        public long SeenAt;
        public bool Begun;
    }

    private sealed class TriggerPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public long Key;
        public long SeenAt;
        public bool Begun;
    }

    internal bool MayTouch(Collider a, Collider b)
    {
        if (!a.registered || !b.registered) return false;
        int la = a.GameObject.Layer, lb = b.GameObject.Layer;
        if ((layerMasks[la & 31] & (1u << (lb & 31))) == 0) return false;
        if (ignoredColliderPairs.Count > 0 && ignoredColliderPairs.Contains(PairKey(a.id, b.id))) return false;
        if (ignoredBodyPairs.Count > 0 && a.attachedBody is { } ra && b.attachedBody is { } rb
            && ignoredBodyPairs.ContainsKey(PairKey(ra.order, rb.order))) return false;
        return true;
    }

    internal void RecordTriggerOverlap(Collider a, Collider b)
    {
        long key = PairKey(a.id, b.id);
        if (!triggerPairs.TryGetValue(key, out TriggerPair? pair))
        {
            pair = triggerPool.Count > 0 ? triggerPool.Pop() : new TriggerPair();
            pair.A = a.id < b.id ? a : b;
            pair.B = a.id < b.id ? b : a;
            pair.Key = key;
            pair.Begun = false;
            triggerPairs[key] = pair;
            triggerOrder.Add(pair);
        }
        pair.SeenAt = StepCount;
    }

    private void DeliverContacts()
    {
        long step = StepCount;
        Span<ContactData> all = jw.RawData.Contacts;
        for (int i = 0; i < all.Length; i++)
        {
            ref ContactData cd = ref all[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            Collider? c1 = ContactOwner(cd.Key.Key1);
            Collider? c2 = ContactOwner(cd.Key.Key2);
            if (c1 is null || c2 is null) continue;
            // Jitter2's first body is the one its normal points away from.
            JBody? n1 = ContactBody(cd.Key.Key1, c1);
            if (n1 is null) continue;
            if (!n1.Handle.Equals(cd.Body1)) (c1, c2) = (c2, c1);
            long key = PairKey(c1.id, c2.id);
            if (!contactPairs.TryGetValue(key, out ContactPair? pair))
            {
                pair = contactPool.Count > 0 ? contactPool.Pop() : new ContactPair();
                pair.Key = key;
                pair.Begun = false;
                pair.SeenAt = -1;
                contactPairs[key] = pair;
                contactOrder.Add(pair);
            }
            if (pair.SeenAt != step)
            {
                pair.SeenAt = step;
                Reset(pair.ViewA, c1, c2);
                Reset(pair.ViewB, c2, c1);
            }
            Accumulate(ref cd, pair, c1);
        }

        for (int i = 0; i < contactOrder.Count; i++)
        {
            ContactPair pair = contactOrder[i];
            if (pair.SeenAt == step)
            {
                Finish(pair.ViewA);
                Finish(pair.ViewB);
                bool begin = !pair.Begun;
                pair.Begun = true;
                SendContact(pair.ViewA, begin ? ContactPhase.Begin : ContactPhase.Stay);
                SendContact(pair.ViewB, begin ? ContactPhase.Begin : ContactPhase.Stay);
                continue;
            }
            if (pair.Begun)
            {
                pair.ViewA.pointCount = pair.ViewB.pointCount = 0;
                SendContact(pair.ViewA, ContactPhase.End);
                SendContact(pair.ViewB, ContactPhase.End);
            }
            contactPairs.Remove(pair.Key);
            contactOrder.RemoveAt(i);
            contactPool.Push(pair);
            i--;
        }
    }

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
            float separation = Vector3.Dot(p2 - p1, n);
            float impulse = c.Impulse;
            // The normal points from the first body toward the second: the first is pushed against it.
            AddPoint(a, new ContactPoint(point, -n, separation, impulse), -n * impulse);
            AddPoint(b, new ContactPoint(point, n, separation, impulse), n * impulse);
        }
    }

    private static void AddPoint(Collision view, ContactPoint p, Vector3 impulse)
    {
        view.Impulse += impulse;
        view.Normal += p.Normal;
        if (view.pointCount < view.points.Length) view.points[view.pointCount++] = p;
    }

    private static void Finish(Collision view) => view.Normal = Vec3.Normalized(view.Normal);

    private enum ContactPhase { Begin, Stay, End }

    private static void SendContact(Collision view, ContactPhase phase)
    {
        Collider self = view.ThisCollider;
        if (!self.IsAlive) return;
        GameObject own = self.GameObject;
        SendContactTo(own, view, phase);
        RigidBody? body = self.attachedBody;
        if (body is not null && body.IsAlive && body.GameObject != own) SendContactTo(body.GameObject, view, phase);
    }

    private static void SendContactTo(GameObject go, Collision view, ContactPhase phase)
    {
        IReadOnlyList<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not IContactCallback cb || !list[i].IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Begin: cb.OnContactBegin(view); break;
                    case ContactPhase.Stay: cb.OnContactStay(view); break;
                    default: cb.OnContactEnd(view); break;
                }
            }
            catch (Exception e) { Log.Error($"[Physics] contact callback of {list[i].GetType().Name} on {go.Name} failed: {e}"); }
        }
    }

    private void DeliverTriggers()
    {
        long step = StepCount;
        for (int i = 0; i < triggerOrder.Count; i++)
        {
            TriggerPair pair = triggerOrder[i];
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
            if (pair.Begun)
            {
                SendTrigger(pair.A, pair.B, ContactPhase.End);
                SendTrigger(pair.B, pair.A, ContactPhase.End);
            }
            triggerPairs.Remove(pair.Key);
            triggerOrder.RemoveAt(i);
            pair.A = pair.B = null!;
            triggerPool.Push(pair);
            i--;
        }
    }

    private bool Awake(Collider c) => NativeOf(c) is { } b && b.MotionType != MotionType.Static && b.IsActive;

    private static void SendTrigger(Collider self, Collider other, ContactPhase phase)
    {
        if (!self.IsAlive) return;
        GameObject own = self.GameObject;
        SendTriggerTo(own, other, phase);
        RigidBody? body = self.attachedBody;
        if (body is not null && body.IsAlive && body.GameObject != own) SendTriggerTo(body.GameObject, other, phase);
    }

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
