using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.DevTools;

/// <summary>What a scene switch may touch in the active scene: each object's own active flag, each light's switch, the fog.</summary>
internal static class SceneStates
{
    public static string Of(Scene scene)
    {
        var parts = new List<string>();
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            foreach (Transform t in root.GetComponentsInChildren<Transform>(includeInactive: true)) parts.Add(t.Name + ":" + t.GameObject.ActiveSelf);
            foreach (Light l in root.GetComponentsInChildren<Light>(includeInactive: true)) parts.Add(l.Name + " light:" + l.Enabled);
        }
        parts.Add("fog:" + scene.Environment.FogEnabled);
        return string.Join('|', parts);
    }
}
