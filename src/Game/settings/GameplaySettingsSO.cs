using Engine;
using Engine.Settings;
using Game.Pools;
using Game.Services;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Templates;
using Game.Templates.Digging;
using Game.Templates.Drops;
using Game.Templates.PopUps;
using Game.UI.Extra;

namespace Game.Settings;

/// <summary>Global switches of the game, pick-up tuning, the pop-up templates, the artifacts in play and the upgrade items.</summary>
public sealed class GameplaySettingsSO : SettingsAsset, IArtifactsCatalogue, IPanelItemsCatalogue
{
    [SerializeField] private bool _devBuild = false;
    [SerializeField] private bool _logsEnabled = false;
    [SerializeField] private bool _analyticsLogsEnabled = false;
    [SerializeField] private PickUpGemsControlType _pickUpGemsControlType = PickUpGemsControlType.TapOnGems;
    [SerializeField] private StartGameStageType _startGameStageType = StartGameStageType.Dig;
    [SerializeField, Above(0)] private float _dropsPickUpSphereRadius = 0f;
    [SerializeField] private string _playerPrefab = "";
    [SerializeField] private string _arrowsLinePrefab = "";
    [SerializeField] private string _popUpTextPrefab = "";
    [SerializeField] private string _popUpSpritePrefab = "";
    [SerializeField] private SpritePopUpSetting[] _spritePopUpsSettings = [];
    [SerializeField] private string[] _drops = [];
    [SerializeField, Length(0, PerkAssets.MaxPerks)] private string[] _allPerks = [];
    [SerializeField, NotEmpty] private int[] _allArtifactsSOs = [];

    [NonSerialized] private CameraControllerProvider? _cameraControllerProvider;
    // the item catalogue's entries (PanelItemsSO), in its order
    [NonSerialized] private List<PanelsItemSO_Base> _allPanelItemsSOs = [];
    [NonSerialized] private IPanelItem[] _allPanelItems = [];
    [NonSerialized] private Template<Objects.Player>? _playerTemplate;
    [NonSerialized] private Template<ArrowsLine>? _arrowsLineTemplate;
    [NonSerialized] private Template<PopUpText>? _popUpTextTemplate;
    [NonSerialized] private Template<GameObject>? _popUpSpriteTemplate;
    [NonSerialized] private PerkSO_Base[] _allPerkSOs = [];
    [NonSerialized] private ArtifactSO_Base[] _allArtifacts = [];

    /// <summary>Called by the root scope once it is built.</summary>
    public void Construct(CameraControllerProvider cameraControllerProvider) => _cameraControllerProvider = cameraControllerProvider;

    /// <summary>The provider given by <see cref="Construct"/>; null before.</summary>
    public CameraControllerProvider? CameraControllerProvider => _cameraControllerProvider;

    /// <summary>A development build: the options offer the developer menu, whose tools come with it.</summary>
    public bool GetDevBuild => _devBuild;

    /// <summary>Makes this run a development build (the desktop's command line asks for one).</summary>
    public void TurnOnDevBuild() => _devBuild = true;

    /// <summary>Opens the log gate (<see cref="Services.Print"/>).</summary>
    public bool GetLogsEnabled => _logsEnabled;

    /// <summary>Echoes every analytics event's parameters to the log.</summary>
    public bool GetAnalyticsLogsEnabled => _analyticsLogsEnabled;

    /// <summary>Changed by the debug menu.</summary>
    public PickUpGemsControlType GetPickUpGemsControlType
    {
        get => _pickUpGemsControlType;
        set => _pickUpGemsControlType = value;
    }

    /// <summary>Changed by the debug menu.</summary>
    public StartGameStageType GetStartGameStageType
    {
        get => _startGameStageType;
        set => _startGameStageType = value;
    }

    /// <summary>World units; changed by the debug menu.</summary>
    public float GetDropsPickUpSphereRadius
    {
        get => _dropsPickUpSphereRadius;
        set => _dropsPickUpSphereRadius = value;
    }

    /// <summary>The digging character's template; null only in assets made in code without one.</summary>
    public Template<Objects.Player>? GetPlayerPrefab => _playerTemplate ??= GameTemplates.Find<Objects.Player>(_playerPrefab);

    /// <summary>The target pointer's line, one per level.</summary>
    public Template<ArrowsLine>? GetArrowsLinePrefab => _arrowsLineTemplate ??= GameTemplates.Find<ArrowsLine>(_arrowsLinePrefab);

    /// <summary>The template of every pop-up text.</summary>
    public Template<PopUpText>? GetPopUpTextPrefab => _popUpTextTemplate ??= GameTemplates.Find<PopUpText>(_popUpTextPrefab);

    /// <summary>The template of every sprite pop-up.</summary>
    public Template<GameObject>? GetPopUpSpritePrefab => _popUpSpriteTemplate ??= GameTemplates.Find<GameObject>(_popUpSpritePrefab);

    public IReadOnlyList<SpritePopUpSetting> GetSpritePopUpsSettings => _spritePopUpsSettings;

    /// <summary>Every upgrade-panel item of the game.</summary>
    public IReadOnlyList<PanelsItemSO_Base> GetAllPanelItemsSOs => _allPanelItemsSOs;

    /// <summary>The first catalogue item whose id is <paramref name="id"/>, in list order; null when none is.</summary>
    public PanelsItemSO_Base? GetPanelItemById(int id)
    {
        foreach (PanelsItemSO_Base item in _allPanelItemsSOs)
        {
            if (item.GetID == id) return item;
        }
        return null;
    }

    IPanelItem? IPanelItemsCatalogue.GetPanelItemById(int id) => GetPanelItemById(id);

    IReadOnlyList<IPanelItem> IPanelItemsCatalogue.GetAllPanelItems => _allPanelItems;

    /// <summary>Takes the item catalogue's entries (after both assets are read).</summary>
    internal void SetPanelItems(IEnumerable<PanelsItemSO_Base> items)
    {
        _allPanelItemsSOs = [.. items];
        _allPanelItems = [.. _allPanelItemsSOs];
    }

    /// <summary>The first drop template of <paramref name="type"/>, or null.</summary>
    public Template<Drop_Base>? GetDropPrefab(DropType type)
    {
        foreach (string name in _drops)
        {
            if (DropTemplates.TypeOf(name) == type) return GameTemplates.Find<Drop_Base>(name);
        }
        return null;
    }

    /// <summary>Every artifact in play, in the authored order (the order the choice window offers them).</summary>
    public IReadOnlyList<ArtifactSO_Base> GetAllArtifactsSOs => _allArtifacts;

    /// <summary>The first artifact in play with that id, or null.</summary>
    public ArtifactSO_Base? GetArtifactById(int id)
    {
        foreach (ArtifactSO_Base artifact in _allArtifacts)
        {
            if (artifact.GetID == id) return artifact;
        }
        return null;
    }

    IArtifact? IArtifactsCatalogue.GetArtifactById(int id) => GetArtifactById(id);

    /// <summary>The first final artifact in play, or null.</summary>
    public ArtifactSO_FinalRelic? GetFinalRelic
    {
        get
        {
            foreach (ArtifactSO_Base artifact in _allArtifacts)
            {
                if (artifact.IsFinalArtifact() && artifact is ArtifactSO_FinalRelic relic) return relic;
            }
            return null;
        }
    }

    /// <summary>
    /// Takes the artifacts <c>_allArtifactsSOs</c> names from the catalogue; the problems name the ids it lacks.
    /// Called once the catalogue is loaded.
    /// </summary>
    internal List<SettingsProblem> LinkArtifacts(ArtifactsSO catalogue)
    {
        var problems = new List<SettingsProblem>();
        var artifacts = new List<ArtifactSO_Base>(_allArtifactsSOs.Length);
        for (int i = 0; i < _allArtifactsSOs.Length; i++)
        {
            int id = _allArtifactsSOs[i];
            if (catalogue.Find(id) is not { } artifact) problems.Add(new SettingsProblem($"_allArtifactsSOs[{i}]", $"names no artifact with id {id} in {nameof(ArtifactsSO)}"));
            else if (artifacts.Contains(artifact)) problems.Add(new SettingsProblem($"_allArtifactsSOs[{i}]", $"names the artifact {id} a second time"));
            else artifacts.Add(artifact);
        }
        _allArtifacts = [.. artifacts];
        return problems;
    }

    /// <summary>Gives the artifacts in play (assets made in code).</summary>
    internal void SetArtifacts(ArtifactSO_Base[] artifacts)
    {
        _allArtifacts = artifacts;
        _allArtifactsSOs = [.. artifacts.Select(static a => a.GetID)];
    }

    /// <summary>Every perk of the mech battle, the pool its offers are drawn from.</summary>
    public IReadOnlyList<PerkSO_Base> GetPerkSOs => _allPerkSOs;

    /// <summary>The perk files of the pool as authored: "CLASS/NAME" under <c>perks/</c>, in pool order.</summary>
    public IReadOnlyList<string> GetPerkFiles => _allPerks;

    /// <summary>Gives the perk pool (the perk assets are loaded apart from this asset).</summary>
    internal void SetPerks(PerkSO_Base[] perks) => _allPerkSOs = perks;

    /// <summary>An asset made in code (tests, tools) with playable values and the given switches.</summary>
    internal static GameplaySettingsSO Create(bool logsEnabled = false, bool analyticsLogsEnabled = false, SpritePopUpSetting[]? spritePopUps = null,
        Template<Objects.Player>? playerPrefab = null) => new()
    {
        _playerPrefab = playerPrefab?.Name ?? "",
        _playerTemplate = playerPrefab,
        _logsEnabled = logsEnabled,
        _analyticsLogsEnabled = analyticsLogsEnabled,
        _dropsPickUpSphereRadius = 0.75f,
        _arrowsLinePrefab = ArrowsLineTemplate.Name,
        _arrowsLineTemplate = ArrowsLineTemplate.Template,
        _popUpTextPrefab = PopUpTextTemplate.Name,
        _popUpTextTemplate = PopUpTextTemplate.Template,
        _popUpSpritePrefab = PopUpSpriteTemplate.Name,
        _popUpSpriteTemplate = PopUpSpriteTemplate.Template,
        _spritePopUpsSettings = spritePopUps ?? [],
        _drops = [.. DropTemplates.All.Select(static t => t.Name)],
    };

    protected override void Validate(SettingsCheck check)
    {
        // a level without its character cannot be played: the name must resolve
        check.Require(GameTemplates.Has<Objects.Player>(_playerPrefab), "_playerPrefab", $"names no player template \"{_playerPrefab}\"");
        check.Require(GameTemplates.Has<ArrowsLine>(_arrowsLinePrefab), "_arrowsLinePrefab", $"names no arrows line template \"{_arrowsLinePrefab}\"");
        check.Require(GameTemplates.Has<PopUpText>(_popUpTextPrefab), "_popUpTextPrefab", $"names no pop-up text template \"{_popUpTextPrefab}\"");
        check.Require(GameTemplates.Has<GameObject>(_popUpSpritePrefab), "_popUpSpritePrefab", $"names no object template \"{_popUpSpritePrefab}\"");
        var dropTypes = new HashSet<DropType>();
        for (int i = 0; i < _drops.Length; i++)
        {
            bool named = GameTemplates.Has<Drop_Base>(_drops[i]);
            check.Require(named, $"_drops[{i}]", $"names no drop template \"{_drops[i]}\"");
            if (!named) continue;
            DropType? type = DropTemplates.TypeOf(_drops[i]);
            check.Require(type is not null, $"_drops[{i}]", $"\"{_drops[i]}\" is not a drop of the drop catalogue");
            check.Require(type is null || dropTypes.Add(type.Value), $"_drops[{i}]", $"{type} has a template already");
        }
        var types = new HashSet<SpritePopUpType>();
        for (int i = 0; i < _spritePopUpsSettings.Length; i++)
        {
            SpritePopUpSetting s = _spritePopUpsSettings[i];
            string at = $"_spritePopUpsSettings[{i}]";
            check.Require(types.Add(s.GetSpritePopUpType), at + "._type", $"{s.GetSpritePopUpType} has a setting already");
            check.Require(s.NamesASprite(), at + "._sprite", $"names no sprite \"{s.SpriteName}\"");
        }
        var perkFiles = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _allPerks.Length; i++)
        {
            string at = $"_allPerks[{i}]";
            check.Require(PerkAssets.IsPerkFileName(_allPerks[i]), at, $"\"{_allPerks[i]}\" is not CLASS/NAME of a perk class ({PerkAssets.ClassNames})");
            check.Require(perkFiles.Add(_allPerks[i]), at, $"\"{_allPerks[i]}\" is listed already");
        }
    }
}
