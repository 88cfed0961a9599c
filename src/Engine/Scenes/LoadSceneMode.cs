namespace Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (persistent objects stay), then builds the new one and makes it active.</summary>
    Single,

    /// <summary>Builds the new scene beside the loaded ones; the active scene does not change.</summary>
    Additive,
}
