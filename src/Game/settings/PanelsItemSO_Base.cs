using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Settings;
using Engine.UI.Sprites;
using Game.Objects.Base;
using Game.Objects.Base.Panels;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.Events;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Settings;

/// <summary>
/// One item of the base's upgrade panels, bought level by level: a building module, a cannon or robot upgrade, a mech
/// level, a character upgrade, or the final artifact. Authored in the item catalogue (<see cref="PanelItemsSO"/>);
/// its bought level is saved in <c>Planet_Progression.Panel_Items</c> and every level start applies the bought levels
/// again in order. The purchase pays the level's price and applies its effect through the level controller. Read-only
/// at run time apart from the injected services. Main thread.
/// </summary>
public abstract class PanelsItemSO_Base : IPanelItem
{
    public const float DefaultNextTargetDelay = 0.5f;
    public const int MaxApplyLimit = 100;

    [SerializeField] private int _id = 0;
    [SerializeField] private string _icon = "";
    [SerializeField] private string _name = "";
    [SerializeField] private string _description = "";
    [SerializeField] private ItemPrice[] _itemPrice = [];
    [SerializeField, Range(1, MaxApplyLimit)] private int _applyLimit = 1;

    [NonSerialized] private Sprite? _iconSprite;

    protected IObjectResolver? _resolver;
    protected ISavesService? _savesService;
    protected LevelControllerProvider? _levelControllerProvider;
    protected CameraControllerProvider? _cameraControllerProvider;
    protected GameManagerProvider? _gameManagerProvider;
    protected UIManager? _uiManager;
    protected ScenesManager? _scenesManager;
    protected AnalyticsManager? _analyticsManager;
    // filled and sent at once, on the main thread
    private static readonly KeyValuePair<string, object>[] PurchasedParameters = new KeyValuePair<string, object>[2];

    public void Construct(IObjectResolver resolver, ISavesService savesService, LevelControllerProvider levelControllerProvider,
        CameraControllerProvider cameraControllerProvider, GameManagerProvider gameManagerProvider, UIManager uiManager,
        ScenesManager scenesManager, AnalyticsManager analyticsManager)
    {
        _resolver = resolver;
        _savesService = savesService;
        _levelControllerProvider = levelControllerProvider;
        _cameraControllerProvider = cameraControllerProvider;
        _gameManagerProvider = gameManagerProvider;
        _uiManager = uiManager;
        _scenesManager = scenesManager;
        _analyticsManager = analyticsManager;
    }

    public int GetID => _id;

    int IPanelItem.GetId => _id;

    public Sprite? GetIcon => _iconSprite ??= BuiltinSprites.Contains(_icon) ? BuiltinSprites.Get(_icon) : null;

    public string GetIconName => _icon;

    public string GetDescription => _description;

    /// <summary>The highest level that can be bought.</summary>
    public int GetApplyLimit => _applyLimit;

    /// <summary>The prices by level: element k is the price of level k + 1.</summary>
    public IReadOnlyList<ItemPrice> GetItemPrices => _itemPrice;

    /// <summary>The saved level, never below 0; 0 before the first purchase.</summary>
    public int GetCurrentLevel()
    {
        if (Progression?.Panel_Items is not { } items) return 0;
        foreach (PanelItemData entry in items)
        {
            if (entry._id == _id) return Math.Max(0, entry._level);
        }
        return 0;
    }

    /// <summary>The price of level <paramref name="level"/> + 1 (the next one when none is given), the last price past the end; null without prices.</summary>
    public ItemPrice? GetPrice(int? level = null)
    {
        if (_itemPrice.Length == 0) return null;
        return _itemPrice.GetClamped(Math.Max(0, level ?? GetCurrentLevel()));
    }

    IItemPrice? IPanelItem.GetPrice(int levelIndex) => GetPrice(levelIndex);

    public virtual string GetName() => _name;

    /// <summary>"Lvl " and the level to buy next.</summary>
    public string GetLevelText() => LevelText(GetCurrentLevel());

    /// <summary>
    /// Makes every level text and price text the item's row can show, so that the row's first showing in play makes
    /// no new text; gives the longest of each, for the row's room.
    /// </summary>
    public void PrepareTexts(UIManager uiManager, out string longestLevel, out string longestPrice)
    {
        longestLevel = longestPrice = "";
        for (int level = 0; level <= _applyLimit; level++)
        {
            string text = LevelText(level);
            if (text.Length > longestLevel.Length) longestLevel = text;
        }
        foreach (ItemPrice price in _itemPrice)
        {
            string text = price.PrepareTexts(uiManager);
            if (text.Length > longestPrice.Length) longestPrice = text;
        }
    }

    private static string LevelText(int level) => NonAllocString.GetBuilder().AppendPart("Lvl ").AppendPart(level + 1);

    /// <summary>The text of a mission that asks for this item at <paramref name="level"/>.</summary>
    public virtual string GetUpgradeText(int level) => "";

    /// <summary>
    /// The purchase of the level the screen has just raised: pays its price and reports it; the kinds apply their
    /// effect. Refused with a warning while the saved level is still 0 (the screen did not raise it).
    /// </summary>
    public virtual void OnPurchased(out bool hidePanel, out float showDelay)
    {
        hidePanel = false;
        showDelay = 0f;
        int level = GetCurrentLevel();
        if (level < 1)
        {
            Print.LogWarning($"{GetType().Name} -> OnPurchased : item {_id} has no bought level to pay for");
            return;
        }
        if (_itemPrice.Length > 0 && _levelControllerProvider is not null) _itemPrice.GetClamped(level - 1)!.PayPrice(_levelControllerProvider);
        if (_analyticsManager.IsAlive())
        {
            PurchasedParameters[0] = new("item_name", GetName());
            PurchasedParameters[1] = new("item_level", EventParameters.Boxed(level));
            _analyticsManager.SendCustomEvent("item_purchased", PurchasedParameters);
        }
    }

    /// <summary>The effect of bought level <paramref name="levelIndex"/> + 1 applied again at a level start; nothing for most kinds.</summary>
    public virtual void ReapplyLevel(int levelIndex)
    {
    }

    /// <summary>Whether the tutorial hand should point at this item for the current mission.</summary>
    public virtual bool IsCurrentMissionItem()
    {
        if (Progression?.Targets_Rewards_To_Claim is { Count: > 0 }) return false;
        return CurrentMission is { } mission && mission.GetPanelItemUpgradeID == _id;
    }

    public virtual bool IsAvailable() => true;

    /// <summary>Offered only once the item above it in its column has been bought.</summary>
    public virtual bool RequiresPreviousItem() => false;

    public virtual Transform? GetFocusPoint() => null;

    public virtual float GetNextTargetDelay => DefaultNextTargetDelay;

    public virtual void EnableNotificator()
    {
    }

    public virtual void DisableNotificator()
    {
    }

    /// <summary>Items that are looked at rather than bought show an open button (found or not).</summary>
    public virtual bool HasOpenButton(out bool opened)
    {
        opened = false;
        return false;
    }

    public virtual void Open(bool showActivateButton, Action? onComplete)
    {
    }

    public virtual void ShowTutorial()
    {
    }

    /// <summary>Reports bad authored values under <paramref name="field"/>; sprite names are checked against the sheet.</summary>
    internal virtual void Validate(SettingsCheck check, string field)
    {
        check.Require(_id != 0, field + "._id", "must not be 0");
        check.Require(_name.Trim().Length > 0, field + "._name", "must name the item");
        check.Require(_icon.Length == 0 || BuiltinSprites.Contains(_icon), field + "._icon", $"names no sprite \"{_icon}\"");
        for (int i = 0; i < _itemPrice.Length; i++) _itemPrice[i].Validate(check, $"{field}._itemPrice[{i}]");
    }

    protected PlanetProgressionData? Progression => _savesService?.GetSavesData().Planet_Progression;

    protected LevelController? Level => _levelControllerProvider?.LevelController;

    protected Mission? CurrentMission => Level?.GetCurrentMission();

    protected MainBase? MainBase => _gameManagerProvider?.GameManager?.GetLevelSettings.GetMainBase;

    protected static Transform? CenterOf(Panel_Base? panel) => panel.IsAlive() ? panel.GetCenterPoint : null;

    /// <summary>The value of a stats item's bought level at <paramref name="levelIndex"/>, the last past the end.</summary>
    protected static T ValueAt<T>(IList<T> values, int levelIndex) where T : struct => values.GetClamped(Math.Max(0, levelIndex));

    /// <summary>The authored values of an item made in code (tests, tools).</summary>
    protected void Init(int id, string name, ItemPrice[] prices, int applyLimit, string description = "")
    {
        _id = id;
        _name = name;
        _itemPrice = prices;
        _applyLimit = applyLimit;
        _description = description;
    }
}
