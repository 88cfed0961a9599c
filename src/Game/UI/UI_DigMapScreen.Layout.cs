/*
 * Builds the dig map's window and the objects the rest of the class draws with. Create nests a
 * masked view in the window and a single Offset object in the view, then puts every layer and the
 * player's dot under Offset, so moving it scrolls them together. It also prepares the two routines
 * and hands over the scale values that turn grid cells into map units. The templates make markers
 * and outline lines without a parent, to be instantiated into their layers.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_DigMapScreen
{
    /// <summary>
    /// At 24 units a cell the window is 330 / 24 = 13.75 cells across, slightly less inside the
    /// view's inset.
    /// </summary>
    private const float MapSize = 330f;

    // Map units per world unit; a cell is one world unit, so a cell is one outline cell.
    private const float Scale = 24f;

    // The grid's first index starts half its 51 columns left of the centre, its second at the top of the first row.
    private static readonly Vector2 OutlineOffset = new(-25.5f * Scale, -0.5f * Scale);

    private static readonly Color Ground = new(0.82f, 0.62f, 0.42f, 1f);
    private static readonly Color OutlineColor = new(1f, 0.93f, 0.78f, 1f);
    private static readonly Color MetalColor = new(0.55f, 0.62f, 0.75f, 1f);

    /// <summary>
    /// The lambda builds the object only when the template calls it; Instantiate then supplies the
    /// layer to put it in.
    /// </summary>
    public static readonly Template<RectTransform> ResourceTemplate = new("Map Resource", () => Square("Map Resource", new Vector2(30f), BuiltinSprites.Gem1Name, Color.White));

    public static readonly Template<RectTransform> PortalTemplate = new("Map Portal", () => Square("Map Portal", new Vector2(34f), BuiltinSprites.CircleName, new Color(0.6f, 0.4f, 1f, 1f)));

    public static readonly Template<UILineRenderer> OutlineTemplate = new("Map Outline", () => Line("Map Outline", OutlineColor, 4f));


    /// <summary>
    /// A square window in the upper right corner, under the corner buttons, that clips the scrolling map: dug squares
    /// (one graphic), then the outline and the metal sides (one graphic), the markers and the player's dot in the
    /// middle. It takes no touches.
    /// </summary>
    public static UI_DigMapScreen Create(Transform parent, int sortingOrder)
    {
        UI_DigMapScreen screen = UIFactory.Screen<UI_DigMapScreen>(parent, "UI_DigMapScreen", sortingOrder);
        RectTransform root = UIFactory.Anchored("Map", screen.Transform, new Vector2(1f, 1f), new Vector2(MapSize), new Vector2(-34f, -190f));
        UIFactory.Image(root, BuiltinSprites.ButtonFlatName, new Color(0.05f, 0.04f, 0.04f, 0.78f));
        RectTransform view = UIFactory.Stretch("View", root, 10f);
        view.GameObject.AddComponent<RectMask>();
        // Offset and its layers have no size and share one centre, so the same coordinates mean
        // the same map point in each layer.
        RectTransform offset = UIFactory.Anchored("Offset", view, new Vector2(0.5f, 0.5f), Vector2.Zero);
        offset.Pivot = new Vector2(0.5f, 0.5f);

        // Creation order is drawing order, back to front. Moving the player's dot up would let
        // markers cover it, and metal has to follow the lines it overlays.
        RectTransform blocks = Layer("Blocks", offset);
        RectTransform lines = Layer("Lines", offset);
        RectTransform metal = Layer("Metal", offset);
        RectTransform resources = Layer("Resources", offset);
        RectTransform portals = Layer("Portals", offset);
        RectTransform player = UIFactory.Anchored("Player Icon", offset, new Vector2(0.5f, 0.5f), new Vector2(30f));
        player.Pivot = new Vector2(0.5f, 0.5f);
        UIFactory.Image(player, BuiltinSprites.CircleName, UIStyle.Accent);
        player.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.8f);
        root.GameObject.SetActive(false);

        screen._parent = root.GameObject;
        screen._offsetRT = offset;
        screen._playerIcon = player;
        screen._blocks = Squares(blocks);
        // The marker lists each start with one inactive instance.
        screen._resourcesList.Add(Hidden(ResourceTemplate.Instantiate(resources)));
        screen._portalsList.Add(Hidden(PortalTemplate.Instantiate(portals)));
        screen._outline = Hidden(OutlineTemplate.Instantiate(lines));
        screen._metalLines = Segments(metal);
        // The routine bodies are bound to this screen once, here, and their handles start out
        // idle, so building the screen does not by itself begin following the player or refreshing
        // markers.
        screen._playerIconSteps = new StepRoutine(screen.FollowPlayer);
        screen._resourcesRefresh = new RepeatRoutine(screen.UpdateResourceMarkers, ResourcesRefreshInterval);
        screen._playerIconRoutine = Routine.Idle(Segment.Update, screen);
        screen._resourcesRefreshRoutine = Routine.Idle(Segment.Update, screen);
        // These three must agree, since a cell is one world unit. With a different outline cell
        // size, the outline would drift away from the markers the further it got from the origin.
        screen._xScale = Scale;
        screen._yScale = Scale;
        screen._outlineCellSize = Scale;
        // Column 25, the entrance shaft, spans 25 · 24 = 600 to 624. Shifted by −25.5 · 24 = −612
        // it runs from −12 to 12, centred on x = 0.
        screen._outlineCellOffset = OutlineOffset;
        return screen;
    }

    private static RectTransform Layer(string name, RectTransform offset)
    {
        RectTransform layer = UIFactory.Anchored(name, offset, new Vector2(0.5f, 0.5f), Vector2.Zero);
        layer.Pivot = new Vector2(0.5f, 0.5f);
        return layer;
    }

    private static RectTransform Square(string name, Vector2 size, string sprite, Color color)
    {
        RectTransform rect = RectTransform.Create(name);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        // The aspect is kept so that a sprite that is not square is not stretched to fill the
        // marker.
        UIFactory.Image(rect, sprite, color).PreserveAspect = true;
        return rect;
    }

    private static UISquaresRenderer Squares(RectTransform layer)
    {
        RectTransform rect = UIFactory.Anchored("Map Blocks", layer, new Vector2(0.5f, 0.5f), Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        UISquaresRenderer squares = rect.GameObject.AddComponent<UISquaresRenderer>();
        squares.Color = Ground;
        // One cell's width, so the squares of neighbouring cells meet without a gap.
        squares.Size = Scale;
        squares.Sprite = BuiltinSprites.Get(BuiltinSprites.WhiteName);
        return squares;
    }

    private static UISegmentsRenderer Segments(RectTransform layer)
    {
        RectTransform rect = UIFactory.Anchored("Map Metal", layer, new Vector2(0.5f, 0.5f), Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        UISegmentsRenderer segments = rect.GameObject.AddComponent<UISegmentsRenderer>();
        segments.Color = MetalColor;
        // CollectOutlineEdges puts metal sides in the outline as well. At 6 thick against the
        // outline's 4, and drawn later, the metal covers the line beneath with 1 to spare on each
        // side.
        segments.LineThickness = 6f;
        return segments;
    }

    private static UILineRenderer Line(string name, Color color, float thickness)
    {
        RectTransform rect = RectTransform.Create(name);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        // The rectangle needs no size, as the line is drawn from its own points around the centre.
        rect.SizeDelta = Vector2.Zero;
        UILineRenderer line = rect.GameObject.AddComponent<UILineRenderer>();
        line.Color = color;
        line.LineThickness = thickness;
        return line;
    }

    /// <summary>
    /// Returns the item it was given, so a new instance can be hidden and stored in one expression.
    /// </summary>
    private static T Hidden<T>(T item) where T : Component
    {
        item.GameObject.SetActive(false);
        return item;
    }
}
