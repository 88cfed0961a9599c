using Engine.Rendering;
using Engine.Scenes;
using EngineMaterial = Engine.Rendering.Material;

namespace Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private readonly List<GameObject> _aheadRoots = [];
    private readonly List<Renderer> _aheadRenderers = [];
    private readonly List<Renderer> _aheadFound = [];
    private readonly List<Light> _aheadLights = [];
    private readonly List<Light> _aheadLightsFound = [];
    private readonly HashSet<(bool Textured, bool Lit, bool Opaque)> _aheadSurfaces = [];
    private readonly HashSet<LitVariant> _aheadVariants = [];
    private readonly HashSet<int> _aheadFogs = [];
    private readonly HashSet<int> _aheadDirectionals = [];

    /// <summary>
    /// After a scene load: compiles the lit variants the loaded scenes' content can ask for, hidden and pooled
    /// objects included, so that none is compiled in play. A variant is fixed to a light count, and lights fade in
    /// and out in play (a lamp tweened up from 0 does not count until it shines), so every count of point lights up
    /// to those the scenes hold is made, under the directional lights shining now, all those the scenes hold and
    /// those of each scene alone (a cut scene shown over a level whose lights go dark), and under the fog of each
    /// loaded scene.
    /// </summary>
    public void MakeAhead()
    {
        Gather();
        int points = 0;
        foreach (Light light in _aheadLights)
        {
            if (light.Type != LightType.Directional) points++;
        }
        points = Math.Min(points, LitShader.MaxPoint);
        DirectionalCountsAhead(_runtime.Scenes.Persistent, _runtime.Scenes.Loaded, _runtime.Rendering.Lights, _aheadDirectionals);
        FogModesAhead(_runtime.Scenes.Active, _runtime.Scenes.Loaded, _aheadFogs);

        _aheadSurfaces.Clear();
        foreach (Renderer r in _aheadRenderers)
        {
            if (r is not MeshRenderer mr) continue;
            for (int slot = 0; slot < mr.MaterialCount; slot++)
            {
                EngineMaterial? m = mr.MaterialAt(slot);
                if (m is null) continue;
                SurfaceState surface = Resolve(mr, slot, m);
                _aheadSurfaces.Add((surface.Texture.Id != _cache.White.Id, surface.Lit, !m.IsTransparent));
            }
        }
        _aheadVariants.Clear();
        foreach (int fog in _aheadFogs) VariantsAhead(_aheadSurfaces, fog, _aheadDirectionals, points, _aheadVariants);
        foreach (LitVariant v in _aheadVariants) Variant(v);
        _aheadLights.Clear();

        // the load's renderers take their static entries now, so the spares left are there for play
        UpdateStatic();
        Static.Reserve(_aheadRenderers);
        _aheadRenderers.Clear();
        _geometry.MakeRoom(_merged);
        _cache.TopUpSparesAfterLoad();
    }

    /// <summary>
    /// The fog modes of the active scene and of every other loaded one: the scene made active next may be another
    /// of them (the lobby over its level), drawn under its own fog.
    /// </summary>
    internal static void FogModesAhead(Scene active, IReadOnlyList<Scene> loaded, ISet<int> into)
    {
        into.Clear();
        into.Add(FogModeOf(active.Environment));
        for (int i = 0; i < loaded.Count; i++) into.Add(FogModeOf(loaded[i].Environment));
    }

    /// <summary>
    /// The counts of directional lights a frame may draw under (as many as a variant takes): those shining now
    /// (<paramref name="shining"/>), all those the persistent and loaded scenes hold, and the persistent ones with each
    /// loaded scene's own that has any.
    /// </summary>
    internal static void DirectionalCountsAhead(Scene persistent, IReadOnlyList<Scene> loaded, IReadOnlyList<Light> shining, ISet<int> into)
    {
        into.Clear();
        int now = 0;
        for (int i = 0; i < shining.Count; i++)
        {
            if (shining[i].Type == LightType.Directional && shining[i].Intensity > 0f) now++;
        }
        into.Add(Math.Min(now, LitShader.MaxDirectional));
        int kept = DirectionalsIn(persistent), all = kept;
        for (int i = 0; i < loaded.Count; i++)
        {
            int own = DirectionalsIn(loaded[i]);
            all += own;
            if (own > 0) into.Add(Math.Min(kept + own, LitShader.MaxDirectional));
        }
        into.Add(Math.Min(all, LitShader.MaxDirectional));
    }

    private static int DirectionalsIn(Scene scene)
    {
        var roots = new List<GameObject>();
        var lights = new List<Light>();
        scene.GetRootGameObjects(roots);
        int count = 0;
        foreach (GameObject root in roots)
        {
            root.GetComponentsInChildren(lights, includeInactive: true);
            foreach (Light light in lights)
            {
                if (light.Type == LightType.Directional) count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The variants that surfaces can be drawn with under every count of point lights up to <paramref name="points"/>
    /// and each count of directional lights in <paramref name="directionals"/>.
    /// </summary>
    private static void VariantsAhead(IEnumerable<(bool Textured, bool Lit, bool Opaque)> surfaces, int fog, IEnumerable<int> directionals,
        int points, ISet<LitVariant> into)
    {
        foreach ((bool textured, bool lit, bool opaque) in surfaces)
        {
            for (int p = 0; p <= points; p++)
            {
                foreach (int d in directionals)
                {
                    into.Add(VariantFor(LitStage.PerPixel, textured, lit, fog, d, p));
                    if (!opaque) continue;
                    // opaque ones may draw instanced, and in a static chunk lit per vertex
                    into.Add(VariantFor(LitStage.Instanced, textured, lit, fog, d, p));
                    if (!textured) into.Add(VariantFor(LitStage.PerVertex, textured, lit, fog, d, p));
                }
            }
        }
    }

    /// <summary>The renderers and lights of every loaded scene and of the persistent objects, active or not.</summary>
    private void Gather()
    {
        _aheadRenderers.Clear();
        _aheadLights.Clear();
        GatherFrom(_runtime.Scenes.Persistent);
        foreach (Scene scene in _runtime.Scenes.Loaded) GatherFrom(scene);
    }

    private void GatherFrom(Scene scene)
    {
        scene.GetRootGameObjects(_aheadRoots);
        foreach (GameObject root in _aheadRoots)
        {
            root.GetComponentsInChildren(_aheadFound, includeInactive: true);
            _aheadRenderers.AddRange(_aheadFound);
            root.GetComponentsInChildren(_aheadLightsFound, includeInactive: true);
            _aheadLights.AddRange(_aheadLightsFound);
        }
        _aheadRoots.Clear();
        _aheadFound.Clear();
        _aheadLightsFound.Clear();
    }
}
