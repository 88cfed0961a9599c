using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a collision callback receives: the other collider and the contact points, seen from the receiver. The
/// engine reuses one instance for every callback; read it during the callback and copy what you keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[4];

    /// <summary>The other collider.</summary>
    public Collider? Collider { get; private set; }

    /// <summary>The receiver's own collider of the pair.</summary>
    public Collider? ThisCollider { get; private set; }

    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The other body's transform, or the other collider's when it has no body.</summary>
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;

    /// <summary>Number of contact points (0 for an exit, up to 4).</summary>
    public int ContactCount { get; private set; }

    /// <summary>Contact <paramref name="index"/> in [0, <see cref="ContactCount"/>).</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {ContactCount} contacts");
        return _contacts[index];
    }

    /// <summary>Copies the contacts into <paramref name="buffer"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        int n = Math.Min(buffer.Length, ContactCount);
        Array.Copy(_contacts, buffer, n);
        return n;
    }

    /// <summary>A new array of the contacts (allocates; prefer <see cref="GetContact"/>).</summary>
    public ContactPoint[] Contacts => _contacts.AsSpan(0, ContactCount).ToArray();

    internal void Reset(Collider self, Collider other)
    {
        ThisCollider = self;
        Collider = other;
        ContactCount = 0;
    }

    internal void Add(ContactPoint contact)
    {
        if (ContactCount < _contacts.Length) _contacts[ContactCount++] = contact;
    }

}
