/*
 * Stores the animator's parameter values and gives typed access to them by name or hash. The
 * public setters and getters go through Find, which binds the animator if needed and checks that
 * the parameter exists with the requested type. The values are plain floats in an array parallel
 * to the definitions, which the state machine reads through ValueAt while stepping. Names are
 * hashed on each call, so the hash overloads save that work.
 */
namespace Engine.Animation;

public sealed partial class Animator
{
    private AnimatorControllerParameter[] _parameters = [];
    /// <summary>
    /// Indexed like _parameters. Every type is held as a float: bools and triggers as 0 or 1,
    /// integers converted, exact up to 16,777,216 in magnitude.
    /// </summary>
    private float[] _values = [];
    /// <summary>
    /// Maps a name hash to the index shared by _parameters and _values.
    /// </summary>
    private readonly Dictionary<int, int> _parameterIndex = [];

    public int ParameterCount
    {
        get
        {
            EnsureBound();
            return _parameters.Length;
        }
    }

    /// <summary>
    /// Takes a position in the controller's parameter order, not a hash; an index outside 0 to
    /// ParameterCount - 1 throws.
    /// </summary>
    public AnimatorControllerParameter GetParameter(int index)
    {
        EnsureBound();
        return _parameters[index];
    }

    public bool HasParameter(int nameHash)
    {
        EnsureBound();
        return _parameterIndex.ContainsKey(nameHash);
    }

    public void SetFloat(string name, float value) => SetValue(StringToHash(name), name, AnimatorControllerParameterType.Float, value);
    public void SetFloat(int nameHash, float value) => SetValue(nameHash, null, AnimatorControllerParameterType.Float, value);
    public float GetFloat(string name) => GetValue(StringToHash(name), name, AnimatorControllerParameterType.Float);
    public float GetFloat(int nameHash) => GetValue(nameHash, null, AnimatorControllerParameterType.Float);

    public void SetInteger(string name, int value) => SetValue(StringToHash(name), name, AnimatorControllerParameterType.Int, value);
    public void SetInteger(int nameHash, int value) => SetValue(nameHash, null, AnimatorControllerParameterType.Int, value);
    public int GetInteger(string name) => (int)GetValue(StringToHash(name), name, AnimatorControllerParameterType.Int);
    public int GetInteger(int nameHash) => (int)GetValue(nameHash, null, AnimatorControllerParameterType.Int);

    public void SetBool(string name, bool value) => SetValue(StringToHash(name), name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int nameHash, bool value) => SetValue(nameHash, null, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => GetValue(StringToHash(name), name, AnimatorControllerParameterType.Bool) != 0f;
    public bool GetBool(int nameHash) => GetValue(nameHash, null, AnimatorControllerParameterType.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => SetValue(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 1f);
    public void SetTrigger(int nameHash) => SetValue(nameHash, null, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => SetValue(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 0f);
    public void ResetTrigger(int nameHash) => SetValue(nameHash, null, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>Whether a trigger is currently set (not yet consumed).</summary>
    public bool IsTriggerSet(int nameHash) => GetValue(nameHash, null, AnimatorControllerParameterType.Trigger) != 0f;

    /// <summary>
    /// A missing parameter or a wrong type leaves the values untouched after the warning from Find;
    /// nothing is thrown.
    /// </summary>
    private void SetValue(int hash, string? name, AnimatorControllerParameterType type, float value)
    {
        int i = Find(hash, name, type);
        if (i >= 0) _values[i] = value;
    }

    private float GetValue(int hash, string? name, AnimatorControllerParameterType type)
    {
        int i = Find(hash, name, type);
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>
    /// Returns the index into _values, or -1 after a warning. The name serves only the message,
    /// where the hash stands in when it is null.
    /// </summary>
    private int Find(int hash, string? name, AnimatorControllerParameterType type)
    {
        EnsureBound();
        if (!_parameterIndex.TryGetValue(hash, out int i))
        {
            Warn(hash, _controller is null ? "has no controller" : $"parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist");
            return -1;
        }
        AnimatorControllerParameterType actual = _parameters[i].Type;
        // Types must match exactly: SetBool on a trigger is refused although both are stored as 0
        // or 1.
        if (actual != type)
        {
            Warn(hash, $"parameter '{_parameters[i].Name}' is a {actual}, not a {type}");
            return -1;
        }
        return i;
    }

    /// <summary>
    /// Needs both arrays already sized to the controller, as SizeTables leaves them. Triggers
    /// return to their default too.
    /// </summary>
    private void ResetParameters()
    {
        for (int i = 0; i < _parameters.Length; i++) _values[i] = _parameters[i].DefaultValue;
    }

    /// <summary>
    /// Lookup for use while stepping: it neither binds, warns nor checks the type, and an unknown
    /// hash reads as 0.
    /// </summary>
    private float ValueAt(int hash) => _parameterIndex.TryGetValue(hash, out int i) ? _values[i] : 0f;
}
