/*
 * Turns clip curves into writes on live objects through a flat table of slots, one per driven
 * transform property or component property. Bind maps each curve of a clip to a slot index, so
 * clips that drive the same value meet in one slot. A value passes through three stages held
 * there: the rest value read at binding, the running average of the current layer, and the frame's
 * result across layers. Sample fills the second stage, EndLayer folds it into the third, and Apply
 * writes to the target. The Driven flags tell whether the third stage holds a value from this
 * frame or the rest value applies.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Blends clips into the transforms and properties of one hierarchy. Per frame: <see cref="BeginFrame"/>, then per
/// layer <see cref="BeginLayer"/>, <see cref="Sample"/> for each playing clip, <see cref="EndLayer"/>, then
/// <see cref="Apply"/>. Within a layer clips average by weight; a layer then blends over what the layers below it
/// gave (or the bound rest value) by its total weight times the layer weight. A value that no clip drives is not
/// written, except once, back to its rest value, on the frame after it stopped being driven.
/// </summary>
internal sealed class AnimationPose
{
    /// <summary>
    /// One target and property pair, shared by the clips that drive it. Euler slots blend in the
    /// quaternion fields, the others in the vector fields; RestVector serves both, as the source
    /// for axes without a curve.
    /// </summary>
    private struct TransformSlot
    {
        public Transform Target;
        public TransformProperty Property;
        public Vector3 RestVector;
        public Quaternion RestRotation;
        public Vector3 LayerVector;
        public Quaternion LayerRotation;
        /// <summary>
        /// Sum of the clip weights sampled so far in this layer. Zero means the slot is not yet in
        /// the layer's touched list, so it must be back at zero before the next layer starts.
        /// </summary>
        public float LayerWeight;
        public Vector3 Vector;
        public Quaternion Rotation;
        /// <summary>
        /// Set once a layer has contributed this frame; until then Vector and Rotation may hold an
        /// earlier frame's values and must not be read.
        /// </summary>
        public bool Driven;
        public bool WasDriven;
    }

    private struct PropertySlot
    {
        public Component Target;
        /// <summary>
        /// The curve of the clip that first claimed the slot. It serves to read and write the
        /// property; the animated values come from each sampled clip's own curve.
        /// </summary>
        public PropertyCurve Curve;
        public float Rest;
        public float LayerValue;
        public float LayerWeight;
        public float Value;
        public bool Driven;
        public bool WasDriven;
    }

    private readonly Transform _root;
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private TransformSlot[] _transforms = new TransformSlot[8];
    private PropertySlot[] _properties = new PropertySlot[4];
    private int _transformCount;
    private int _propertyCount;
    /// <summary>
    /// Indices of the slots touched in the current layer, so that EndLayer visits just those
    /// instead of the whole table.
    /// </summary>
    private int[] _layerTransforms = new int[8];
    private int[] _layerProperties = new int[4];
    private int _layerTransformCount;
    private int _layerPropertyCount;
    /// <summary>
    /// Running totals of the curves of reserved clips, used only to size the arrays ahead.
    /// </summary>
    private int _reservedTransforms;
    private int _reservedProperties;

    public AnimationPose(Transform root)
    {
        _root = root;
    }

    /// <summary>Forgets every binding; rest values are read again from the hierarchy as clips bind anew.</summary>
    public void Rebind()
    {
        // the bindings stay, unresolved, and are resolved in place again
        foreach (KeyValuePair<AnimationClip, ClipBinding> b in _bindings) b.Value.IsResolved = false;
        // Clearing matters beyond dropping references: a new slot sets only its target and rest
        // fields, so a leftover WasDriven or LayerWeight would carry over into whatever binds
        // there next.
        Array.Clear(_transforms, 0, _transformCount);
        Array.Clear(_properties, 0, _propertyCount);
        _transformCount = 0;
        _propertyCount = 0;
    }

    /// <summary>
    /// Returns the clip's binding, resolving its paths on first use and after Rebind. Once resolved
    /// it costs one dictionary lookup, which is why sampling can call it every time.
    /// </summary>
    public ClipBinding Bind(AnimationClip clip)
    {
        // A changed clip version means the curve lists may no longer match the slot arrays, so the
        // binding is rebuilt. Slots already claimed stay in the table and are found again, keeping
        // their rest values.
        if (!_bindings.TryGetValue(clip, out ClipBinding? binding) || binding.Version != clip.Version)
        {
            binding = new ClipBinding(clip);
            _bindings[clip] = binding;
        }
        if (binding.IsResolved) return binding;

        for (int i = 0; i < binding.TransformSlots.Length; i++)
        {
            TransformCurve c = clip.TransformCurves[i];
            Transform? target = Resolve(c.Path);
            // -1 marks a curve whose path finds no object; Sample skips it, and the path is not
            // searched again until the binding is resolved anew.
            binding.TransformSlots[i] = target is null ? -1 : TransformSlotFor(target, c.Property);
        }
        for (int i = 0; i < binding.PropertySlots.Length; i++)
        {
            PropertyCurve c = clip.PropertyCurves[i];
            Component? target = Resolve(c.Path) is { } t ? c.FindComponent(t) : null;
            binding.PropertySlots[i] = target is null ? -1 : PropertySlotFor(target, c);
        }
        binding.IsResolved = true;
        return binding;
    }

    /// <summary>
    /// Makes the clip's binding ahead without resolving it, so that its first <see cref="Bind"/> allocates nothing;
    /// its targets and rest values are still read then, as for a clip never reserved.
    /// </summary>
    public void Reserve(AnimationClip clip)
    {
        // A binding that is already current is left alone, so reserving a clip used by several
        // states counts its curves once.
        if (_bindings.TryGetValue(clip, out ClipBinding? binding) && binding.Version == clip.Version) return;
        _bindings[clip] = new ClipBinding(clip);
        // room for a slot per curve of every clip reserved, the most the bindings can take
        _reservedTransforms += clip.TransformCurves.Count;
        _reservedProperties += clip.PropertyCurves.Count;
        // Two clips with 6 and 5 transform curves reserve 11 slots: the first fits the initial 8,
        // the second grows both arrays to 11. Targets shared between clips need fewer.
        if (_transforms.Length < _reservedTransforms) Array.Resize(ref _transforms, _reservedTransforms);
        if (_layerTransforms.Length < _reservedTransforms) Array.Resize(ref _layerTransforms, _reservedTransforms);
        if (_properties.Length < _reservedProperties) Array.Resize(ref _properties, _reservedProperties);
        if (_layerProperties.Length < _reservedProperties) Array.Resize(ref _layerProperties, _reservedProperties);
    }

    private Transform? Resolve(string path) => path.Length == 0 ? _root : _root.Find(path);

    /// <summary>
    /// Finds the slot of this target and property, or appends one and captures the rest value at
    /// that moment. Callers keep the index, not a reference, because the array may be replaced when
    /// it grows.
    /// </summary>
    private int TransformSlotFor(Transform target, TransformProperty property)
    {
        for (int i = 0; i < _transformCount; i++)
        {
            if (_transforms[i].Target == target && _transforms[i].Property == property) return i;
        }
        if (_transformCount == _transforms.Length) Array.Resize(ref _transforms, _transformCount * 2);
        // The reference is taken after the resize; one taken before would write into the discarded
        // array.
        ref TransformSlot s = ref _transforms[_transformCount];
        s.Target = target;
        s.Property = property;
        s.RestRotation = target.LocalRotation;
        s.RestVector = property switch
        {
            TransformProperty.LocalPosition => target.LocalPosition,
            TransformProperty.LocalScale => target.LocalScale,
            _ => target.LocalEulerAngles,
        };
        return _transformCount++;
    }

    private int PropertySlotFor(Component target, PropertyCurve curve)
    {
        for (int i = 0; i < _propertyCount; i++)
        {
            PropertySlot p = _properties[i];
            // The curve's component type and property name are compared, not the curve object, so
            // equal curves of different clips share a slot.
            if (p.Target == target && p.Curve.ComponentType == curve.ComponentType && p.Curve.PropertyName == curve.PropertyName) return i;
        }
        if (_propertyCount == _properties.Length) Array.Resize(ref _properties, _propertyCount * 2);
        ref PropertySlot s = ref _properties[_propertyCount];
        s.Target = target;
        s.Curve = curve;
        s.Rest = curve.Get(target);
        return _propertyCount++;
    }

    /// <summary>
    /// Leaves WasDriven as the last Apply set it, since that is how Apply notices a value that has
    /// just stopped being driven.
    /// </summary>
    public void BeginFrame()
    {
        for (int i = 0; i < _transformCount; i++) _transforms[i].Driven = false;
        for (int i = 0; i < _propertyCount; i++) _properties[i].Driven = false;
    }

    public void BeginLayer()
    {
        _layerTransformCount = 0;
        _layerPropertyCount = 0;
    }

    /// <summary>Adds the clip's values at <paramref name="clipTime"/> seconds with a weight in (0, 1].</summary>
    public void Sample(ClipBinding binding, float clipTime, float weight)
    {
        // A zero weight must not get further: LayerWeight would stay zero and the next clip would
        // list the slot a second time.
        if (weight <= 0f) return;
        AnimationClip clip = binding.Clip;
        for (int i = 0; i < binding.TransformSlots.Length; i++)
        {
            int slot = binding.TransformSlots[i];
            if (slot < 0) continue;
            ref TransformSlot s = ref _transforms[slot];
            TransformCurve c = clip.TransformCurves[i];
            // An axis without a curve takes the rest value, so a clip that animates only X pulls Y
            // and Z towards rest rather than leaving them to lower layers.
            var v = new Vector3(
                c.X?.Evaluate(clipTime) ?? s.RestVector.X,
                c.Y?.Evaluate(clipTime) ?? s.RestVector.Y,
                c.Z?.Evaluate(clipTime) ?? s.RestVector.Z);
            if (s.LayerWeight <= 0f)
            {
                if (_layerTransformCount == _layerTransforms.Length) Array.Resize(ref _layerTransforms, _layerTransformCount * 2);
                _layerTransforms[_layerTransformCount++] = slot;
                s.LayerWeight = weight;
                if (s.Property == TransformProperty.LocalEulerAngles) s.LayerRotation = Quaternion.Euler(v);
                else s.LayerVector = v;
            }
            else
            {
                // Running weighted mean: 2 at weight 0.5, then 8 at 0.25, gives t = 0.25 / 0.75
                // and a result of 4, the same as (1 + 2) / 0.75. The weight must be added before t
                // is computed. For three or more rotations the chained Slerp depends on the
                // sampling order.
                s.LayerWeight += weight;
                float t = weight / s.LayerWeight;
                if (s.Property == TransformProperty.LocalEulerAngles) s.LayerRotation = Quaternion.Slerp(s.LayerRotation, Quaternion.Euler(v), t);
                else s.LayerVector = Vector3.Lerp(s.LayerVector, v, t);
            }
        }
        for (int i = 0; i < binding.PropertySlots.Length; i++)
        {
            int slot = binding.PropertySlots[i];
            if (slot < 0) continue;
            ref PropertySlot s = ref _properties[slot];
            float v = clip.PropertyCurves[i].Curve.Evaluate(clipTime);
            if (s.LayerWeight <= 0f)
            {
                if (_layerPropertyCount == _layerProperties.Length) Array.Resize(ref _layerProperties, _layerPropertyCount * 2);
                _layerProperties[_layerPropertyCount++] = slot;
                s.LayerWeight = weight;
                s.LayerValue = v;
            }
            else
            {
                s.LayerWeight += weight;
                s.LayerValue += (v - s.LayerValue) * (weight / s.LayerWeight);
            }
        }
    }

    /// <summary>Blends this layer's values over the layers below by its total weight times <paramref name="layerWeight"/>.</summary>
    public void EndLayer(float layerWeight)
    {
        layerWeight = Mathf.Clamp01(layerWeight);
        for (int i = 0; i < _layerTransformCount; i++)
        {
            ref TransformSlot s = ref _transforms[_layerTransforms[i]];
            // Clip weights adding up to more than 1 count as 1, while a smaller sum lets the
            // layers below show through: a sum of 0.5 in a layer of weight 0.5 gives 0.25.
            float w = MathF.Min(1f, s.LayerWeight) * layerWeight;
            // Reset before the early exit, so that a layer of zero weight does not leave its sum
            // behind for the next one.
            s.LayerWeight = 0f;
            if (w <= 0f) continue;
            if (s.Property == TransformProperty.LocalEulerAngles)
            {
                // The first layer to reach the slot this frame blends over the rest value; later
                // ones blend over the result so far.
                Quaternion below = s.Driven ? s.Rotation : s.RestRotation;
                s.Rotation = w >= 1f ? s.LayerRotation : Quaternion.Slerp(below, s.LayerRotation, w);
            }
            else
            {
                Vector3 below = s.Driven ? s.Vector : s.RestVector;
                s.Vector = w >= 1f ? s.LayerVector : Vector3.Lerp(below, s.LayerVector, w);
            }
            s.Driven = true;
        }
        for (int i = 0; i < _layerPropertyCount; i++)
        {
            ref PropertySlot s = ref _properties[_layerProperties[i]];
            float w = MathF.Min(1f, s.LayerWeight) * layerWeight;
            s.LayerWeight = 0f;
            if (w <= 0f) continue;
            float below = s.Driven ? s.Value : s.Rest;
            // With a rest value of 10, a layer value of 20 and w = 0.25, the lowest layer gives
            // 12.5.
            s.Value = below + (s.LayerValue - below) * w;
            s.Driven = true;
        }
        _layerTransformCount = 0;
        _layerPropertyCount = 0;
    }

    /// <summary>Writes the driven values, and the rest value of those that stopped being driven.</summary>
    public void Apply()
    {
        for (int i = 0; i < _transformCount; i++)
        {
            ref TransformSlot s = ref _transforms[i];
            // A slot driven last frame but not now is written once more, with its rest value;
            // after that WasDriven is false and other code may set the property undisturbed.
            bool write = s.Driven || s.WasDriven;
            s.WasDriven = s.Driven;
            if (!write || !s.Target.IsAlive()) continue;
            bool driven = s.Driven;
            switch (s.Property)
            {
                case TransformProperty.LocalPosition:
                    s.Target.LocalPosition = driven ? s.Vector : s.RestVector;
                    break;
                case TransformProperty.LocalScale:
                    s.Target.LocalScale = driven ? s.Vector : s.RestVector;
                    break;
                default:
                    // Rotations are written as the blended quaternion, never converted back to
                    // Euler angles.
                    s.Target.LocalRotation = driven ? s.Rotation : s.RestRotation;
                    break;
            }
        }
        for (int i = 0; i < _propertyCount; i++)
        {
            ref PropertySlot s = ref _properties[i];
            bool write = s.Driven || s.WasDriven;
            s.WasDriven = s.Driven;
            if (!write || !s.Target.IsAlive()) continue;
            s.Curve.Set(s.Target, s.Driven ? s.Value : s.Rest);
        }
    }
}
