/*
 * Builds the hierarchy of one bottom bar tab and wires it to its component. Build creates the
 * parts in drawing order, switches off the dot, the locked-info window and the tutorial window,
 * and passes the references to Setup. The positions and scales set here are the selected height
 * and the unselected scales that CaptureLayout later records, so changing them moves both states
 * of the tab.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_BottomPanelButton
{
    public const float IconSize = 104f;

    /// <summary>
    /// One tab: a clear pressable area with the icon high in it (it drops while the tab is not selected), the name
    /// along the bottom, a divider on the right, a red dot at the icon's corner, and the locked-info and tutorial windows.
    /// </summary>
    public static readonly Template<UI_BottomPanelButton> Template = new("UI_BottomPanelButton", Build);

    private static UI_BottomPanelButton Build()
    {
        RectTransform root = RectTransform.Create("Bottom Panel Button");
        LayoutElement layout = root.GameObject.AddComponent<LayoutElement>();
        // Equal flexible weights share the row evenly; a selected tab grows because its MinWidth
        // is raised from 0 to SelectedMinWidth.
        layout.FlexibleWidth = 1f;
        layout.MinWidth = 0f;
        Image hit = UIFactory.Fill(root, Color.Clear, raycastTarget: true);
        Button button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        // The pressable area is clear and the press scale is 1, so the button itself shows no
        // reaction; the visible answer comes from PunchIcon and Select.
        button.Transition = SelectionTransition.None;
        button.PressedScale = 1f;

        // Select puts the shared highlight inside this rect. It is made before the icon and the
        // name, so the highlight draws behind them.
        RectTransform buttonRect = UIFactory.Stretch("Button Rect", root);
        RectTransform border = UIFactory.Anchored("Border", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(3f, BottomPanelBorderHeight), Vector2.Zero);
        UIFactory.Fill(border, new Color(1f, 1f, 1f, 0.12f));

        // Two nested rects keep two animations apart: the punch scales the outer one while
        // selection scales and moves the inner one. The dot hangs on the inner one and follows the
        // icon.
        RectTransform punch = UIFactory.Anchored("Icon Punch", root, new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize));
        RectTransform iconRect = UIFactory.Anchored("Icon", punch, new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize), new Vector2(0f, 70f));
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.StarName, Color.White);
        RectTransform dot = UIFactory.Anchored("Indicator", iconRect, new Vector2(1f, 1f), new Vector2(34f, 34f), new Vector2(-8f, -8f));
        UIFactory.Image(dot, BuiltinSprites.CircleName, new Color(0.95f, 0.22f, 0.2f));
        dot.GameObject.SetActive(false);

        RectTransform nameRect = UIFactory.Anchored("Name", root, new Vector2(0.5f, 0f), new Vector2(260f, 56f), new Vector2(0f, 36f));
        // This is the unselected scale; selection multiplies it, giving 0.72 * 1.5 = 1.08.
        nameRect.LocalScale = new Vector3(0.72f);
        Text name = UIFactory.Text(nameRect, "Tab", UIStyle.SmallSize, UIStyle.TextLight);
        name.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;

        // narrow enough to stay on the screen over the first and the last tab
        RectTransform info = UIFactory.Anchored("Locked Info", root, new Vector2(0.5f, 1f), new Vector2(176f, 120f), new Vector2(0f, 90f));
        UIFactory.Image(info, BuiltinSprites.PanelName, UIStyle.Panel);
        Text infoText = UIFactory.Text(UIFactory.Stretch("Text", info, 8f), "Unlocks on\nChapter 1", UIStyle.SmallSize - 10, UIStyle.TextLight);
        info.GameObject.SetActive(false);

        RectTransform tutor = UIFactory.Stretch("Tutor Window", root);
        RectTransform hand = UIFactory.Anchored("Hand", tutor, new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(30f, -40f));
        UIFactory.Image(hand, BuiltinSprites.HandName, Color.White);
        tutor.GameObject.SetActive(false);

        UI_BottomPanelButton component = root.GameObject.AddComponent<UI_BottomPanelButton>();
        component.Setup(button, buttonRect, name, icon, punch, iconRect, border.GameObject, dot.GameObject, layout, info.GameObject, infoText,
            tutor.GameObject, hand);
        return component;
    }

    private const float BottomPanelBorderHeight = 150f;
}
