namespace Engine.Rendering;

/// <summary>
/// What one runtime draws: the enabled cameras, lights and renderers, kept up to date as they are enabled and
/// disabled. The host reads it each frame; game code uses <see cref="Camera.Main"/> and the components instead.
/// Main thread only.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<Renderer> _renderers = [];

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
    internal void Remove(Camera c) => Remove(_cameras, c, ref c.WorldSlot, static (x, i) => x.WorldSlot = i);
    internal void Add(Light l) => Add(_lights, l, ref l.WorldSlot);
    internal void Remove(Light l) => Remove(_lights, l, ref l.WorldSlot, static (x, i) => x.WorldSlot = i);
    internal void Add(Renderer r) => Add(_renderers, r, ref r.WorldSlot);
    internal void Remove(Renderer r) => Remove(_renderers, r, ref r.WorldSlot, static (x, i) => x.WorldSlot = i);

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
