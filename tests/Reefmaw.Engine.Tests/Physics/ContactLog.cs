/*
 * Records physics callbacks in call order, so tests can compare counts, first and last entries or
 * the whole list. An entry names the collider on the other side, not the object the log sits on; a
 * joint break carries its force instead.
 */
using System.Globalization;
using System.Numerics;

namespace Reefmaw.Engine.Tests.Physics;

/// <summary>Writes every contact, trigger and joint-break callback it gets as "Kind:other", and what the first enter carried.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = new();
    /// <summary>
    /// Runs last in OnCollisionEnter, after the event and fields are stored, so a handler that
    /// changes velocities does not alter what was recorded.
    /// </summary>
    public Action<Collision>? OnEnter;
    /// <summary>
    /// A new collision enter overwrites this and the fields below.
    /// </summary>
    public Vector3 EnterRelativeVelocity;
    public Vector3 EnterImpulse;
    public Vector3 EnterNormal;
    public int EnterContacts;
    public Rigidbody? EnterBody;

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    public override void OnCollisionEnter(Collision c)
    {
        Events.Add("CollisionEnter:" + c.collider.name);
        EnterRelativeVelocity = c.relativeVelocity;
        EnterImpulse = c.impulse;
        EnterContacts = c.contactCount;
        EnterNormal = c.contactCount > 0 ? c.GetContact(0).normal : default;
        EnterBody = c.rigidbody;
        OnEnter?.Invoke(c);
    }

    public override void OnCollisionStay(Collision c) => Events.Add("CollisionStay:" + c.collider.name);
    public override void OnCollisionExit(Collision c) => Events.Add("CollisionExit:" + c.collider.name);
    public override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.name);
    public override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.name);
    public override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.name);
    /// <summary>
    /// One decimal in the invariant culture, so a test can parse the number back under another
    /// locale.
    /// </summary>
    public override void OnJointBreak(float breakForce) => Events.Add("JointBreak:" + breakForce.ToString("F1", CultureInfo.InvariantCulture));
}
