/*
 * Builds the quest row in code rather than loading it from an asset: Build makes the root rect,
 * then the card, the points token, the two texts and the right-hand side box, and adds the row
 * component last. That component receives its parts through a single Setup call, so whatever it
 * changes later must be created before that call. Texts such as "20" or "(0/5) Complete levels"
 * are just the contents the parts are built with.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Game.Lobby.UI;
using Game.UI.Extra;

namespace Game.Templates.Lobby;

/// <summary>
/// A quest row of the battle pass's missions tab (<see cref="UI_BattlePassQuestItem"/>): the points token with the
/// points the quest pays, its progress text over its coins, and on the right CLAIM, GO or the completed check.
/// </summary>
public static class BattlePassQuestItemTemplate
{
    public const string Name = "UI_BattlePassQuestItem";

    public const float Width = 880f;
    public const float Height = 170f;

    public static readonly Color Back = new(0.86f, 0.89f, 0.96f);

    public static readonly Template<UI_BattlePassQuestItem> Template = new(Name, Build);

    private static UI_BattlePassQuestItem Build()
    {
        RectTransform rect = RectTransform.Create(Name);
        rect.SizeDelta = new Vector2(Width, Height);
        // The preferred size repeats SizeDelta, so a parent layout group working from preferred
        // sizes arrives at the same 880 x 170.
        LayoutElement layout = rect.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = Width;
        layout.PreferredHeight = Height;
        CanvasGroup group = rect.GameObject.AddComponent<CanvasGroup>();

        RectTransform card = UIFactory.Stretch("Back", rect, new Vector2(0f, 8f));
        Image back = UIFactory.Image(card, BuiltinSprites.ButtonFlatName, Back);

        // Centred 80 from the left edge and 110 wide, the token spans 25 to 135, which leaves 15
        // before the texts that start at 150.
        RectTransform token = UIFactory.Anchored("Points", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(80f, 6f));
        UIFactory.Image(token, BuiltinSprites.PointsName, Color.White);
        RectTransform pointsRect = UIFactory.Anchored("Points Text", token, new Vector2(0.5f, 0f), new Vector2(140f, 50f), new Vector2(0f, -14f));
        Text points = UIFactory.Text(pointsRect, "20", UIStyle.SmallSize - 2, Color.White);
        points.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;
        pointsRect.GameObject.AddComponent<Outline>().EffectColor = new Color(0.2f, 0.08f, 0.35f, 0.95f);

        RectTransform questRect = UIFactory.Anchored("Quest Text", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(480f, 80f), new Vector2(150f, 28f));
        Text quest = UIFactory.Text(questRect, "(0/5) Complete levels", UIStyle.SmallSize - 4, UIWidgets.WindowText, TextAnchor.MiddleLeft);
        RectTransform coinsRect = UIFactory.Anchored("Coins Text", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(480f, 56f), new Vector2(150f, -38f));
        Text coins = UIFactory.Text(coinsRect, "Reward  50<sprite=0>", UIStyle.SmallSize - 6, new Color(0.55f, 0.4f, 0.08f), TextAnchor.MiddleLeft);
        // Rich text has to be on for the sprite tag in the string to be read as a coin picture and
        // not as plain characters.
        coins.SupportRichText = true;

        // The box's centre is 120 in from the right edge, so it spans 660 to 860 of the 880; the
        // texts end at 150 + 480 = 630 and stay clear of it.
        RectTransform side = UIFactory.Anchored("Side", rect, new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200f, 120f), new Vector2(-120f, 0f));
        RectTransform claimRect = UIFactory.Anchored("Claim Button", side, new Vector2(0.5f, 0.5f), new Vector2(200f, 104f));
        Button claim = UIWidgets.LabelButton(claimRect, "CLAIM", UIWidgets.Green, UIStyle.SmallSize);
        RectTransform goRect = UIFactory.Anchored("Go Button", side, new Vector2(0.5f, 0.5f), new Vector2(200f, 104f));
        Button go = UIWidgets.LabelButton(goRect, "GO", UIWidgets.Blue, UIStyle.SmallSize);
        RectTransform doneRect = UIFactory.Anchored("Completed", side, new Vector2(0.5f, 0.5f), new Vector2(96f, 96f));
        UIFactory.Image(doneRect, BuiltinSprites.CircleName, UIWidgets.Green);
        UIFactory.Image(UIFactory.Anchored("Check", doneRect, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f)), BuiltinSprites.CheckName, Color.White);
        // The two buttons and the check share the box's centre and would overlap if shown
        // together, so the row starts with none of them active.
        claimRect.GameObject.SetActive(false);
        goRect.GameObject.SetActive(false);
        doneRect.GameObject.SetActive(false);

        UI_BattlePassQuestItem item = rect.GameObject.AddComponent<UI_BattlePassQuestItem>();
        // The coins text comes before the quest text here, the reverse of the order they are built
        // in. Both are Text, and claim and go are both Button, so a swapped pair would still
        // compile.
        item.Setup(group, points, coins, quest, claim, go, doneRect.GameObject, back);
        return item;
    }
}
