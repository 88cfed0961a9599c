namespace Engine.UI;

/// <summary>
/// Settings for a subtree: <see cref="Alpha"/> multiplies down the tree, <see cref="Interactable"/> off makes the
/// widgets below inert, <see cref="BlocksRaycasts"/> off lets touches pass through its graphics. A disabled group
/// counts as absent; <see cref="IgnoreParentGroups"/> stops the groups above from applying.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>In [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => CanvasChanges.Set(this, ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => CanvasChanges.Set(this, ref _blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => CanvasChanges.Set(this, ref _ignoreParentGroups, value);
    }

    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Whether every group from <paramref name="t"/> up allows interaction.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            CanvasGroup? g = p.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>The product of the group alphas from <paramref name="t"/> up.</summary>
    public static float AlphaOf(Transform t)
    {
        float a = 1f;
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            CanvasGroup? g = p.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            a *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }
}
