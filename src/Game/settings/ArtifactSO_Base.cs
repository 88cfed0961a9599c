using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Settings;
using Engine.UI.Sprites;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Settings;

/// <summary>
/// One artifact found while digging: what the choice window shows of it (icon, name, description, the frames of its
/// animated tutorial), and what applying it does. Applying records its id in the planet's
/// <c>Applied_Artifacts</c> (once) and makes its effect; every level start makes the effect of each recorded artifact
/// again, so only the fact is saved. Authored in the artifacts catalogue (<see cref="ArtifactsSO"/>); read-only in play.
/// </summary>
public abstract class ArtifactSO_Base : IArtifact
{
    [SerializeField] private int _id = 0;
    [SerializeField] private string _icon = "";
    [SerializeField] private string _unlinkIcon = "";
    [SerializeField, NotEmpty] private string _name = "";
    [SerializeField] private string _description = "";
    [SerializeField] private AdditiveSceneType _framesHolderType = AdditiveSceneType.None;

    [NonSerialized] private Sprite? _iconSprite;
    [NonSerialized] private Sprite? _unlinkIconSprite;
    [NonSerialized] private bool _spritesTaken;

    protected IObjectResolver? _resolver;
    protected ISavesService? _savesService;
    protected LevelControllerProvider? _levelControllerProvider;
    protected CameraControllerProvider? _cameraControllerProvider;
    protected UIManager? _uiManager;

    public void Construct(IObjectResolver resolver, ISavesService savesService, LevelControllerProvider levelControllerProvider,
        CameraControllerProvider cameraControllerProvider, UIManager uiManager)
    {
        _resolver = resolver;
        _savesService = savesService;
        _levelControllerProvider = levelControllerProvider;
        _cameraControllerProvider = cameraControllerProvider;
        _uiManager = uiManager;
    }

    /// <summary>Unique among the artifacts; the id <c>Applied_Artifacts</c> and the level maps name.</summary>
    public int GetID => _id;

    int IArtifact.GetId => _id;

    public Sprite? GetIcon
    {
        get
        {
            TakeSprites();
            return _iconSprite;
        }
    }

    /// <summary>The picture of the artifact's drop on the unlink button of the HUD.</summary>
    public Sprite? GetUnlinkIcon
    {
        get
        {
            TakeSprites();
            return _unlinkIconSprite;
        }
    }

    public string GetName => _name;

    public string GetDescription => _description;

    /// <summary>The frames-holder scene of the artifact's animated tutorial; <see cref="AdditiveSceneType.None"/> for the final relic.</summary>
    public AdditiveSceneType GetFramesHolderType => _framesHolderType;

    /// <summary>Records the artifact and makes its effect; <paramref name="onComplete"/> runs when its window closes (only the final relic has one).</summary>
    public virtual void Apply(Action? onComplete) => Record();

    /// <summary>At level start: the effect again when the saved record lists the artifact; nothing is recorded or saved.</summary>
    public virtual void ReapplyOnLevelStart()
    {
    }

    /// <summary>Whether the choice window may offer it.</summary>
    public virtual bool IsSelectable() => true;

    public virtual bool IsFinalArtifact() => false;

    public override string ToString() => $"{GetType().Name} {_id} \"{_name}\"";

    /// <summary>The id in <c>Applied_Artifacts</c> once, then a save (also when it was there already).</summary>
    protected void Record()
    {
        if (_savesService is null) return;
        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression ??= new PlanetProgressionData();
        List<int> applied = progression.Applied_Artifacts ??= [];
        if (!applied.Contains(_id)) applied.Add(_id);
        _savesService.Save();
    }

    /// <summary>Whether the saved record lists this artifact as applied.</summary>
    protected bool IsRecorded()
        => _savesService?.GetSavesData().Planet_Progression?.Applied_Artifacts is { } applied && applied.Contains(_id);

    /// <summary>Checks the authored values; <paramref name="field"/> names the entry in its file. Overrides call the base.</summary>
    internal virtual void Validate(SettingsCheck check, string field)
    {
        check.Require(_id != 0, field + "._id", "must not be 0: the saved record would not tell the artifact apart");
        check.Require(BuiltinSprites.Contains(_icon), field + "._icon", $"names no sprite \"{_icon}\"");
        check.Require(BuiltinSprites.Contains(_unlinkIcon), field + "._unlinkIcon", $"names no sprite \"{_unlinkIcon}\"");
        bool framesHolder = _framesHolderType is >= AdditiveSceneType.ConverterFramesHolder and <= AdditiveSceneType.ScannerFramesHolder;
        check.Require(framesHolder || (_framesHolderType == AdditiveSceneType.None && !IsSelectable()), field + "._framesHolderType",
            $"{_framesHolderType} is no frames-holder scene; an artifact the choice offers plays its tutorial from one");
    }

    /// <summary>For assets made in code (tests, tools).</summary>
    internal void Init(int id, string name, string description = "", AdditiveSceneType framesHolder = AdditiveSceneType.None,
        string icon = BuiltinSprites.StarName, string unlinkIcon = BuiltinSprites.StarName)
    {
        _id = id;
        _name = name;
        _description = description;
        _framesHolderType = framesHolder;
        _icon = icon;
        _unlinkIcon = unlinkIcon;
        _spritesTaken = false;
    }

    // taken from the sheet when first shown: the settings check names only, so start does not paint the sheet
    private void TakeSprites()
    {
        if (_spritesTaken) return;
        _spritesTaken = true;
        _iconSprite = BuiltinSprites.Sheet.TryGet(_icon, out Sprite icon) ? icon : null;
        _unlinkIconSprite = BuiltinSprites.Sheet.TryGet(_unlinkIcon, out Sprite unlink) ? unlink : null;
    }
}
