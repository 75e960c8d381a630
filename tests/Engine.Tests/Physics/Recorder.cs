/*
 * Logs physics callbacks as strings in arrival order, so a test can compare the whole sequence
 * with an expected list. Stay callbacks only raise a counter, because their number depends on how
 * many steps an overlap lasts.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Engine.Tests.Physics;

/// <summary>Writes down every physics callback its object receives, as "Kind:OtherName".</summary>
public sealed class Recorder : Behaviour, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter, ICollisionExit
{
    public readonly List<string> Calls = new();
    public int Stays;
    /// <summary>
    /// Holds contact 0 of the latest enter that carried contacts, so a later touch replaces it; it
    /// stays default until then.
    /// </summary>
    public ContactPoint FirstContact;
    public Collider? LastCollisionCollider;

    public void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter:" + other.Name);
    public void OnTriggerStay(Collider other) => Stays++;
    public void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Calls.Add("CollisionEnter:" + collision.Collider.Name);
        if (collision.ContactCount > 0) FirstContact = collision.GetContact(0);
        LastCollisionCollider = collision.Collider;
    }

    public void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit:" + collision.Collider.Name);

    public int Count(string call) => Calls.Count(c => c == call);
}
