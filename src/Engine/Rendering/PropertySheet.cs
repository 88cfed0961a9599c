/*
 * Maps shader property ids to values in two parallel lists, searched by binary search. The typed
 * setters wrap their argument in a PropertyValue and go through Set. Whatever changes the contents
 * ends in Touch, which raises Version and drops the cached hash that Equals and GetHashCode rely
 * on.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Named shader values kept sorted by id, shared by materials and property blocks. <see cref="Version"/> changes on
/// every write so the host can cache what it derived from the values.
/// </summary>
public sealed class PropertySheet : IEquatable<PropertySheet>
{
    /// <summary>
    /// Ascending and without duplicates; _values[i] belongs to _ids[i], so both lists must change
    /// together.
    /// </summary>
    private readonly List<int> _ids = [];
    private readonly List<PropertyValue> _values = [];
    private int _hash;
    private bool _hashValid;

    public int Count => _ids.Count;
    public int Version { get; private set; }

    public int IdAt(int index) => _ids[index];
    public PropertyValue ValueAt(int index) => _values[index];

    public bool Contains(int id) => _ids.BinarySearch(id) >= 0;

    public bool TryGet(int id, out PropertyValue value)
    {
        int i = _ids.BinarySearch(id);
        if (i < 0)
        {
            value = default;
            return false;
        }
        value = _values[i];
        return true;
    }

    public void Set(int id, PropertyValue value)
    {
        int i = _ids.BinarySearch(id);
        if (i >= 0)
        {
            // An equal value leaves Version alone. Arrays compare by identity and the array
            // setters make a new copy, so setting the same numbers again still counts as a change.
            if (_values[i] == value) return;
            _values[i] = value;
        }
        else
        {
            // A failed search returns the complement of the insertion point: with ids 2, 5, 9,
            // looking for 7 gives -3, and ~(-3) is 2, the place before 9.
            _ids.Insert(~i, id);
            _values.Insert(~i, value);
        }
        Touch();
    }

    public bool Remove(int id)
    {
        int i = _ids.BinarySearch(id);
        if (i < 0) return false;
        _ids.RemoveAt(i);
        _values.RemoveAt(i);
        Touch();
        return true;
    }

    public void Clear()
    {
        if (_ids.Count == 0) return;
        _ids.Clear();
        _values.Clear();
        Touch();
    }

    public void CopyFrom(PropertySheet other)
    {
        // Without this, copying a sheet onto itself would clear its own source.
        if (ReferenceEquals(other, this)) return;
        _ids.Clear();
        _values.Clear();
        _ids.AddRange(other._ids);
        // Array values are copied as references, so both sheets then hold the same array and
        // compare equal.
        _values.AddRange(other._values);
        Touch();
    }

    public void SetFloat(int id, float value) => Set(id, new PropertyValue(PropertyKind.Float, new Vector4(value, 0f, 0f, 0f), null));
    public void SetVector(int id, Vector4 value) => Set(id, new PropertyValue(PropertyKind.Vector, value, null));
    public void SetColor(int id, Mathematics.Color value) => Set(id, new PropertyValue(PropertyKind.Color, value.ToVector4(), null));
    public void SetTexture(int id, Texture? value) => Set(id, new PropertyValue(PropertyKind.Texture, Vector4.Zero, value));

    /// <summary>Keeps a copy of <paramref name="values"/>, so the caller may reuse its list.</summary>
    public void SetFloatArray(int id, IReadOnlyList<float> values) => Set(id, new PropertyValue(PropertyKind.FloatArray, Vector4.Zero, null, values.ToArray()));

    /// <summary>Keeps a copy of <paramref name="values"/>, so the caller may reuse its list.</summary>
    public void SetVectorArray(int id, IReadOnlyList<Vector4> values) => Set(id, new PropertyValue(PropertyKind.VectorArray, Vector4.Zero, null, values.ToArray()));

    private void Touch()
    {
        Version++;
        _hashValid = false;
    }

    public bool Equals(PropertySheet? other)
    {
        if (other is null) return false;
        if (ReferenceEquals(this, other)) return true;
        // The hashes are cached, so unequal sheets are mostly told apart here; equal hashes can
        // still collide, hence the loop.
        if (other._ids.Count != _ids.Count || other.GetHashCode() != GetHashCode()) return false;
        for (int i = 0; i < _ids.Count; i++)
        {
            if (_ids[i] != other._ids[i] || _values[i] != other._values[i]) return false;
        }
        return true;
    }

    public override bool Equals(object? obj) => obj is PropertySheet s && Equals(s);

    /// <summary>A hash of the contents (not of the identity), so equal sheets batch together.</summary>
    public override int GetHashCode()
    {
        // Sorted ids make the hash independent of the order of the Set calls. It changes with the
        // contents, so do not write to a sheet while it is a key in a dictionary or set.
        if (_hashValid) return _hash;
        var h = new HashCode();
        for (int i = 0; i < _ids.Count; i++)
        {
            h.Add(_ids[i]);
            h.Add(_values[i]);
        }
        _hash = h.ToHashCode();
        _hashValid = true;
        return _hash;
    }
}
