using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Trigger and contact pairs from one step to the next, and the callbacks they raise. Events are
/// gathered first and sent after, so callbacks may enable, disable or destroy colliders freely;
/// a pair that ends because one side left the world still gets its exit.
/// </summary>
internal sealed class PhysicsEvents
{
    enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

    readonly record struct Pair(Collider A, Collider B);

    readonly record struct Contact(Collider Mover, Collider Other, Vector3 Point, Vector3 Normal, float Separation, Vector3 Velocity);

    readonly record struct PendingEvent(Kind Kind, Collider A, Collider B, Contact Contact);

    Dictionary<long, Pair> triggersBefore = new();
    Dictionary<long, Pair> triggersNow = new();
    HashSet<long> contactsBefore = new();
    HashSet<long> contactsNow = new();
    readonly List<Contact> newContacts = new();
    readonly List<PendingEvent> pending = new();
    readonly List<Collider> partners = new();
    readonly List<MonoBehaviour> receivers = new();

    static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.physicsId, b.physicsId), hi = Math.Max(a.physicsId, b.physicsId);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Records a touch between a body's collider and another; only a pair's first touch raises an event.</summary>
    public void AddContact(Collider mover, Collider other, Vector3 point, Vector3 normal, float separation, Vector3 velocity)
    {
        long key = Key(mover, other);
        if (contactsNow.Add(key) && !contactsBefore.Contains(key))
            newContacts.Add(new Contact(mover, other, point, normal, separation, velocity));
    }

    /// <summary>Finds this step's trigger overlaps and turns them, with last step's, into enter, stay and exit events.</summary>
    public void FindTriggers(PhysicsWorld world)
    {
        var members = world.Members;
        for (int i = 0; i < members.Count; i++)
        {
            if (!members[i].isTrigger) continue;
            world.TriggerPartners(i, partners);
            foreach (var other in partners) triggersNow[Key(members[i], other)] = new Pair(members[i], other);
        }
        foreach (var (key, pair) in triggersNow)
            pending.Add(new PendingEvent(triggersBefore.Remove(key) ? Kind.TriggerStay : Kind.TriggerEnter, pair.A, pair.B, default));
        foreach (var pair in triggersBefore.Values)
            pending.Add(new PendingEvent(Kind.TriggerExit, pair.A, pair.B, default));
        triggersBefore.Clear();
        (triggersBefore, triggersNow) = (triggersNow, triggersBefore);

        foreach (var contact in newContacts)
            pending.Add(new PendingEvent(Kind.CollisionEnter, contact.Mover, contact.Other, contact));
        newContacts.Clear();
        contactsBefore.Clear();
        (contactsBefore, contactsNow) = (contactsNow, contactsBefore);
    }

    /// <summary>
    /// Drops the records whose colliders are all destroyed: no one is left to tell, and the records would
    /// keep their scene alive while no step runs (time scale 0). A pair with a live side keeps its exit.
    /// </summary>
    public void ReleaseDestroyed()
    {
        foreach (var (key, pair) in triggersBefore)
            if (pair.A.IsDestroyed && pair.B.IsDestroyed) triggersBefore.Remove(key);
        newContacts.RemoveAll(static c => c.Mover.IsDestroyed && c.Other.IsDestroyed);
        partners.Clear();
        receivers.Clear();
    }

    public void Dispatch()
    {
        try
        {
            foreach (var e in pending)
            {
                if (e.Kind == Kind.CollisionEnter)
                {
                    var c = e.Contact;
                    SendToSide(e.A, e.Kind, e.B, new Collision(c.Other, -c.Velocity, new ContactPoint(c.Point, c.Normal, c.Mover, c.Other, c.Separation)));
                    SendToSide(e.B, e.Kind, e.A, new Collision(c.Mover, c.Velocity, new ContactPoint(c.Point, -c.Normal, c.Other, c.Mover, c.Separation)));
                }
                else
                {
                    SendToSide(e.A, e.Kind, e.B, null);
                    SendToSide(e.B, e.Kind, e.A, null);
                }
            }
        }
        finally
        {
            // A rethrown error (tests) must not replay this step's events next step.
            pending.Clear();
        }
    }

    /// <summary>Sends to the collider's object and, when the collider sits below its body, to the body's object too.</summary>
    void SendToSide(Collider self, Kind kind, Collider other, Collision? collision)
    {
        Send(self.gameObject, kind, other, collision);
        if (self.body is { } body && !ReferenceEquals(body.gameObject, self.gameObject))
            Send(body.gameObject, kind, other, collision);
    }

    void Send(GameObject target, Kind kind, Collider other, Collision? collision)
    {
        if (target.IsDestroyed) return;
        receivers.Clear();
        foreach (var component in target.components)
            if (component is MonoBehaviour m && m.liveEnabled) receivers.Add(m);
        foreach (var m in receivers)
        {
            if (!m.liveEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: m.OnTriggerEnter(other); break;
                    case Kind.TriggerStay: m.OnTriggerStay(other); break;
                    case Kind.TriggerExit: m.OnTriggerExit(other); break;
                    case Kind.CollisionEnter: m.OnCollisionEnter(collision!); break;
                }
            }
            catch (Exception ex) when (ex is not ComponentException)
            {
                Runtime.ReportError($"On{kind} of {m.GetType().Name} on '{m.name}'", ex);
            }
        }
    }
}
