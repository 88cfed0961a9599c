using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One layer of the lobby's backdrop: which picture and how fast it drifts (texture widths per second, + to the left).</summary>
public sealed class LobbyBackgroundLayerSetting
{
    [SerializeField] private string _layer = "";
    [SerializeField, Range(-10, 10)] private float _speed = 0f;

    public string GetLayer => _layer;
    public float GetSpeed => _speed;
}
