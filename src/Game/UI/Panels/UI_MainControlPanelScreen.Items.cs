using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services;
using Game.Settings;
using EngineLog = Engine.Logging.Log;

namespace Game.UI.Panels;

// The rows of the upgrades window: one column per list of the item catalogue's panel, a row per item.
public partial class UI_MainControlPanelScreen
{
    public const float RowSpacing = 16f;
    public const float ColumnSpacing = 40f;

    protected readonly List<SOContainer> _itemsSO = [];
    protected readonly List<ItemsContainer> _itemsColumns = [];
    protected RectTransform? _rowsParent;
    private Tween _reopenCall;

    /// <summary>The item catalogue's name for this screen's building; null for screens without upgrade rows.</summary>
    protected virtual string? ItemsKey => this.GetType() == typeof(UI_MainControlPanelScreen) ? "MainControl" : null;

    public IReadOnlyList<SOContainer> ItemColumns => _itemsSO;

    public IReadOnlyList<ItemsContainer> RowColumns => _itemsColumns;

    public ScrollRect? ScrollRect => _scrollRect;

    /// <summary>Takes the columns the catalogue gives this building, a first row for each, and injects items and rows.</summary>
    protected override void OnConstructed()
    {
        if (ItemsKey is { } key && _objectResolver.TryResolve(out PanelItemsSO catalogue) && _rowsParent is not null && _itemsSO.Count == 0)
        {
            _catalogueCount = catalogue.GetAllItems.Count;
            foreach (IReadOnlyList<PanelsItemSO_Base> column in catalogue.ColumnsOf(key))
            {
                _itemsSO.Add(new SOContainer(column));
                _itemsColumns.Add(new ItemsContainer(UI_UpgradeButton.Template.Instantiate(_rowsParent)));
            }
        }
        for (int c = 0; c < _itemsSO.Count; c++)
        {
            foreach (PanelsItemSO_Base item in _itemsSO[c].GetItems) _objectResolver.Inject(item);
            // a row for every item is made with the window, not at its first opening in play
            List<UI_UpgradeButton> rows = _itemsColumns[c].GetItems;
            while (rows.Count < _itemsSO[c].GetItems.Count) rows.Add(Instantiate(rows[0], rows[0].Transform.Parent));
            foreach (UI_UpgradeButton row in rows)
            {
                _objectResolver.InjectGameObject(row.GameObject);
                row.Disable();
            }
            for (int j = 0; j < rows.Count; j++) RowPressed(c, j);
        }
        _reopen ??= () => OpenMainWindow(_itemsTarget);
        // the follows' and the purchase's routines too: the first window, bubble and purchase at a building come in play
        _windowRoutine ??= Routine.Idle(Segment.PhysicsStep, this);
        _upgradeAvailableRoutine ??= Routine.Idle(Segment.PhysicsStep, this);
        _afterPurchaseRoutine ??= Routine.Idle(Segment.Update, this);
        _afterPurchase ??= new StepRoutine(AfterPurchaseFrame, waitFirst: true);
        _reopenAfterPurchase ??= ReopenAfterPurchase;
    }

    private int _catalogueCount;

    /// <summary>
    /// Makes the rows' texts ahead and room in them, and room in the saved items for every item of the catalogue,
    /// so that a first opening and a first purchase in play allocate nothing.
    /// </summary>
    protected void PrepareRows()
    {
        // a row shows the item at its own index, so its texts have room for that item's longest
        for (int c = 0; c < _itemsSO.Count && c < _itemsColumns.Count; c++)
        {
            IReadOnlyList<PanelsItemSO_Base> items = _itemsSO[c].GetItems;
            List<UI_UpgradeButton> rows = _itemsColumns[c].GetItems;
            for (int j = 0; j < items.Count; j++)
            {
                items[j].PrepareTexts(_uiManager, out string level, out string price);
                if (j < rows.Count) rows[j].MakeRoomFor(items[j].GetName(), level, price);
            }
        }
        if (_catalogueCount > 0 && _savesService.GetSavesData().Planet_Progression.Panel_Items is { } saved) saved.EnsureCapacity(saved.Count + _catalogueCount);
    }

    // a press handler for each row, made with the rows: a window that opens again wires the same ones
    private readonly List<List<Action>> _rowPressed = [];
    private Action? _reopen;
    private Vector3 _itemsTarget;

    private Action RowPressed(int column, int row)
    {
        while (_rowPressed.Count <= column) _rowPressed.Add([]);
        List<Action> pressed = _rowPressed[column];
        while (pressed.Count <= row) pressed.Add(MakeRowPressed(column, pressed.Count));
        return pressed[row];
    }

    // apart from RowPressed: a lambda there would make its captured parameters' object at every call
    private Action MakeRowPressed(int column, int row) => () => OnItemPressed(_itemsSO[column].GetItems[row], _itemsTarget);

    /// <summary>
    /// Fills the rows, column by column: each item shows at its own index (an unavailable one leaves its row hidden),
    /// bought to its limit, or buyable when it has a price it can afford (and, when it asks for it, the item above
    /// it was bought). The scroll view turns to the row the tutorial hand points at.
    /// </summary>
    public virtual void RebuildItemsList(Vector3 targetPosition)
    {
        List<PanelItemData>? saved = _savesService.GetSavesData().Planet_Progression.Panel_Items;
        _itemsTarget = targetPosition;
        int count = 0;
        int handRow = -1;
        float top = 0f;
        for (int c = 0; c < _itemsSO.Count && c < _itemsColumns.Count; c++)
        {
            IReadOnlyList<PanelsItemSO_Base> items = _itemsSO[c].GetItems;
            List<UI_UpgradeButton> rows = _itemsColumns[c].GetItems;
            foreach (UI_UpgradeButton row in rows) row.Disable();
            while (rows.Count < items.Count)
            {
                UI_UpgradeButton clone = Instantiate(rows[0], rows[0].Transform.Parent);
                _objectResolver.InjectGameObject(clone.GameObject);
                clone.Disable();
                rows.Add(clone);
            }
            for (int j = 0; j < items.Count; j++)
            {
                PanelsItemSO_Base item = items[j];
                PlaceRow(rows[j], top, j);
                if (!item.IsAvailable()) continue;
                bool maxed = LevelOf(saved, item.GetID) is int level && level >= item.GetApplyLimit;
                bool previousMissing = j > 0 && LevelOf(saved, items[j - 1].GetID) is null;
                ItemPrice? price = item.GetPrice();
                bool interactable = price is not null && !maxed && price.CanAfford(_savesService) && !(item.RequiresPreviousItem() && previousMissing);
                count++;
                Action onPressed;
                Action? onOpenClosed = null;
                if (item.HasOpenButton(out _))
                {
                    onPressed = ClosePressed;
                    onOpenClosed = _reopen ??= () => OpenMainWindow(_itemsTarget);
                }
                else
                {
                    onPressed = RowPressed(c, j);
                }
                rows[j].Show(j, item, maxed, interactable, onPressed, onOpenClosed, out bool wantsHand);
                if (wantsHand) handRow = j;
            }
            top += items.Count * (UI_UpgradeButton.RowSize.Y + RowSpacing) + ColumnSpacing;
        }
        if (_rowsParent is not null) _rowsParent.SizeDelta = _rowsParent.SizeDelta with { Y = top };
        if (handRow >= 0 && _scrollRect is not null && count > 0)
        {
            float position = 1f - handRow / (float)count;
            _scrollRect.VerticalNormalizedPosition = position;
            EngineLog.Info(LogLine.Format($"_scrollRect.verticalNormalizedPosition = {position}"));
        }
    }

    /// <summary>Whether one of the building's items can be bought now (same rules as the rows).</summary>
    public bool HasAffordableItem()
    {
        List<PanelItemData>? saved = _savesService.GetSavesData().Planet_Progression.Panel_Items;
        foreach (SOContainer column in _itemsSO)
        {
            IReadOnlyList<PanelsItemSO_Base> items = column.GetItems;
            for (int j = 0; j < items.Count; j++)
            {
                PanelsItemSO_Base item = items[j];
                if (!item.IsAvailable()) continue;
                if (LevelOf(saved, item.GetID) is int level && level >= item.GetApplyLimit) continue;
                if (item.RequiresPreviousItem() && j > 0 && LevelOf(saved, items[j - 1].GetID) is null) continue;
                if (item.GetPrice() is { } price && price.CanAfford(_savesService)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Buys one level: the saved level rises first (the entry is made at 1), then the item pays and applies it; the
    /// window redraws a frame later and closes or redraws again as the item asks.
    /// </summary>
    public void OnItemPressed(PanelsItemSO_Base item, Vector3 targetPosition)
    {
        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression;
        List<PanelItemData> items = progression.Panel_Items ?? [];
        int index = IndexOf(items, item.GetID);
        if (index < 0) items.Add(new PanelItemData(item.GetID, 1));
        else
        {
            PanelItemData entry = items[index];
            entry._level++;
            items[index] = entry;
        }
        progression.Panel_Items = items;
        _savesService.Save();
        item.OnPurchased(out bool hidePanel, out float showDelay);
        _afterPurchaseTarget = targetPosition;
        _afterPurchaseHide = hidePanel;
        _afterPurchaseShowDelay = showDelay;
        Routine.Rerun(ref _afterPurchaseRoutine, (_afterPurchase ??= new StepRoutine(AfterPurchaseFrame, waitFirst: true)).FromStart(), Segment.Update, this);
        _hapticService.LightHaptic();
    }

    // the window redraws a frame after a purchase; made with the rows, each purchase starts them again
    private StepRoutine? _afterPurchase;
    private RoutineHandle? _afterPurchaseRoutine;
    private Action? _reopenAfterPurchase;
    private Vector3 _afterPurchaseTarget;
    private bool _afterPurchaseHide;
    private float _afterPurchaseShowDelay;

    private bool AfterPurchaseFrame()
    {
        OpenMainWindow(_afterPurchaseTarget);
        if (_afterPurchaseHide) CloseMainWindow();
        if (_afterPurchaseShowDelay > 0f)
        {
            _reopenCall.Kill();
            _reopenCall = Tweens.DelayedCall(_afterPurchaseShowDelay, _reopenAfterPurchase ??= ReopenAfterPurchase)
                .SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        }
        return false;
    }

    private void ReopenAfterPurchase() => OpenMainWindow(_afterPurchaseTarget);

    private static void PlaceRow(UI_UpgradeButton row, float top, int index)
        => ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0f, -(top + index * (UI_UpgradeButton.RowSize.Y + RowSpacing)));

    private static int IndexOf(List<PanelItemData> saved, int id)
    {
        for (int i = 0; i < saved.Count; i++)
        {
            if (saved[i]._id == id) return i;
        }
        return -1;
    }

    private static int? LevelOf(List<PanelItemData>? saved, int id)
    {
        if (saved is null) return null;
        foreach (PanelItemData entry in saved)
        {
            if (entry._id == id) return entry._level;
        }
        return null;
    }
}
