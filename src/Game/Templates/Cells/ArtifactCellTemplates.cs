/*
 * Turns the artifact entries of a level map into live scene objects and holds the colours,
 * materials and meshes they share. Create is the entry point: it makes one cell per map entry
 * through the builder for its kind, then goes over the finished array again to tie final relics to
 * the cells they wait for. The builders share one shape: Root makes the object and its trigger,
 * Part and Node hang models under it, OpenController wraps the opening clip, and Setup hands the
 * pieces to the cell component. Clips and lookups reach children by name, such as "Lid", "On
 * Visual/Seal", "Orb" and "Lamps", so a renamed node must be renamed there too. "On Visual" is the
 * look before opening and "Off Visual" the look after it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Objects.Digging;
using Game.Settings;
using Game.Templates.Drops;
using Game.UI.Extra;
using static Game.Templates.LowPoly;
using Animation = Engine.Animation.Animation;

namespace Game.Templates.Cells;

/// <summary>
/// The artifact cells of a level, built from its map as an editor would have placed them: each stands at the back
/// of its 2 x 2 block of ground and opens once the player has dug its linked cells, which wear golden rune marks
/// while they show. An artifact cell is a golden reliquary whose lid lifts; the final relic an altar under a seal,
/// with a lamp per artifact cell it waits for; a portal a stone ring that swirls once open, with its fill ring over it.
/// </summary>
public static class ArtifactCellTemplates
{
    /// <summary>How far toward the camera the character steps while inside an opened cell, clear of its model.</summary>
    public const float PlayerZOffset = -0.35f;

    // in front of the back of the hole, behind the blocks' faces' plane
    private const float ModelDepth = 0.75f;

    /// <summary>
    /// Static fields are set in the order they are written, so the colours must stay above the
    /// materials and meshes that read them; moved below, they would be read as default values.
    /// </summary>
    private static readonly Color Gold = EffectPartsGold();
    private static readonly Color GoldDark = Color.Lerp(Gold, Color.Black, 0.35f);
    private static readonly Color StoneLight = new(0.56f, 0.52f, 0.5f);
    private static readonly Color StoneDark = new(0.33f, 0.3f, 0.31f);
    private static readonly Color GlowColor = new(0.35f, 0.95f, 1f);
    private static readonly Color PortalColor = new(0.68f, 0.42f, 1f);

    /// <summary>
    /// White here leaves the tint to the colours built into the meshes, which lets one material
    /// serve shrine, lid, altar, portal stones and markers.
    /// </summary>
    private static readonly Material Body = new(ShaderKind.Lit, "Artifact Cell") { Color = Color.White };
    private static readonly Material Glow = Emissive("Artifact Glow", GlowColor, 0.9f);
    private static readonly Material Dim = Emissive("Artifact Spent", new Color(0.2f, 0.45f, 0.5f), 0.25f);
    private static readonly Material Swirl = Emissive("Portal Swirl", PortalColor, 1f);
    private static readonly Material Seal = new(ShaderKind.Transparent, "Relic Seal") { Color = new Color(0.45f, 0.95f, 1f, 0.35f) };

    private static readonly Mesh ShrineMesh = Build("Artifact Shrine", BuildShrine);
    private static readonly Mesh LidMesh = Build("Artifact Lid", b =>
    {
        Box(b, new Vector3(0f, 0.06f, -0.26f), new Vector3(0.92f, 0.12f, 0.52f), Gold);
        Box(b, new Vector3(0f, 0.14f, -0.26f), new Vector3(0.6f, 0.06f, 0.34f), GoldDark);
    });
    /// <summary>
    /// Built in white, since the same mesh is drawn with both Glow and Dim and takes its colour
    /// from the material.
    /// </summary>
    private static readonly Mesh RuneRingMesh = Build("Artifact Runes", b => BuildRing(b, 0.78f, 0.06f, 12, Color.White, 0.02f));
    private static readonly Mesh CrystalMesh = Build("Artifact Crystal", b => LowPoly.Gem(b, Vector3.Zero, 0.1f, 0.22f, 6, Color.White, Color.White));
    private static readonly Mesh AltarMesh = Build("Relic Altar", BuildAltar);
    private static readonly Mesh SealMesh = Build("Relic Seal", b => Ball(b, Vector3.Zero, new Vector3(0.62f, 0.62f, 0.5f), Color.White, 2));
    private static readonly Mesh LampMesh = Build("Relic Lamp", b => Ball(b, Vector3.Zero, new Vector3(0.09f), Color.White, 1));
    private static readonly Mesh PortalRingMesh = Build("Portal Ring", b => BuildRing(b, 0.82f, 0.16f, 14, StoneLight, 0.18f));
    private static readonly Mesh PortalDiscMesh = Build("Portal Disc", b => BuildDisc(b, 0.68f, 14, StoneDark));
    private static readonly Mesh SwirlMesh = Build("Portal Swirl", BuildSwirl);
    /// <summary>
    /// The length of this array sets how many look objects BuildMarker creates.
    /// </summary>
    private static readonly Mesh[] MarkerLooks = [Build("Artifact Marks 1", b => BuildMarks(b, 0)), Build("Artifact Marks 2", b => BuildMarks(b, 1))];

    /// <summary>A marker of a linked cell: golden rune marks on the cell's face, hidden until the cell is uncovered.</summary>
    public static readonly Template<CellDropVisual> Marker = new("Artifact Cell Marker", BuildMarker);

    /// <summary>The parent object of the artifact cells of <paramref name="map"/>; null when it has none.</summary>
    public static Transform? CreateParent(LevelMap map) => map.GetArtifactCells.Count > 0 ? new GameObject("Artifact Cells").Transform : null;

    /// <summary>
    /// The artifact cells of <paramref name="map"/> over the built grid of <paramref name="generator"/>, under
    /// <paramref name="parent"/> (from <see cref="CreateParent"/>; made now when null): each linked to its cells (with
    /// a marker on each), holding its drop (the artifact the map names, a free choice for 0, the final relic's drop for
    /// the relic) and, for the relic, paired with the cells it waits for.
    /// </summary>
    public static ArtifactCell[] Create(LevelMap map, Generator generator, GameplaySettingsSO? gameplay, Transform? parent = null)
    {
        // The result runs parallel to this list: cells[i] is built from infos[i], and the pair
        // indexes used further down rely on that.
        IReadOnlyList<LevelMap.ArtifactCellInfo> infos = map.GetArtifactCells;
        var cells = new ArtifactCell[infos.Count];
        // Leaves before a parent is made, so a map without artifact cells adds no empty object,
        // and the null-forgiving CreateParent call below does get an object.
        if (infos.Count == 0) return cells;
        parent ??= CreateParent(map)!;
        for (int i = 0; i < infos.Count; i++)
        {
            LevelMap.ArtifactCellInfo info = infos[i];
            // The entry names the block's top left cell. With cells one unit wide, half a unit
            // right and half a unit down is the point where its four cells meet.
            Vector3 centre = generator.GetCellWorldPosition(new Vector2Int(info.X, info.Y)) + new Vector3(0.5f, -0.5f, 0f);
            CellsLinks[] links = [.. info.Links.Select(l => Link(generator.CellAt(l)))];
            // Gameplay settings may be null, in which case the relic and artifact assets are null
            // too. An ArtifactId of 0 gives null even when settings are present. Kinds without a
            // case of their own are built as plain artifact cells.
            cells[i] = info.Kind switch
            {
                ArtifactCellKind.FinalRelic => Relic(parent, i, centre, links, gameplay?.GetFinalRelic, info.Pairs.Count),
                ArtifactCellKind.Portal => Portal(parent, i, centre, links),
                _ => Artifact(parent, i, centre, links, info.ArtifactId == 0 ? null : gameplay?.GetArtifactById(info.ArtifactId)),
            };
        }
        // A second pass, because a relic may stand earlier in the list than the cells it waits
        // for; its pairs can only be looked up once the whole array is filled.
        for (int i = 0; i < infos.Count; i++)
        {
            if (cells[i] is not FinalRelicArtifactCell relic) continue;
            Transform lamps = relic.Transform.Find("Lamps")!;
            // Pair k takes lamp child k. The counts agree because Relic was given the same
            // Pairs.Count, and p must be a valid index into the map's artifact cells.
            relic.SetPairs([.. infos[i].Pairs.Select((p, k) => new ActivationCellPair(cells[p], lamps.GetChild(k).GetComponent<Animation>()))]);
        }
        return cells;
    }

    private static CellsLinks Link(Cell? cell)
    {
        // A position without a cell still yields a link, with both halves null, so the links keep
        // the number and order of the map's entries.
        if (cell is null) return new CellsLinks(null, null);
        // Parented to the linked cell, not to the artifact cell, so the marks sit on the block
        // that has to be dug.
        CellDropVisual marker = Marker.Instantiate(cell.Transform);
        return new CellsLinks(cell, marker);
    }

    private static ArtifactCell Artifact(Transform parent, int index, Vector3 centre, CellsLinks[] links, ArtifactSO_Base? artifact)
    {
        GameObject go = Root(parent, $"Artifact Cell {index + 1}", centre);
        Transform t = go.Transform;
        Part("Shrine", t, new Vector3(0f, 0f, ModelDepth), ShrineMesh, Body);
        // The hinge lies on the lid's back edge. The lid mesh reaches from z -0.52 to 0, so
        // setting the node 0.26 behind the model's middle puts the lid right over the 0.52 deep
        // chest and lets it swing up from the back.
        Transform lidHinge = Node("Lid", t, new Vector3(0f, 0.02f, ModelDepth + 0.26f));
        Part("Lid Model", lidHinge, Vector3.Zero, LidMesh, Body);
        Animator animator = go.AddComponent<Animator>();
        // The clip finds "Lid" by its path from the object that carries the animator, so the hinge
        // node must stay a direct child of it.
        animator.Controller = OpenController("Artifact Lid", new AnimationClip("Artifact Open", 0.8f)
            .SetRotation("Lid", AnimationCurve.EaseInOut(0f, 0f, 0.8f, -115f), null, null));

        GameObject on = Node("On Visual", t, Vector3.Zero).GameObject;
        // At z 1.2 the ring stands behind the shrine, whose base ends at 0.75 + 0.4 = 1.15, and
        // shows around it.
        Part("Runes", on.Transform, new Vector3(0f, 0.2f, 1.2f), RuneRingMesh, Glow);
        Part("Crystal", on.Transform, new Vector3(0f, -0.05f, ModelDepth - 0.27f), CrystalMesh, Glow, Quaternion.Euler(-90f, 0f, 0f));
        GameObject off = Node("Off Visual", t, Vector3.Zero).GameObject;
        Part("Runes", off.Transform, new Vector3(0f, 0.2f, 1.2f), RuneRingMesh, Dim);

        // the drop lies where its path ends, in the dig plane: a drop brought back by a reload lies there too
        Vector3 rest = new(0.1f, 0.35f, 0f);
        Drop_Artifact drop = Drop(t, DropTemplates.Artifact, rest, artifact);
        Transform path = Node("Drop Path", t, Vector3.Zero);
        // The drop's way out: from within the chest, up over it and toward the camera at z 0.45,
        // then to the resting point at z 0.
        Transform[] points =
        [
            Node("Inside", path, new Vector3(0f, 0.12f, ModelDepth)),
            Node("Up", path, new Vector3(0f, 0.85f, ModelDepth - 0.3f)),
            Node("Out", path, rest),
        ];
        ArtifactCell cell = go.AddComponent<ArtifactCell>();
        // Comes last, since it hands over the drop, path points and both visuals, which have to
        // exist by then.
        cell.Setup(links, drop, animator, points, on, off, PlayerZOffset);
        return cell;
    }

    private static FinalRelicArtifactCell Relic(Transform parent, int index, Vector3 centre, CellsLinks[] links, ArtifactSO_FinalRelic? relic, int pairs)
    {
        GameObject go = Root(parent, $"Final Relic Cell {index + 1}", centre);
        Transform t = go.Transform;
        Part("Altar", t, new Vector3(0f, 0f, ModelDepth), AltarMesh, Body);
        GameObject on = Node("On Visual", t, Vector3.Zero).GameObject;
        // Depth 0.35 is right over the golden pedestal, which the altar mesh has at 0.75 - 0.4.
        // Dome and crystal share this node, so the opening clip shrinks them together.
        Transform sealNode = Node("Seal", on.Transform, new Vector3(0f, -0.25f, 0.35f));
        Part("Seal Dome", sealNode, Vector3.Zero, SealMesh, Seal);
        Part("Sealed Relic", sealNode, new Vector3(0f, -0.1f, 0f), CrystalMesh, Glow, Quaternion.Identity).Transform.LocalScale = new Vector3(1.6f);
        GameObject off = Node("Off Visual", t, Vector3.Zero).GameObject;
        Part("Runes", off.Transform, new Vector3(0f, 0.3f, 1.2f), RuneRingMesh, Glow);
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = OpenController("Relic Seal", new AnimationClip("Relic Open", 0.8f)
            .SetScale("On Visual/Seal", AnimationCurve.EaseInOut(0f, 1f, 0.8f, 0.01f), AnimationCurve.EaseInOut(0f, 1f, 0.8f, 0.01f), AnimationCurve.EaseInOut(0f, 1f, 0.8f, 0.01f)));

        // a lamp for each artifact cell the relic waits for, lit when that one opens
        Transform lamps = Node("Lamps", t, Vector3.Zero);
        // With no pairs the loop adds nothing, but the "Lamps" node is still there for Create to
        // find.
        for (int k = 0; k < pairs; k++)
        {
            // Spreads the lamps evenly from -0.7 to 0.7: three pairs give -0.7, 0 and 0.7. A
            // single lamp is centred on its own branch, as the formula would divide zero by zero
            // and give NaN.
            float x = pairs == 1 ? 0f : -0.7f + 1.4f * k / (pairs - 1);
            Transform lamp = Node($"Lamp {k + 1}", lamps, new Vector3(x, 0.72f, ModelDepth - 0.1f));
            Part("Lamp Off", lamp, Vector3.Zero, LampMesh, Dim);
            GameObject orb = Part("Orb", lamp, Vector3.Zero, LampMesh, Glow);
            // The orb starts tiny inside the dim lamp of the same mesh and grows to 1.3 times its
            // size, which covers the dim one.
            orb.Transform.LocalScale = new Vector3(0.01f);
            Animation light = lamp.GameObject.AddComponent<Animation>();
            // The lamp must wait for its paired cell; the clip runs only when something plays this
            // component, which Create passes on in the ActivationCellPair.
            light.PlayAutomatically = false;
            light.Clip = new AnimationClip("Lamp On", 0.5f).SetScale("Orb", AnimationCurve.EaseInOut(0f, 0.01f, 0.5f, 1.3f), AnimationCurve.EaseInOut(0f, 0.01f, 0.5f, 1.3f),
                AnimationCurve.EaseInOut(0f, 0.01f, 0.5f, 1.3f));
        }

        // The built-in relic drop is used both when there is no relic asset and when the asset
        // names no drop of its own. It rests at y -0.35, the height of the sealed crystal.
        Drop_Artifact drop = Drop(t, relic?.GetFinalRelicDropPrefab ?? DropTemplates.FinalRelic, new Vector3(0f, -0.35f, 0f), relic);
        FinalRelicArtifactCell cell = go.AddComponent<FinalRelicArtifactCell>();
        // The path is empty: the relic gets no points to travel along and has only the resting
        // place set above.
        cell.Setup(links, drop, animator, [], on, off, PlayerZOffset);
        return cell;
    }

    private static PortalCell Portal(Transform parent, int index, Vector3 centre, CellsLinks[] links)
    {
        GameObject go = Root(parent, $"Portal Cell {index + 1}", centre);
        Transform t = go.Transform;
        Part("Ring", t, new Vector3(0f, 0.05f, ModelDepth), PortalRingMesh, Body);
        Part("Foot", t, new Vector3(0f, -0.86f, ModelDepth), Build("Portal Foot", b => Box(b, Vector3.Zero, new Vector3(1.5f, 0.24f, 0.6f), StoneDark)), Body);
        GameObject on = Node("On Visual", t, Vector3.Zero).GameObject;
        // Disc and swirl share the same place and depth, one under each visual, so the swirl takes
        // over where the disc was.
        Part("Sealed Disc", on.Transform, new Vector3(0f, 0.05f, ModelDepth + 0.05f), PortalDiscMesh, Body);
        GameObject off = Node("Off Visual", t, Vector3.Zero).GameObject;
        Transform swirl = Node("Swirl", off.Transform, new Vector3(0f, 0.05f, ModelDepth + 0.05f));
        Part("Swirl Model", swirl, Vector3.Zero, SwirlMesh, Swirl);
        Animation spin = off.AddComponent<Animation>();
        // One full turn in 3 seconds, 120 degrees a second. As 360 degrees looks the same as 0,
        // the loop has no visible jump.
        spin.Clip = new AnimationClip("Portal Spin", 3f, loop: true).SetRotation("Swirl", null, null, AnimationCurve.Linear(0f, 0f, 3f, 360f));
        Image bar = FillRing(off.Transform, new Vector3(0f, 1.25f, -0.2f));

        // Two points for the teleport: in front of the ring at z 0.2, then into the plane of the
        // swirl at z 0.8.
        Transform path = Node("Teleport Path", t, Vector3.Zero);
        Transform[] points =
        [
            Node("Centre", path, new Vector3(0f, 0.05f, 0.2f)),
            Node("Through", path, new Vector3(0f, 0.05f, ModelDepth + 0.05f)),
        ];
        Animator animator = go.AddComponent<Animator>();
        // Shrinks the whole "On Visual" node in x and y; the null curve leaves z as it is.
        animator.Controller = OpenController("Portal Disc", new AnimationClip("Portal Open", 0.6f)
            .SetScale("On Visual", AnimationCurve.EaseInOut(0f, 1f, 0.6f, 0.01f), AnimationCurve.EaseInOut(0f, 1f, 0.6f, 0.01f), null));
        PortalCell cell = go.AddComponent<PortalCell>();
        // A portal gives no drop, hence the null and the empty path.
        cell.Setup(links, null, animator, [], on, off, PlayerZOffset);
        cell.SetPortal(points, bar, BuiltinSprites.Get(BuiltinSprites.PortalName), timeToTeleport: 3f);
        return cell;
    }

    // The cell's object at the middle of its block, with the trigger over the block's hole.
    private static GameObject Root(Transform parent, string name, Vector3 centre)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        // Set in world space after parenting, so the cell lands on its block wherever the parent
        // stands.
        go.Transform.Position = centre;
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        // The trigger is 0.3 smaller than the block, 0.15 on each side, so touching the block's
        // rim does not count as being inside. Its depth of 1 spans z -0.5 to 0.5, around the dig
        // plane and in front of the model's middle.
        trigger.Size = new Vector3(LevelMap.ArtifactCellSize - 0.3f, LevelMap.ArtifactCellSize - 0.3f, 1f);
        trigger.IsTrigger = true;
        return go;
    }

    private static Drop_Artifact Drop(Transform parent, Template<Drop_Base> template, Vector3 at, ArtifactSO_Base? artifact)
    {
        // The template must produce a Drop_Artifact, also when it comes from a relic asset;
        // another kind of drop throws an InvalidCastException here.
        Drop_Artifact drop = (Drop_Artifact)template.Instantiate(parent);
        drop.Transform.LocalPosition = at;
        drop.SetArtifact(artifact);
        // Kinematic, so that gravity does not pull the drop off its place or path; it also starts
        // inactive and has to be switched on by its cell.
        drop.GetRigidbody.IsKinematic = true;
        drop.GameObject.SetActive(false);
        return drop;
    }

    private static Image FillRing(Transform parent, Vector3 at)
    {
        RectTransform canvasRT = RectTransform.Create("Teleport Bar", parent);
        canvasRT.SizeDelta = new Vector2(120f, 120f);
        canvasRT.LocalPosition = at;
        // Scales canvas units to world units: 120 x 0.006 makes a ring 0.72 wide.
        canvasRT.LocalScale = new Vector3(0.006f);
        Canvas canvas = canvasRT.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // Back, fill and icon are created in drawing order, later ones on top.
        UIFactory.Image(UIFactory.Stretch("Back", canvasRT), BuiltinSprites.CircleName, new Color(0f, 0f, 0f, 0.35f));
        Image fill = UIFactory.Image(UIFactory.Stretch("Fill", canvasRT), BuiltinSprites.CircleName, PortalColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillClockwise = true;
        // Starts empty; the image is returned so that the portal cell can fill it as the teleport
        // time runs.
        fill.FillAmount = 0f;
        UIFactory.Image(UIFactory.Stretch("Icon", canvasRT, 26f), BuiltinSprites.ArrowName, Color.White);
        return fill;
    }

    private static AnimatorController OpenController(string name, AnimationClip open)
    {
        var controller = new AnimatorController(name);
        controller.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Closed");
        // The trigger and the state are both called "Open". There is no transition back to
        // "Closed", so a cell stays open once the trigger has fired.
        layer.AddAnyStateTransition(layer.AddState("Open", open)).When("Open");
        return controller;
    }

    private static CellDropVisual BuildMarker()
    {
        var go = new GameObject("Artifact Marks");
        go.Transform.LocalPosition = new Vector3(0f, 0f, CellVisual.VisualDepth);
        var looks = new GameObject[MarkerLooks.Length];
        for (int l = 0; l < looks.Length; l++)
        {
            var look = new GameObject("Marks " + (l + 1));
            // Keeps the look at its local origin, so only the root's depth offset places the
            // marks.
            look.Transform.SetParent(go.Transform, false);
            look.AddComponent<MeshFilter>().SharedMesh = MarkerLooks[l];
            look.AddComponent<MeshRenderer>().SharedMaterial = Body;
            looks[l] = look;
        }
        CellDropVisual visual = go.AddComponent<CellDropVisual>();
        visual.Setup(looks);
        go.SetActive(false);
        return visual;
    }

    // ---- meshes ----

    private static void BuildShrine(MeshBuilder b)
    {
        // The pieces overlap a little from bottom to top so that no gaps show: the base ends at y
        // -0.69 and the step starts at -0.71, the foot starts at -0.62 below the step's top at
        // -0.61, and the chest starts at -0.31 below the foot's top at -0.3.
        Box(b, new Vector3(0f, -0.82f, 0f), new Vector3(1.7f, 0.26f, 0.8f), StoneDark);
        Box(b, new Vector3(0f, -0.66f, 0f), new Vector3(1.3f, 0.1f, 0.66f), StoneLight);
        Prism(b, new Vector3(0f, -0.62f, 0f), new Vector3(0f, -0.3f, 0f), 0.34f, 0.26f, 6, StoneLight, StoneDark);
        Box(b, new Vector3(0f, -0.14f, 0f), new Vector3(0.9f, 0.34f, 0.52f), Gold);
        Box(b, new Vector3(0f, -0.14f, -0.27f), new Vector3(0.7f, 0.2f, 0.02f), GoldDark);
        foreach (float x in (ReadOnlySpan<float>)[-0.47f, 0.47f]) Box(b, new Vector3(x, -0.14f, 0f), new Vector3(0.06f, 0.4f, 0.56f), GoldDark);
    }

    private static void BuildAltar(MeshBuilder b)
    {
        Box(b, new Vector3(0f, -0.84f, -0.1f), new Vector3(1.9f, 0.26f, 1.0f), StoneDark);
        Box(b, new Vector3(0f, -0.66f, -0.2f), new Vector3(1.4f, 0.12f, 0.7f), StoneLight);
        Prism(b, new Vector3(0f, -0.62f, -0.4f), new Vector3(0f, -0.5f, -0.4f), 0.3f, 0.26f, 8, Gold, GoldDark);
        // The pillars start at -0.72, just inside the base, and run to 0.6 inside their golden
        // caps, which in turn reach 0.01 into the beam. The beam's front face is where Relic hangs
        // its lamps.
        foreach (float x in (ReadOnlySpan<float>)[-0.78f, 0.78f])
        {
            Prism(b, new Vector3(x, -0.72f, 0.1f), new Vector3(x, 0.6f, 0.1f), 0.12f, 0.1f, 6, StoneLight, StoneDark);
            Box(b, new Vector3(x, 0.64f, 0.1f), new Vector3(0.3f, 0.1f, 0.3f), Gold);
        }
        Box(b, new Vector3(0f, 0.74f, 0.1f), new Vector3(1.9f, 0.12f, 0.34f), GoldDark);
    }

    // a ring of boxes standing up in the x, y plane
    private static void BuildRing(MeshBuilder b, float radius, float thickness, int segments, Color color, float depth)
    {
        for (int i = 0; i < segments; i++)
        {
            // The half step puts box centres between the segment borders, so the joints fall on
            // the borders.
            float a = MathF.Tau * (i + 0.5f) / segments;
            // The box is 5% longer than its share of the circle, so neighbours overlap along the
            // ring's middle line. For the portal ring that is 0.368 x 1.05, about 0.386.
            float length = MathF.Tau * radius / segments * 1.05f;
            // Thickness lies along the box's x and length along its y; turning it by its own
            // angle, converted to degrees, points x outward and y along the circle. Depth is held
            // to at least 0.02.
            Box(b, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f), new Vector3(thickness, length, Math.Max(depth, 0.02f)), color,
                Quaternion.Euler(0f, 0f, a * 180f / MathF.PI));
        }
    }

    private static void BuildDisc(MeshBuilder b, float radius, int segments, Color color)
    {
        for (int i = 0; i < segments; i++)
        {
            // A fan around the centre; the last triangle ends at a full turn and so meets the
            // first.
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Triangle(b, Vector3.Zero, new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f), new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f),
                new Vector3(0f, 0f, 1f), color);
        }
    }

    // three arms winding in to the middle, flat toward the camera
    private static void BuildSwirl(MeshBuilder b)
    {
        for (int arm = 0; arm < 3; arm++)
        {
            for (int s = 0; s < 10; s++)
            {
                // Ten steps take an arm from radius 0.7 to 0 while it turns 10 x 0.35 = 3.5
                // radians, a little over half a turn. A step's end values equal the next step's
                // start values, so the quads join without gaps.
                float r0 = 0.7f * (1f - s / 10f), r1 = 0.7f * (1f - (s + 1) / 10f);
                float a0 = arm * MathF.Tau / 3f + s * 0.35f, a1 = arm * MathF.Tau / 3f + (s + 1) * 0.35f;
                // Half the arm's width, measured along the radius. Dividing by 12 rather than 10
                // leaves about 0.017 at the centre, so the arm narrows without ending in a point.
                float w0 = 0.1f * (1f - s / 12f), w1 = 0.1f * (1f - (s + 1) / 12f);
                Vector3 p0 = new(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0f), p1 = new(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0f);
                Vector3 n0 = new(MathF.Cos(a0) * w0, MathF.Sin(a0) * w0, 0f), n1 = new(MathF.Cos(a1) * w1, MathF.Sin(a1) * w1, 0f);
                Quad(b, p0 - n0, p1 - n1, p1 + n1, p0 + n0, new Vector3(0f, 0f, 1f), Color.White);
            }
        }
        BuildDisc(b, 0.68f, 14, new Color(0.35f, 0.15f, 0.6f));
    }

    // small golden rune tiles with a glowing dot, on the cell's face
    private static void BuildMarks(MeshBuilder b, int look)
    {
        (float X, float Y, float S)[] tiles = look == 0
            ? [(-0.18f, 0.14f, 0.16f), (0.16f, -0.08f, 0.2f), (-0.05f, -0.24f, 0.11f)]
            : [(0.12f, 0.16f, 0.18f), (-0.17f, -0.1f, 0.15f), (0.2f, -0.22f, 0.1f)];
        foreach ((float x, float y, float s) in tiles)
        {
            // The 45 degree turn stands the squares on a corner, so a tile of side 0.2 reaches
            // 0.14 from its centre.
            Quaternion q = Quaternion.Euler(0f, 0f, 45f);
            Box(b, new Vector3(x, y, -0.49f), new Vector3(s, s, 0.05f), Gold, q);
            // The dot's front is at z -0.53 and the tile's at -0.515, so the dot stands out 0.015
            // and is not hidden in the gold.
            Box(b, new Vector3(x, y, -0.52f), new Vector3(s * 0.45f, s * 0.45f, 0.02f), GlowColor, q);
        }
    }

    private static Material Emissive(string name, Color color, float strength)
    {
        var m = new Material(ShaderKind.Lit, name) { Color = color };
        // Strength scales the colour channels but not alpha: Dim gives off (0.05, 0.11, 0.125), a
        // faint trace beside Glow's (0.315, 0.855, 0.9).
        m.SetColor(ShaderProperties.EmissionColor, new Color(color.R * strength, color.G * strength, color.B * strength, 1f));
        return m;
    }

    /// <summary>
    /// Takes the gold from the effects' artifact colour, so a change there recolours the cells and
    /// their marks as well.
    /// </summary>
    private static Color EffectPartsGold() => Effects.EffectParts.Artifact;
}
