using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// Tweens of drawing properties: a camera's field of view and orthographic size, a light's intensity, and a
/// renderer's colour or alpha through its property block (its materials stay shared). Each tween's target is the
/// component, so killing by target or destroying the object stops it.
/// </summary>
public static class RenderTweens
{
    public static Tween TweenFieldOfView(this Camera camera, float end, float duration)
        => Tweens.To(camera, Lens.GetFieldOfView, Lens.SetFieldOfView, end, duration);

    public static Tween TweenOrthographicSize(this Camera camera, float end, float duration)
        => Tweens.To(camera, Lens.GetOrthographicSize, Lens.SetOrthographicSize, end, duration);

    // a class of their own, so that the first reserve makes them and no other tween here does
    private static class Lens
    {
        public static readonly Func<Camera, float> GetFieldOfView = static c => c.FieldOfView;
        public static readonly Action<Camera, float> SetFieldOfView = static (c, v) => c.FieldOfView = v;
        public static readonly Func<Camera, float> GetOrthographicSize = static c => c.OrthographicSize;
        public static readonly Action<Camera, float> SetOrthographicSize = static (c, v) => c.OrthographicSize = v;

        static Lens()
        {
        }
    }

    /// <summary>
    /// As <see cref="Tweens.Reserve{TTarget, TValue}"/>, for a camera's field-of-view and orthographic-size tweens,
    /// whose accessors it makes too.
    /// </summary>
    public static void ReserveCameraTweens(int count)
    {
        GC.KeepAlive(Lens.GetFieldOfView);
        Tweens.Reserve<Camera, float>(count);
    }

    // a class of their own, so that the first reserve makes them and no other tween here does
    private static class Intensity
    {
        public static readonly Func<Light, float> Get = static l => l.Intensity;
        public static readonly Action<Light, float> Set = static (l, v) => l.Intensity = v;

        static Intensity()
        {
        }
    }

    /// <summary>As <see cref="Tweens.Reserve{TTarget, TValue}"/>, for intensity tweens, whose accessors it makes too.</summary>
    public static void ReserveIntensities(int count)
    {
        GC.KeepAlive(Intensity.Get);
        Tweens.Reserve<Light, float>(count);
    }

    public static Tween TweenIntensity(this Light light, float end, float duration) => Tweens.To(light, Intensity.Get, Intensity.Set, end, duration);

    /// <summary>
    /// A colour property (by default "_Color") written into the renderer's property block, of one material slot or,
    /// with <paramref name="materialIndex"/> below zero, of the whole renderer. Starts from the colour drawn now.
    /// </summary>
    public static Tween TweenColor(this Renderer renderer, Color end, float duration, string property = "_Color", int materialIndex = -1)
    {
        var channel = new BlockColor(renderer, Shader.PropertyToID(property), materialIndex);
        return Tweens.To(channel, static b => b.Read(), static (b, c) => b.Write(c), end, duration).SetTarget(renderer);
    }

    /// <summary>The alpha of a colour property in the renderer's property block; the colour's other channels stay.</summary>
    public static Tween TweenAlpha(this Renderer renderer, float end, float duration, string property = "_Color", int materialIndex = -1)
    {
        var channel = new BlockColor(renderer, Shader.PropertyToID(property), materialIndex);
        return Tweens.To(channel, static b => b.Read().A, static (b, a) => b.Write(b.Read().WithAlpha(a)), end, duration).SetTarget(renderer);
    }

    private sealed class BlockColor(Renderer renderer, int id, int slot)
    {
        private readonly MaterialPropertyBlock _block = new();

        public Color Read()
            => renderer.TryGetEffective(Math.Max(slot, 0), id, out PropertyValue v) ? Color.FromVector4(v.Vector) : Color.White;

        public void Write(Color color)
        {
            if (slot < 0) renderer.GetPropertyBlock(_block);
            else renderer.GetPropertyBlock(_block, slot);
            _block.SetColor(id, color);
            if (slot < 0) renderer.SetPropertyBlock(_block);
            else renderer.SetPropertyBlock(_block, slot);
        }
    }
}
