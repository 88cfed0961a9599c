namespace Game.Services;

public static partial class VarkelExtensions
{
    /// <summary>The suffix of a scene's file name in scene paths.</summary>
    public const string SceneFileExtension = ".scene";

    /// <summary>A scene path without its file suffix, "Assets/Scenes/" and "Auto Battle/": the bare scene name.</summary>
    public static string CleanSceneName(string path) => path
        .Replace(SceneFileExtension, "", StringComparison.Ordinal)
        .Replace("Assets/Scenes/", "", StringComparison.Ordinal)
        .Replace("Auto Battle/", "", StringComparison.Ordinal);
}
