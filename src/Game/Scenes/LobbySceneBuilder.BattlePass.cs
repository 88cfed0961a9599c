/*
 * Builds the battle pass interface: a tappable progress bar on its own canvas, and a window whose
 * rewards and missions tabs share one area. BattlePassWindow drives it: it makes the bar first,
 * because the window's screen component takes it, then the window's shell, calls RewardsTab and
 * MissionsTab for the contents, and hands the pieces over in one Setup call. Bar and window are
 * separate objects, so BattlePassBarY and PanelTop tie the slot in the panel to the bar's place on
 * the screen. Both are switched off only after their components are set up.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Game.Lobby.UI;
using Game.Templates.Lobby;
using Game.UI;
using Game.UI.Extra;

namespace Game.Scenes;

// The battle pass: its bar under the chapter card, and its window (rewards and missions tabs) between the currencies
// and the tab bar, laid round the bar, which stays over the window while it is open.
internal sealed partial class LobbySceneBuilder
{
    /// <summary>
    /// Over the main screen (20) and the chapter selection (21), but under the chest window (30)
    /// and the glory road (32), so either of those covers the bar.
    /// </summary>
    public const int BattlePassBarOrder = 22;
    /// <summary>
    /// Over the chest window's 30 and the glory road's 32. The next order up, 35, belongs to the
    /// bar while this window is open, so another canvas must not take it.
    /// </summary>
    public const int BattlePassWindowOrder = 34;

    /// <summary>The bar's canvas order while the window is open: just over the window.</summary>
    public const int BattlePassBarOverWindowOrder = BattlePassWindowOrder + 1;

    /// <summary>The bar's centre under the screen's top edge, at the 1080 x 1920 reference.</summary>
    public const float BattlePassBarY = -690f;

    public static readonly Vector2 BattlePassBarSize = new(820f, 130f);
    /// <summary>
    /// Width of the track and of the fill, and the full width given to the bar's component. The
    /// three must agree, or a finished step would stop short of the track's end or run past it.
    /// </summary>
    public const float BattlePassMaskWidth = 520f;

    /// <summary>The panel's top edge under the screen's top edge.</summary>
    private const float PanelTop = 960f - LobbyWindowY - 730f;

    private static readonly Color BarViolet = new(0.42f, 0.22f, 0.78f);
    private static readonly Color BarFill = new(0.7f, 0.45f, 1f);
    private static readonly Color TabIdle = new(0.78f, 0.82f, 0.9f);

    /// <summary>
    /// Returns the screen component with its bar already attached, so the caller needs to keep only
    /// this one reference. The parent becomes the parent of both the bar and the window.
    /// </summary>
    private static UI_LobbyBattlePassScreen BattlePassWindow(Transform parent)
    {
        // The bar hangs from the parent and not from the window, so hiding the window leaves it
        // alone.
        UI_BattlePassProgressBar bar = BattlePassBar(parent);

        (Canvas canvas, GameObject window, RectTransform panel, Button close) = LobbyWindow(parent, "UI_LobbyBattlePassScreen", BattlePassWindowOrder, "Battle Pass Window", "BATTLE PASS");

        // the tab buttons and the marker under the selected one
        RectTransform tabs = UIFactory.Anchored("Tab Buttons", panel, new Vector2(0.5f, 1f), new Vector2(900f, 110f), new Vector2(0f, -185f));
        // With the pivot on the top edge the strip hangs down from its position: it covers 185 to
        // 295 units under the panel's top.
        tabs.Pivot = new Vector2(0.5f, 1f);
        // Two buttons 420 wide, centred at -220 and 220, leave a gap of 20 between them and 20 at
        // each end of the 900 wide strip.
        RectTransform rewardsRect = UIFactory.Anchored("Rewards Tab Button", tabs, new Vector2(0.5f, 0.5f), new Vector2(420f, 100f), new Vector2(-220f, 0f));
        Button rewardsButton = UIWidgets.LabelButton(rewardsRect, "REWARDS", BarViolet, UIStyle.BodySize);
        RectTransform missionsRect = UIFactory.Anchored("Missions Tab Button", tabs, new Vector2(0.5f, 0.5f), new Vector2(420f, 100f), new Vector2(220f, 0f));
        Button missionsButton = UIWidgets.LabelButton(missionsRect, "MISSIONS", new Color(0.95f, 0.55f, 0.2f), UIStyle.BodySize);
        // The marker starts at x 220, under the missions button. A selected rewards tab needs it
        // at -220, so its x has to follow the buttons' positions.
        RectTransform marker = UIFactory.Anchored("Tab Marker", tabs, new Vector2(0.5f, 0f), new Vector2(380f, 14f), new Vector2(220f, -12f));
        UIFactory.Image(marker, BuiltinSprites.ButtonFlatName, UIStyle.Accent);

        // where the bar stands over the window
        RectTransform slot = UIFactory.Anchored("Bar Slot", panel, new Vector2(0.5f, 1f), new Vector2(900f, 170f), new Vector2(0f, BattlePassBarY + PanelTop));
        slot.Pivot = new Vector2(0.5f, 0.5f);
        UIFactory.Image(slot, BuiltinSprites.PanelName, new Color(0.2f, 0.13f, 0.38f));

        RectTransform area = UIFactory.Stretch("Tabs", panel);
        area.OffsetMin = new Vector2(30f, 40f);
        // The area begins 110 under the bar's centre. The slot is 170 tall and reaches 85 under
        // it, which leaves 25 units free between the slot and the tabs.
        area.OffsetMax = new Vector2(-30f, BattlePassBarY + PanelTop - 110f);
        area.GameObject.AddComponent<RectMask>();
        // The waiting page is a sibling of the tabs' area, not its child, and copies its offsets,
        // so the screen can show either one in the same place while the other is off.
        RectTransform loading = UIFactory.Stretch("Loading", panel);
        loading.OffsetMin = area.OffsetMin;
        loading.OffsetMax = area.OffsetMax;
        RectTransform spin = UIFactory.Anchored("Spinner", loading, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), new Vector2(0f, 60f));
        UIFactory.Image(spin, BuiltinSprites.GearName, BarViolet);
        // 120 degrees a second is a full turn every three seconds.
        spin.GameObject.AddComponent<Spinner>().DegreesPerSecond = -120f;
        RectTransform waitRect = UIFactory.Anchored("Text", loading, new Vector2(0.5f, 0.5f), new Vector2(860f, 140f), new Vector2(0f, -90f));
        UIFactory.Text(waitRect, "waiting for the time server...", UIStyle.BodySize, UIWidgets.WindowText);
        loading.GameObject.SetActive(false);

        (RectTransform rewardsTab, RectTransform trackContent, RectTransform freeColumn, RectTransform premiumColumn, RectTransform pointer,
            UI_BattlePassRewardsGroup group) = RewardsTab(area);
        (RectTransform missionsTab, RectTransform questsContent, UI_BattlePassQuestItem daily, UI_BattlePassQuestItem special, Text dailyTimer, Text specialTimer)
            = MissionsTab(area);

        // The reward coins and the quest coins are two instances of one template, so each can be
        // placed and played without disturbing the other.
        UI_FinishParticles rewardCoins = RewardBurstTemplate.Template.Instantiate(window.Transform);
        UI_FinishParticles questCoins = RewardBurstTemplate.Template.Instantiate(window.Transform);
        UI_FinishParticles questPoints = PointsBurstTemplate.Template.Instantiate(window.Transform);

        UI_LobbyBattlePassScreen screen = canvas.GameObject.AddComponent<UI_LobbyBattlePassScreen>();
        // Both tabs are still active at this point and fill the same area; telling them apart is
        // left to the screen, which gets both along with the marker.
        screen.Setup(new UI_LobbyBattlePassScreen.Parts
        {
            Canvas = canvas,
            Parent = window,
            CloseButton = close,
            TabsContent = area.GameObject,
            Loading = loading.GameObject,
            RewardsButton = rewardsButton,
            MissionsButton = missionsButton,
            TabMarker = marker,
            RewardsTab = rewardsTab,
            MissionsTab = missionsTab,
            ProgressBar = bar,
            FirstDailyQuest = daily,
            FirstSpecialQuest = special,
            QuestsContent = questsContent,
            Pointer = pointer,
            TrackContent = trackContent,
            FreeColumn = freeColumn,
            PremiumColumn = premiumColumn,
            FirstGroup = group,
            RewardCoinsBurst = rewardCoins,
            QuestCoinsBurst = questCoins,
            QuestPointsBurst = questPoints,
            DailyTimer = dailyTimer,
            SpecialTimer = specialTimer,
        });
        // Only the window goes off. The screen component sits on the canvas object, which stays
        // active, so it can still be called to open the window.
        window.SetActive(false);
        return screen;
    }

    /// <summary>The free and the premium track side by side in one scrolled content, the last step at the top.</summary>
    private static (RectTransform Tab, RectTransform Content, RectTransform Free, RectTransform Premium, RectTransform Pointer, UI_BattlePassRewardsGroup Group)
        RewardsTab(RectTransform area)
    {
        RectTransform tab = UIFactory.Stretch("Rewards Tab", area);
        // The headers' centres, -230 and 230, are the middles of the two 460 wide columns in the
        // 920 wide content, so each header stands over its own track.
        Header(tab, "FREE", -230f, UIWidgets.Green);
        Header(tab, "PREMIUM", 230f, new Color(0.95f, 0.62f, 0.12f));

        (RectTransform view, RectTransform content) = ListView(tab, ListBack);
        // The headers end 72 units under the tab's top (6 down, 66 tall), so the list starts 6
        // units below them.
        view.OffsetMax = new Vector2(0f, -78f);
        content.AnchorMin = new Vector2(0.5f, 0f);
        content.AnchorMax = new Vector2(0.5f, 0f);
        // Height for a single step, the one row pair built here. A longer track needs the size and
        // the pivot worked out again together.
        float height = UI_LobbyBattlePassScreen.ContentHeight(1);
        content.SizeDelta = new Vector2(920f, height);
        // Puts the pivot ScrollOffset units over the content's bottom, at the lower edge of the
        // first row, so the content's position is measured from there. The pivot is a fraction: if
        // the height doubled and this stayed, the line would move up to twice ScrollOffset.
        content.Pivot = new Vector2(0.5f, UI_LobbyManager.ScrollOffset / height);
        ScrollVertically(view, content);

        RectTransform free = Column(content, "Free Track", 0f);
        RectTransform premium = Column(content, "Premium Track", 460f);
        // The tracks use the glory road's row component with templates of their own, so a change
        // to UI_LobbyGloryRoadItem reaches both windows.
        UI_LobbyGloryRoadItem freeRow = BattlePassRowTemplate.Free.Instantiate(free);
        UI_LobbyGloryRoadItem premiumRow = BattlePassRowTemplate.Premium.Instantiate(premium);

        // The pair objects only link a free row with the premium row of the same step. They are
        // kept outside the columns, where the layout would treat them as further rows.
        var groups = new GameObject("Row Pairs");
        groups.Transform.SetParent(tab.Transform, false);
        var marker = new GameObject("UI_BattlePassRewardsGroup");
        marker.Transform.SetParent(groups.Transform, false);
        UI_BattlePassRewardsGroup group = marker.AddComponent<UI_BattlePassRewardsGroup>();
        group.Setup(freeRow, premiumRow);

        // The pointer is a child of the free track, so it scrolls along with the rows it points
        // at.
        RectTransform pointer = Pointer(free, 64f, 40f, 10f);
        UIFactory.Image(UIFactory.Stretch("Disc", pointer), BuiltinSprites.PointsName, Color.White);
        return (tab, content, free, premium, pointer, group);
    }

    /// <summary>
    /// Makes one track of the rewards list, with x as its left edge in the content. Both tracks get
    /// the same padding, which keeps the free and the premium row of a step level.
    /// </summary>
    private static RectTransform Column(RectTransform content, string name, float x)
    {
        RectTransform column = RectTransform.Create(name, content);
        column.AnchorMin = new Vector2(0f, 0f);
        column.AnchorMax = new Vector2(0f, 1f);
        column.Pivot = new Vector2(0f, 0.5f);
        // The vertical anchors span the content, so a height of 0 here means exactly the content's
        // height, and the column grows with it. The width is a plain 460.
        column.SizeDelta = new Vector2(460f, 0f);
        column.AnchoredPosition = new Vector2(x, 0f);
        // Rows are stacked from the lower left: the first stands ScrollOffset over the bottom,
        // matching the content's pivot, and 90 units stay free on the left.
        Rows(column, new RectOffset(90f, 0f, UI_LobbyBattlePassScreen.ContentTop, UI_LobbyManager.ScrollOffset), TextAnchor.LowerLeft);
        return column;
    }

    private static void Header(RectTransform tab, string text, float x, Color color)
    {
        RectTransform rect = UIFactory.Anchored(text + " Header", tab, new Vector2(0.5f, 1f), new Vector2(440f, 66f), new Vector2(x, -6f));
        rect.Pivot = new Vector2(0.5f, 1f);
        UIFactory.Image(rect, BuiltinSprites.ButtonFlatName, color);
        UIFactory.Text(UIFactory.Stretch("Label", rect), text, UIStyle.SmallSize, Color.White);
    }

    /// <summary>The daily and the special quests, each under a heading with the time left, in one scrolled list.</summary>
    private static (RectTransform Tab, RectTransform Content, UI_BattlePassQuestItem Daily, UI_BattlePassQuestItem Special, Text DailyTimer, Text SpecialTimer)
        MissionsTab(RectTransform area)
    {
        RectTransform tab = UIFactory.Stretch("Missions Tab", area);
        (RectTransform view, RectTransform content) = ListView(tab, ListBack with { A = 0.6f });
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // The width comes from the anchors, which span the view, and the height from the size
        // fitter below. With the pivot on the top edge, added quests lengthen the list downwards.
        content.SizeDelta = Vector2.Zero;
        Rows(content, new RectOffset(20f, 20f, 16f, 30f), TextAnchor.UpperCenter).Spacing = 12f;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ScrollVertically(view, content);

        // The layout follows the order of creation: heading, quest, heading, quest. A further
        // daily quest has to be placed before the SPECIAL heading, since one simply appended would
        // be listed under it.
        Text dailyTimer = QuestsHeading(content, "DAILY", "05h 07m 09s");
        UI_BattlePassQuestItem daily = BattlePassQuestItemTemplate.Template.Instantiate(content);
        Text specialTimer = QuestsHeading(content, "SPECIAL", "03d 05h 07m 09s");
        UI_BattlePassQuestItem special = BattlePassQuestItemTemplate.Template.Instantiate(content);
        return (tab, content, daily, special, dailyTimer, specialTimer);
    }

    /// <summary>
    /// Makes a heading row as wide as a quest item and returns only the timer's text, the one part
    /// that has to change later.
    /// </summary>
    private static Text QuestsHeading(RectTransform content, string title, string timer)
    {
        RectTransform rect = RectTransform.Create(title + " Heading", content);
        rect.SizeDelta = new Vector2(BattlePassQuestItemTemplate.Width, 76f);
        // The layout element states the row's size to the list's layout and to the size fitter,
        // which add up preferred heights.
        LayoutElement layout = rect.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = BattlePassQuestItemTemplate.Width;
        layout.PreferredHeight = 76f;
        UIFactory.Image(rect, BuiltinSprites.ButtonFlatName, BarViolet);
        // The title is pinned to the left edge and the timer to the right, each aligned to its own
        // side, so a longer timer such as one with days grows towards the middle.
        RectTransform titleRect = UIFactory.Anchored("Title", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(400f, 70f), new Vector2(30f, 0f));
        UIFactory.Text(titleRect, title, UIStyle.BodySize - 4, Color.White, TextAnchor.MiddleLeft);
        RectTransform timerRect = UIFactory.Anchored("Timer", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(460f, 70f), new Vector2(-30f, 0f));
        Text text = UIFactory.Text(timerRect, timer, UIStyle.SmallSize, UIStyle.Accent, TextAnchor.MiddleRight);
        return text;
    }

    /// <summary>The bar: the step's number in a violet disc, the points over the fill, the step's reward on a card with its warning.</summary>
    private static UI_BattlePassProgressBar BattlePassBar(Transform parent)
    {
        // The canvas starts at the low order; the higher one is passed to the component below,
        // which can then lift the bar over the open window.
        Canvas canvas = LobbyCanvas(parent, "UI_BattlePassProgressBar", BattlePassBarOrder);
        RectTransform bar = UIFactory.Anchored("Battle Pass Bar", canvas.Transform, new Vector2(0.5f, 1f), BattlePassBarSize, new Vector2(0f, BattlePassBarY));
        bar.Pivot = new Vector2(0.5f, 0.5f);
        // The back takes the presses for the whole bar, so it must stay a raycast target for the
        // button to work.
        Image back = UIFactory.Image(bar, BuiltinSprites.ButtonFlatName, new Color(0.05f, 0.06f, 0.14f, 0.8f), raycastTarget: true);
        Button button = bar.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.ScaleTarget = bar;

        // Centred 60 units from the bar's left edge and 150 wide, the disc sticks out 15 units on
        // the left and 10 above and below the 130 tall bar.
        RectTransform disc = UIFactory.Anchored("Level", bar, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), new Vector2(60f, 0f));
        // a plain disc: the points token's star behind the number made it unreadable
        UIFactory.Image(disc, BuiltinSprites.CircleName, new Color(1f, 0.8f, 0.3f));
        // The inset of 10 leaves the yellow disc behind visible as a rim.
        RectTransform inner = UIFactory.Stretch("Inner", disc, 10f);
        UIFactory.Image(inner, BuiltinSprites.CircleName, BarViolet);
        Text level = UIFactory.Text(UIFactory.Stretch("Text", disc, 20f), "1\nlvl", UIStyle.SmallSize - 4, Color.White);
        level.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;
        level.VerticalOverflow = Engine.UI.Typography.VerticalWrapMode.Overflow;
        level.GameObject.AddComponent<Outline>().EffectColor = new Color(0.2f, 0.08f, 0.35f, 0.95f);

        // The track runs from 150 to 670. The disc ends at 135 and the card starts at 685, so 15
        // units stay free on each side.
        RectTransform track = UIFactory.Anchored("Track", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(BattlePassMaskWidth, 60f), new Vector2(150f, -8f));
        UIFactory.Image(track, BuiltinSprites.BarName, new Color(0.12f, 0.1f, 0.24f));
        // The mask starts with no width and clips the full-size fill inside it. Widening it
        // uncovers the fill without stretching its sprite: at half the points it should be 260 of
        // 520 wide.
        RectTransform mask = UIFactory.Anchored("Mask", track, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 60f), Vector2.Zero);
        mask.GameObject.AddComponent<RectMask>();
        // Pinned to the mask's left edge, which does not move as the mask widens, so the fill
        // stays in line with the track.
        RectTransform fill = UIFactory.Anchored("Fill", mask, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(BattlePassMaskWidth, 60f), Vector2.Zero);
        UIFactory.Image(fill, BuiltinSprites.BarName, BarFill);
        // The points belong to the track and not to the mask, otherwise they would be cut off
        // along with the fill.
        Text points = UIFactory.Text(UIFactory.Stretch("Points", track), "0/0", UIStyle.SmallSize - 4, Color.White);
        points.GameObject.AddComponent<Outline>().EffectColor = new Color(0.1f, 0.05f, 0.2f, 0.9f);
        RectTransform captionRect = UIFactory.Anchored("Caption", bar, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(BattlePassMaskWidth, 44f), new Vector2(150f, -4f));
        UIFactory.Text(captionRect, "BATTLE PASS", UIStyle.SmallSize - 12, UIStyle.Accent, TextAnchor.MiddleLeft);

        RectTransform card = UIFactory.Anchored("Card", bar, new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(-75f, 0f));
        UIFactory.Image(card, BuiltinSprites.ButtonName, new Color(1f, 0.86f, 0.5f));
        RectTransform rewardRect = UIFactory.Anchored("Reward", card, new Vector2(0.5f, 0.5f), new Vector2(96f, 96f));
        Image reward = UIFactory.Image(rewardRect, BuiltinSprites.CoinName, Color.White);
        reward.PreserveAspect = true;
        RectTransform warning = UIFactory.Anchored("Warning", card, new Vector2(1f, 1f), new Vector2(52f, 52f), new Vector2(-4f, -4f));
        UIFactory.Image(warning, BuiltinSprites.CircleName, UIWidgets.Red);
        UIFactory.Text(UIFactory.Stretch("Mark", warning), "!", UIStyle.SmallSize - 6, Color.White);
        warning.GameObject.SetActive(false);

        UI_BattlePassProgressBar component = canvas.GameObject.AddComponent<UI_BattlePassProgressBar>();
        // Gets the bar object to show or hide, the parts to update, the full mask width and the
        // order to use over the window.
        component.Setup(bar.GameObject, canvas, button, level, points, mask, card, reward, warning.GameObject, BattlePassMaskWidth, BattlePassBarOverWindowOrder);
        // Hides the bar but not its canvas, where the component lives, so the component can bring
        // it back.
        bar.GameObject.SetActive(false);
        return component;
    }
}
