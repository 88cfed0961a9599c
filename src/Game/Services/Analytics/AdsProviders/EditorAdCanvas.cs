using Engine;

namespace Game.Services.Analytics.AdsProviders;

/// <summary>Builds the editor provider's full-screen ad, a new object per show.</summary>
internal static class EditorAdCanvas
{
    public const int SortOrder = 9999;

    /// <returns>The canvas object and its "GRANT REWARD" button (null without a reward).</returns>
    public static (GameObject Canvas, GameObject? GrantRewardButton) Build(string title, bool withReward, Action onClose, Action onGrantReward)
    {
        var root = new GameObject("Editor Ad Canvas");
        Child(root, "Back");
        Child(root, "Title");
        GameObject close = Child(root, "Close Button");
        Child(close, "Close Button Text");
        _ = onClose;
        GameObject? grant = null;
        if (withReward)
        {
            grant = Child(root, "Grant Reward Button");
            Child(grant, "Grant Reward Button Text");
            _ = onGrantReward;
        }
        _ = title;
        return (root, grant);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
