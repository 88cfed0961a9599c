using Engine;
using Engine.Rendering;

namespace Game.Objects.Digging;

/// <summary>One level target: the radio message that gives it and its missions, done in order.</summary>
public sealed class LevelTargetSettings
{
    [NonSerialized] private Sprite? _avatar;
    [SerializeField] private string _charName = "";
    [SerializeField] private string _message = "";
    [SerializeField] private Mission[] _missions = [];

    public LevelTargetSettings()
    {
    }

    public LevelTargetSettings(string charName, string message, Mission[] missions, Sprite? avatar = null)
    {
        _charName = charName;
        _message = message;
        _missions = missions;
        _avatar = avatar;
    }

    /// <summary>The radio character's picture.</summary>
    public Sprite? GetAvatar => _avatar;

    public string GetCharName => _charName;

    public string GetMessage => _message;

    public IReadOnlyList<Mission> GetMissions => _missions;
}
