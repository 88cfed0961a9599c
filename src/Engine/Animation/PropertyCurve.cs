namespace Engine.Animation;

/// <summary>
/// A curve that drives a float property of a component on the object at <see cref="Path"/> through a getter and
/// a setter. Two clips animate the same property (and so blend) when path, component type and name match.
/// </summary>
public abstract class PropertyCurve
{
    private protected PropertyCurve(string path, string propertyName, AnimationCurve curve)
    {
        Path = path;
        PropertyName = propertyName;
        Curve = curve;
    }

    public string Path { get; }
    public string PropertyName { get; }
    public AnimationCurve Curve { get; }
    public abstract Type ComponentType { get; }

    /// <summary>The component on <paramref name="target"/>'s object that the curve drives, or null when it has none.</summary>
    internal abstract Component? FindComponent(Transform target);

    internal abstract float Get(Component component);
    internal abstract void Set(Component component, float value);
}

/// <summary>A <see cref="PropertyCurve"/> on a component of type <typeparamref name="T"/>.</summary>
public sealed class PropertyCurve<T> : PropertyCurve where T : Component
{
    private readonly Func<T, float> _get;
    private readonly Action<T, float> _set;

    public PropertyCurve(string path, string propertyName, Func<T, float> get, Action<T, float> set, AnimationCurve curve)
        : base(path, propertyName, curve)
    {
        _get = get;
        _set = set;
    }

    public override Type ComponentType => typeof(T);

    internal override Component? FindComponent(Transform target) => target.GameObject.GetComponent<T>();
    internal override float Get(Component component) => _get((T)component);
    internal override void Set(Component component, float value) => _set((T)component, value);
}
