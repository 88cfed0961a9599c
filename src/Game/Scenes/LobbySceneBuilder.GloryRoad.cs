/*
 * Builds the glory road window: a locked page with a padlock and a message, and an unlocked page
 * with the scrolled road of rewards. GloryRoadWindow makes both pages in the same panel and passes
 * them to the screen component, which decides between them. The road is built with one row, sized
 * by the constants and ContentHeight of UI_LobbyGloryRoadScreen, so layout here and scrolling
 * there rest on the same numbers. The window is switched off last, after Setup.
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

// The glory road window: a tall panel between the currencies and the tab bar, its road of rewards in a scrolled list
// (the last reward at the top) with the progress pointer on the track, and the locked page before the road opens.
internal sealed partial class LobbySceneBuilder
{
    /// <summary>
    /// Between the chest window (30) and the battle pass window (34), and over the battle pass
    /// bar's usual 22.
    /// </summary>
    public const int GloryRoadOrder = 32;

    private static UI_LobbyGloryRoadScreen GloryRoadWindow(Transform parent)
    {
        (Canvas canvas, GameObject window, RectTransform panel, Button close) = LobbyWindow(parent, "UI_LobbyGloryRoadScreen", GloryRoadOrder, "Glory Road Window", "GLORY ROAD");

        RectTransform subtitleRect = UIFactory.Anchored("Subtitle", panel, new Vector2(0.5f, 1f), new Vector2(860f, 60f), new Vector2(0f, -140f));
        UIFactory.Text(subtitleRect, "claim a reward at every step", UIStyle.SmallSize - 4, new Color(0.4f, 0.45f, 0.58f), bold: false);

        // locked: a big padlock and the level the road opens at
        RectTransform locked = UIFactory.Stretch("Locked Screen", panel);
        RectTransform lockIcon = UIFactory.Anchored("Lock", locked, new Vector2(0.5f, 0.5f), new Vector2(260f, 260f), new Vector2(0f, 110f));
        UIFactory.Image(lockIcon, BuiltinSprites.LockName, new Color(0.45f, 0.49f, 0.6f));
        RectTransform lockTextRect = UIFactory.Anchored("Locked Text", locked, new Vector2(0.5f, 0.5f), new Vector2(860f, 120f), new Vector2(0f, -110f));
        Text lockedText = UIFactory.Text(lockTextRect, "Unlocks at level 10", UIStyle.HeadingSize, UIWidgets.WindowText);
        // Only the locked page is switched off, so the road is the page that shows unless the
        // screen chooses otherwise.
        locked.GameObject.SetActive(false);

        // unlocked: the road
        RectTransform unlocked = UIFactory.Stretch("Unlocked Screen", panel);
        (RectTransform view, RectTransform content) = ListView(unlocked, ListBack);
        view.OffsetMin = new Vector2(30f, 40f);
        // The 200 units kept free at the top hold the window's title and the subtitle.
        view.OffsetMax = new Vector2(-30f, -200f);
        content.AnchorMin = new Vector2(0.5f, 0f);
        content.AnchorMax = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(UI_LobbyGloryRoadScreen.ContentWidth, UI_LobbyGloryRoadScreen.ContentHeight(1));
        // Puts the pivot at the lower edge of the first row, ContentBottom units over the
        // content's bottom. It is a fraction of the height for one row, so it must be worked out
        // again whenever the height changes.
        content.Pivot = new Vector2(0.5f, UI_LobbyGloryRoadScreen.ContentBottom / UI_LobbyGloryRoadScreen.ContentHeight(1));
        Rows(content, new RectOffset(UI_LobbyGloryRoadScreen.ContentLeft, 0f, UI_LobbyGloryRoadScreen.ContentTop, UI_LobbyGloryRoadScreen.ContentBottom), TextAnchor.LowerLeft);
        ScrollVertically(view, content);

        // the road's start under the first reward: the track's end cap and a flag
        RectTransform start = RectTransform.Create("Road Start", content);
        // Without this the layout would take the road's start for a reward row and stack it among
        // them.
        start.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        start.AnchorMin = Vector2.Zero;
        start.AnchorMax = Vector2.Zero;
        // The pivot is on the top edge, so the piece hangs from the first row's lower edge down
        // into the bottom padding, 150 units deep.
        start.Pivot = new Vector2(0.5f, 1f);
        start.SizeDelta = new Vector2(GloryRoadItemTemplate.TrackWidth, 150f);
        // Rows begin at ContentLeft and their track lies at TrackX within them, so the sum lines
        // this piece up with the rows' track. Width and colour also come from the row template, to
        // make it look like one line.
        start.AnchoredPosition = new Vector2(UI_LobbyGloryRoadScreen.ContentLeft + GloryRoadItemTemplate.TrackX, UI_LobbyGloryRoadScreen.ContentBottom);
        UIFactory.Fill(start, GloryRoadItemTemplate.TrackFill);
        RectTransform cap = UIFactory.Anchored("Cap", start, new Vector2(0.5f, 0f), new Vector2(64f, 64f), Vector2.Zero);
        UIFactory.Image(cap, BuiltinSprites.CircleName, GloryRoadItemTemplate.TrackFill);
        // The text starts 56 units right of the track's middle; the cap's radius is 32, which
        // leaves 24 between them.
        RectTransform startText = UIFactory.Anchored("Start Text", start, new Vector2(0.5f, 0f), new Vector2(0f, 0.5f), new Vector2(400f, 64f), new Vector2(56f, 0f));
        UIFactory.Text(startText, "START", UIStyle.BodySize, new Color(0.78f, 0.52f, 0.1f), TextAnchor.MiddleLeft);

        UI_LobbyGloryRoadItem firstRow = GloryRoadItemTemplate.Template.Instantiate(content);

        // A child of the content, so the pointer keeps its place on the road while the list
        // scrolls.
        RectTransform pointer = Pointer(content, 96f, 52f, 14f);
        RectTransform disc = UIFactory.Stretch("Disc", pointer);
        UIFactory.Image(disc, BuiltinSprites.CircleName, UIWidgets.Red);
        Text pointerText = UIFactory.Text(UIFactory.Stretch("Points", disc, 8f), "0", UIStyle.BodySize, Color.White);
        // Lets a number with many digits run past the disc instead of wrapping.
        pointerText.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;

        // The burst hangs from the window and not from the content, so neither the list's layout
        // nor its scrolling moves it.
        UI_FinishParticles burst = RewardBurstTemplate.Template.Instantiate(window.Transform);

        UI_LobbyGloryRoadScreen screen = canvas.GameObject.AddComponent<UI_LobbyGloryRoadScreen>();
        screen.Setup(canvas, window, close, locked.GameObject, unlocked.GameObject, lockedText, pointer, pointerText, content, firstRow, burst);
        window.SetActive(false);
        return screen;
    }
}
