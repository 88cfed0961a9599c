using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>
/// Base of every scene object and component. A destroyed object is not null in C#; test it with
/// <see cref="ObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Set once the object's destruction has completed.</summary>
    internal bool DestroyedFlag;

    /// <summary>Set when a deferred destroy was asked for and has not run yet.</summary>
    internal bool DestroyPending;

    public bool IsDestroyed => DestroyedFlag;

    /// <summary>Destroys the object at the end of the frame (after <paramref name="delay"/> seconds of scaled time when given).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.IsAlive()) return;
        Runtime.Require().Lifecycle.Destroy(obj, delay);
    }

    /// <summary>Destroys the object now, with its callbacks. For tools and teardown; gameplay uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        Runtime.Require().Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject go = obj as GameObject ?? ((Component)obj).GameObject;
        Runtime.Require().Scenes.MakePersistent(go.Transform.Root.GameObject);
    }

    /// <summary>Builds a fresh instance of the template with its authored transform.</summary>
    public static T Instantiate<T>(Template<T> template, Transform? parent = null) where T : EngineObject
        => template.Instantiate(parent, null, null);

    /// <summary>Builds a fresh instance of the template at a world position and rotation.</summary>
    public static T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
        => template.Instantiate(parent, position, rotation);

    /// <summary>
    /// Copies an existing object by re-running the template it came from, then giving the copy the original's
    /// transform (local values under <paramref name="parent"/>, world values without one) and active flag.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => Cloning.Clone(original, parent, worldStays: parent is null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        T copy = Cloning.Clone(original, parent, worldStays: true);
        Transform t = copy as Transform ?? (copy as GameObject)?.Transform ?? ((Component)(object)copy).Transform;
        t.Root.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>First live component of the type (or implementing the interface) in any loaded scene.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => Runtime.Require().Scenes.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
        => Runtime.Require().Scenes.FindAll<T>(includeInactive);

    /// <summary>Every live component of the type into <paramref name="results"/>, emptied first; allocates nothing once it has room.</summary>
    public static void FindObjectsByType<T>(List<T> results, bool includeInactive = false) where T : class
        => Runtime.Require().Scenes.FindAll(results, includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class ObjectExtensions
{
    /// <summary>False for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.DestroyedFlag;
}
