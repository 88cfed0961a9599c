namespace Engine.Rendering;

/// <summary>
/// What one runtime draws: the enabled cameras, lights and renderers, kept up to date as they are enabled and
/// disabled. The host reads it each frame; game code uses <see cref="Camera.Main"/> and the components instead.
/// Main thread only.
/// </summary>
public sealed class RenderWorld
{
    // lights are enabled and disabled in play (a head lamp in the dig view): room for more than a scene holds at once
    private readonly List<Camera> _cameras = new(8);
    private readonly List<Light> _lights = new(32);
    private readonly List<Renderer> _renderers = [];
    // the slot setters, made with the world rather than at the first removal of each kind in play
    private readonly Action<Camera, int> _cameraSlot = static (x, i) => x.WorldSlot = i;
    private readonly Action<Light, int> _lightSlot = static (x, i) => x.WorldSlot = i;
    private readonly Action<Renderer, int> _rendererSlot = static (x, i) => x.WorldSlot = i;

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Changes when a camera, light or renderer starts or stops drawing.</summary>
    public int Version { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
            {
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
            }
            return null;
        }
    }

    internal void Add(Camera c) => Add(_cameras, c, ref c.WorldSlot);
    internal void Remove(Camera c) => Remove(_cameras, c, ref c.WorldSlot, _cameraSlot);
    internal void Add(Light l) => Add(_lights, l, ref l.WorldSlot);
    internal void Remove(Light l) => Remove(_lights, l, ref l.WorldSlot, _lightSlot);

    internal void Add(Renderer r)
    {
        if (r.WorldSlot >= 0) return;
        Add(_renderers, r, ref r.WorldSlot);
        r.World = this;
        if (!_tracking) return;
        r.Transform.WatchRender(this);
        RendererChanged(r);
    }

    internal void Remove(Renderer r)
    {
        if (r.WorldSlot < 0) return;
        Remove(_renderers, r, ref r.WorldSlot, _rendererSlot);
        r.World = null;
        if (!_tracking) return;
        r.Transform.UnwatchRender();
        Queue(r);
    }

    // ---- changes, for the host's batches (kept only once the host asks for them) ----

    private bool _tracking;
    private readonly List<Renderer> _changedRenderers = [];
    private readonly List<Transform> _changedTransforms = [];

    /// <summary>
    /// From now on keeps which renderers started or stopped drawing, moved, changed layer, mesh, materials or blocks,
    /// for <see cref="TakeChanges"/>. Every renderer drawing now counts as changed once.
    /// </summary>
    internal void TrackChanges()
    {
        if (_tracking) return;
        _tracking = true;
        for (int i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Transform.WatchRender(this);
            RendererChanged(_renderers[i]);
        }
    }

    internal void RendererChanged(Renderer r)
    {
        if (_tracking && r.World == this) Queue(r);
    }

    private void Queue(Renderer r)
    {
        if (r.ChangeQueued) return;
        r.ChangeQueued = true;
        _changedRenderers.Add(r);
    }

    internal void OnTransformChanged(Transform t) => _changedTransforms.Add(t);

    /// <summary>Moves the renderers changed since the last call into <paramref name="into"/> (each once), and forgets them.</summary>
    internal void TakeChanges(List<Renderer> into)
    {
        for (int i = 0; i < _changedTransforms.Count; i++)
        {
            Transform t = _changedTransforms[i];
            t.RenderQueued = false;
            t.Refresh();
            var comps = t.GameObject.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is Renderer r && r.World == this) Queue(r);
            }
        }
        _changedTransforms.Clear();
        for (int i = 0; i < _changedRenderers.Count; i++) _changedRenderers[i].ChangeQueued = false;
        into.AddRange(_changedRenderers);
        _changedRenderers.Clear();
    }

    private void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
        Version++;
    }

    // Cameras and lights keep their order (it decides which come first); renderers are swapped out in O(1).
    private void Remove<T>(List<T> list, T item, ref int slot, Action<T, int> setSlot) where T : class
    {
        if (slot < 0) return;
        int i = slot;
        slot = -1;
        if (item is Renderer)
        {
            int last = list.Count - 1;
            if (i != last)
            {
                list[i] = list[last];
                setSlot(list[i], i);
            }
            list.RemoveAt(last);
        }
        else
        {
            list.RemoveAt(i);
            for (int k = i; k < list.Count; k++) setSlot(list[k], k);
        }
        Version++;
    }
}
