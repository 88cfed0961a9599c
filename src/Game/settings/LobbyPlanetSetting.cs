using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One planet of the lobby's carousel: its name, difficulty text, artifact count and the look it is drawn with.</summary>
public sealed class LobbyPlanetSetting
{
    [SerializeField, NotEmpty] private string _planetName = "";
    [SerializeField] private string _difficult = "";
    [SerializeField, Range(0, 1000)] private int _artefactsNumber = 0;
    [SerializeField] private string _look = "";

    public string GetPlanetName => _planetName;
    public string GetDifficult => _difficult;
    public int GetArtefactsNumber => _artefactsNumber;

    /// <summary>The name of the planet look (see the lobby's planet templates).</summary>
    public string GetLook => _look;
}
