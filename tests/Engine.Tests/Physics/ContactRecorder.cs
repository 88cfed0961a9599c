/*
 * Logs the physics callbacks its object receives, so that a test can compare their order and the
 * other collider's name. Collision enter and stay first pass through Record, which keeps the
 * latest contact data; exits and triggers only add a line, leaving that data as it was.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records the trigger and collision callbacks its object receives, as "Enter:other" lines.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = [];
    public Vector3 LastNormal;
    public Vector3 LastPoint;
    public int LastContactCount;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Record(collision);
        Events.Add("CollisionEnter:" + collision.Collider!.Name);
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        Record(collision);
        Events.Add("CollisionStay:" + collision.Collider!.Name);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("CollisionExit:" + collision.Collider!.Name);

    private void Record(Collision collision)
    {
        LastContactCount = collision.ContactCount;
        // With no contacts there is no index 0 to read, so the count becomes 0 while normal and
        // point keep their earlier values.
        if (collision.ContactCount == 0) return;
        LastNormal = collision.GetContact(0).Normal;
        LastPoint = collision.GetContact(0).Point;
    }

    /// <summary>The events without consecutive duplicates of stay lines, for readable sequences.</summary>
    public List<string> Compact()
    {
        var result = new List<string>();
        foreach (string e in Events)
        {
            // Compares with the last line kept: Enter, Stay, Stay, Exit gives Enter, Stay, Exit,
            // but stays alternating between two colliders all remain.
            if (result.Count > 0 && result[^1] == e && e.Contains("Stay")) continue;
            result.Add(e);
        }
        return result;
    }
}
