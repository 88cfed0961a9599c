namespace Game.Services.Scenes;

/// <summary>Scene names as levels and logs show them.</summary>
public static class SceneNames
{
    /// <summary>The suffix of a scene file in a scene path.</summary>
    public const string SceneFileSuffix = ".scene";

    /// <summary>The bare name of a scene path: without the scene-file suffix and the scene folders.</summary>
    public static string Clean(string path)
        => path.Replace(SceneFileSuffix, "", StringComparison.Ordinal)
            .Replace("Assets/Scenes/", "", StringComparison.Ordinal)
            .Replace("Auto Battle/", "", StringComparison.Ordinal);
}
