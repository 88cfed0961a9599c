using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using EngineTime = Engine.Time;

namespace Game.Services;

public static partial class VarkelExtensions
{
    public static void SetAlpha(this SpriteRenderer renderer, float alpha) => renderer.Color = renderer.Color.WithAlpha(alpha);

    /// <summary>Sets the alpha of a world text.</summary>
    public static void SetAlpha(this TextMesh text, float alpha) => text.Color = text.Color.WithAlpha(alpha);

    /// <summary>Writes "_Color" into the renderer's property block (of one material slot when an index is given).</summary>
    public static void SetColorProperty(this Renderer renderer, MaterialPropertyBlock block, Color color, int? materialIndex = null)
        => SetBlockColor(renderer, block, Constants.ColorId, color, materialIndex);

    /// <summary>Writes "_BaseColor" into the renderer's property block (of one material slot when an index is given).</summary>
    public static void SetBaseColorProperty(this Renderer renderer, MaterialPropertyBlock block, Color color, int? materialIndex = null)
        => SetBlockColor(renderer, block, Constants.BaseColorId, color, materialIndex);

    /// <summary>Writes "_EmissionColor" into the property block of one material slot.</summary>
    public static void SetEmissionColorProperty(this Renderer renderer, MaterialPropertyBlock block, int materialIndex, Color color)
        => SetBlockColor(renderer, block, Constants.EmissionColorId, color, materialIndex);

    private static void SetBlockColor(Renderer renderer, MaterialPropertyBlock block, int property, Color color, int? materialIndex)
    {
        if (materialIndex is int slot)
        {
            renderer.GetPropertyBlock(block, slot);
            block.SetColor(property, color);
            renderer.SetPropertyBlock(block, slot);
        }
        else
        {
            renderer.GetPropertyBlock(block);
            block.SetColor(property, color);
            renderer.SetPropertyBlock(block);
        }
    }

    /// <summary>
    /// Fades the main colour ("_Color", else "_BaseColor") of every material of the renderer to <paramref name="color"/>
    /// over <paramref name="duration"/> seconds of scaled time, through per-slot property blocks; at once when the
    /// duration is not above 0. Nothing happens on an inactive renderer; the fade ends with the renderer's object.
    /// </summary>
    public static void FadeRendererColor(this Renderer renderer, MaterialPropertyBlock block, Color color, float duration)
        => Fade(renderer, block, color, duration, baseColorOnly: false);

    /// <summary>As <see cref="FadeRendererColor"/>, always through "_BaseColor".</summary>
    public static void FadeRendererBaseColor(this Renderer renderer, MaterialPropertyBlock block, Color color, float duration)
        => Fade(renderer, block, color, duration, baseColorOnly: true);

    private static void Fade(Renderer renderer, MaterialPropertyBlock block, Color color, float duration, bool baseColorOnly)
    {
        if (!renderer.GameObject.ActiveInHierarchy) return;
        Material?[] materials = renderer.SharedMaterials;
        var properties = new int[materials.Length];
        for (int i = 0; i < materials.Length; i++) properties[i] = baseColorOnly ? Constants.BaseColorId : MainColorOf(materials[i]);

        if (duration <= 0f)
        {
            for (int i = 0; i < materials.Length; i++) WriteSlot(renderer, block, i, properties[i], color);
            return;
        }

        var start = new Color[materials.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            if (properties[i] == 0) continue;
            renderer.GetPropertyBlock(block, i);
            Color c = block.GetColor(properties[i]);
            start[i] = c.R == 0f && c.G == 0f && c.B == 0f && materials[i] is { } m ? m.GetColor(properties[i]) : c;
        }
        Routine.Run(FadeRoutine(renderer, block, color, duration, properties, start), Segment.Update, renderer);
    }

    private static IEnumerator<Wait> FadeRoutine(Renderer renderer, MaterialPropertyBlock block, Color target, float duration, int[] properties, Color[] start)
    {
        float progress = 0f;
        while (true)
        {
            progress += EngineTime.DeltaTime / duration;
            float t = Mathf.Clamp01(progress);
            for (int i = 0; i < properties.Length; i++) WriteSlot(renderer, block, i, properties[i], Color.Lerp(start[i], target, t));
            if (progress >= 1f) yield break;
            yield return Wait.NextFrame;
        }
    }

    private static int MainColorOf(Material? material)
    {
        if (material is null) return 0;
        if (material.HasProperty(Constants.ColorId)) return Constants.ColorId;
        return material.HasProperty(Constants.BaseColorId) ? Constants.BaseColorId : 0;
    }

    private static void WriteSlot(Renderer renderer, MaterialPropertyBlock block, int slot, int property, Color color)
    {
        if (property == 0) return;
        renderer.GetPropertyBlock(block, slot);
        block.SetColor(property, color);
        renderer.SetPropertyBlock(block, slot);
    }
}
