using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>A place for adaptive difficulty; its hooks do nothing yet.</summary>
public sealed class AdaptiveDifficultSO : SettingsAsset
{
    [SerializeField] private bool _enabled = false;
    [SerializeField] private float _firstVariable = 0f;

    public bool GetEnabled => _enabled;
    public float GetFirstVariable => _firstVariable;

    /// <summary>Called by the game manager when a level starts.</summary>
    public void OnLevelStart()
    {
    }

    /// <summary>Called by the game manager when a level finishes.</summary>
    public void OnLevelFinish()
    {
    }
}
