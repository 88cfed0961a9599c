namespace Engine.Animation;

public sealed partial class Animator
{
    private struct LayerRuntime
    {
        public AnimatorControllerLayer Layer;
        public float Weight;
        public AnimatorState? Current;
        public double CurrentTime;
        public bool CurrentFresh;
        public AnimatorState? Next;
        public double NextTime;
        public bool NextFresh;
        public float BlendElapsed;
        public float BlendDuration;

        /// <summary>Set by Play: the next step shows the requested time instead of advancing past it.</summary>
        public bool Hold;
    }

    // the event spans crossed in one step, delivered once the pose is written
    private struct EventSpan
    {
        public AnimationClip Clip;
        public double From;
        public double To;
        public bool IncludeStart;
    }

    private LayerRuntime[] _layers = [];
    private EventSpan[] _spans = [];
    private int _spanCount;

    public int LayerCount
    {
        get
        {
            EnsureBound();
            return _layers.Length;
        }
    }

    public string GetLayerName(int layer) => LayerAt(layer).Layer.Name;

    /// <summary>Index of the layer with that name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        EnsureBound();
        for (int i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].Layer.Name == name) return i;
        }
        return -1;
    }

    public float GetLayerWeight(int layer) => LayerAt(layer).Weight;

    public void SetLayerWeight(int layer, float weight) => LayerAt(layer).Weight = Math.Clamp(weight, 0f, 1f);

    public bool IsInTransition(int layer) => LayerAt(layer).Next is not null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        ref LayerRuntime l = ref LayerAt(layer);
        return Info(l.Current, l.CurrentTime);
    }

    /// <summary>The state being blended in, or default when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        ref LayerRuntime l = ref LayerAt(layer);
        return Info(l.Next, l.NextTime);
    }

    private AnimatorStateInfo Info(AnimatorState? s, double time)
        => s is null ? default : new AnimatorStateInfo(s.NameHash, (float)time, s.Length, StateSpeed(s), s.IsLooping);

    public bool HasState(int layer, int stateHash) => LayerAt(layer).Layer.FindState(stateHash) is not null;

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>
    /// Jumps to a state now, ending any blend. The next step shows it at <paramref name="normalizedTime"/> and
    /// delivers the events at exactly that time; later steps advance from there. Without a time the state starts
    /// at 0, or keeps playing when it is already current. Layer -1 picks the first layer that has the state.
    /// </summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(stateNameHash, layer, normalizedTime, null);

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!FindStateLayer(hash, ref layer, name, out AnimatorState? state)) return;
        ref LayerRuntime l = ref _layers[layer];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (l.Current == state && l.Next is null) return;
            normalizedTime = 0f;
        }
        l.Next = null;
        Enter(ref l, state, normalizedTime);
        l.Hold = true;
    }

    /// <summary>Blends from the current state into another over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f)
        => CrossFade(StringToHash(stateName), normalizedDuration, layer, normalizedTimeOffset, stateName, fixedTime: false);

    public void CrossFade(int stateNameHash, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f)
        => CrossFade(stateNameHash, normalizedDuration, layer, normalizedTimeOffset, null, fixedTime: false);

    /// <summary>Blends from the current state into another over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
        => CrossFade(StringToHash(stateName), seconds, layer, normalizedTimeOffset, stateName, fixedTime: true);

    public void CrossFadeInFixedTime(int stateNameHash, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
        => CrossFade(stateNameHash, seconds, layer, normalizedTimeOffset, null, fixedTime: true);

    private void CrossFade(int hash, float duration, int layer, float offset, string? name, bool fixedTime)
    {
        if (!FindStateLayer(hash, ref layer, name, out AnimatorState? state)) return;
        ref LayerRuntime l = ref _layers[layer];
        if (l.Next is not null)
        {
            // a running blend gives way: its destination becomes the source
            l.Current = l.Next;
            l.CurrentTime = l.NextTime;
            l.CurrentFresh = l.NextFresh;
            l.Next = null;
        }
        float seconds = fixedTime ? duration : duration * (l.Current?.Length ?? 1f);
        if (l.Current is null || seconds <= 0f)
        {
            Enter(ref l, state, offset);
            l.Hold = true;
            return;
        }
        StartBlend(ref l, state, offset, seconds);
    }

    private bool FindStateLayer(int hash, ref int layer, string? name, out AnimatorState state)
    {
        EnsureBound();
        state = null!;
        if (layer >= _layers.Length)
        {
            Warn(hash, $"has no layer {layer}");
            return false;
        }
        int from = layer < 0 ? 0 : layer, to = layer < 0 ? _layers.Length - 1 : layer;
        for (int i = from; i <= to; i++)
        {
            if (_layers[i].Layer.FindState(hash) is { } s)
            {
                layer = i;
                state = s;
                return true;
            }
        }
        Warn(hash, $"state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' could not be found");
        return false;
    }

    private ref LayerRuntime LayerAt(int layer)
    {
        EnsureBound();
        if ((uint)layer >= (uint)_layers.Length) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Animator '{Name}' has {_layers.Length} layers");
        return ref _layers[layer];
    }

    private void BindLayersAndParameters(bool resetState)
    {
        _bound = true;
        AnimatorController? c = _controller;
        if (c is null)
        {
            _layers = [];
            _parameters = [];
            _values = [];
            _parameterIndex.Clear();
            return;
        }
        c.Validate();
        if (resetState || _layers.Length != c.Layers.Count || _parameters.Length != c.Parameters.Count)
        {
            SizeTables(c);
            ResetToDefaults();
        }
        for (int l = 0; l < c.Layers.Count; l++)
        {
            IReadOnlyList<AnimatorState> states = c.Layers[l].States;
            for (int i = 0; i < states.Count; i++)
            {
                if (states[i].Clip is { } clip) _pose!.Bind(clip);
            }
        }
    }

    // the tables keep their arrays when their sizes hold, so that tables made ahead serve the first binding
    private void SizeTables(AnimatorController c)
    {
        int n = c.Parameters.Count;
        if (_parameters.Length != n) _parameters = new AnimatorControllerParameter[n];
        if (_values.Length != n) _values = new float[n];
        _parameterIndex.Clear();
        for (int i = 0; i < n; i++)
        {
            _parameters[i] = c.Parameters[i];
            _parameterIndex[_parameters[i].NameHash] = i;
        }
        if (_layers.Length != c.Layers.Count) _layers = new LayerRuntime[c.Layers.Count];
        if (_spans.Length < c.Layers.Count * 2) _spans = new EventSpan[c.Layers.Count * 2];
    }

    /// <summary>An animator not bound yet gets its pose, its clips' bindings and its tables; it binds at its first use as before.</summary>
    internal override void PrepareAhead()
    {
        if (_bound || _controller is not { } c) return;
        _pose ??= new AnimationPose(Transform);
        SizeTables(c);
        for (int l = 0; l < c.Layers.Count; l++)
        {
            IReadOnlyList<AnimatorState> states = c.Layers[l].States;
            for (int i = 0; i < states.Count; i++)
            {
                if (states[i].Clip is { } clip) _pose.Reserve(clip);
            }
        }
    }

    private void ResetToDefaults()
    {
        if (_controller is null) return;
        ResetParameters();
        for (int i = 0; i < _layers.Length; i++)
        {
            AnimatorControllerLayer layer = _controller.Layers[i];
            _layers[i] = new LayerRuntime { Layer = layer, Weight = i == 0 ? 1f : layer.DefaultWeight };
            if (layer.DefaultState is not null) Enter(ref _layers[i], layer.DefaultState, 0f);
        }
    }
}
