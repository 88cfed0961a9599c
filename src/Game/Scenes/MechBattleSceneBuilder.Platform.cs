/*
 * Builds the lift with the portal standing on it, and the two animator controllers that move them.
 * BuildPlatform lays out Platform, Lift, Portal and Ring as nested nodes and hangs the static
 * meshes on them, so the portal rides with the lift while its ring can still grow and turn alone.
 * One animator sits on the root and moves "Lift"; the other sits on the portal node and moves
 * "Ring". The clips find those nodes by name, so renaming a node without its clip stops the
 * motion. Meshes, materials and controllers are static and shared, while nodes, sparks and light
 * are new for each call.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Game.Objects.MechBattle;
using static Game.Templates.LowPoly;

namespace Game.Scenes;

// The lift in the middle of the arena: a pad that rises out of its pit for the arrival ("Up") and sinks flush with
// the floor at the fight's start ("Down"), carrying the portal ring that opens ("Show") and closes ("Hide").
internal sealed partial class MechBattleSceneBuilder
{
    /// <summary>
    /// Height of the raised deck. The mech's start and the fight trigger are placed from it too, so
    /// they follow a change.
    /// </summary>
    public const float PlatformTop = 1.6f;
    /// <summary>
    /// Height at which the rising clip begins. The sinking clip does not return here: it stops at
    /// the arena floor's height, leaving the deck flush.
    /// </summary>
    public const float PlatformSunk = -1.4f;
    public const float PlatformUpDuration = 1.4f;
    public const float PlatformDownDuration = 0.8f;
    /// <summary>
    /// The mech's start position repeats this depth as a plain -2, so the two must be changed
    /// together for the mech to stand in the portal.
    /// </summary>
    public const float PortalZ = -2f;
    public const float PortalRadius = 1.7f;
    public const float PortalLightIntensity = 1.6f;

    /// <summary>
    /// Static initialisers run from top to bottom within a file, so these colours must stay above
    /// the meshes that read them; a mesh built earlier would see default colours.
    /// </summary>
    private static readonly Color PadMetal = new(0.42f, 0.45f, 0.52f);
    private static readonly Color PadDark = new(0.2f, 0.21f, 0.26f);
    private static readonly Color Hazard = new(1f, 0.62f, 0.16f);
    private static readonly Color PortalGlow = new(0.55f, 0.4f, 1f);
    private static readonly Material PadMaterial = new(ShaderKind.Lit, "Platform Pad") { Color = Color.White };
    private static readonly Material LampMaterial = new(ShaderKind.Additive, "Platform Lamps") { Color = new Color(1f, 0.75f, 0.35f) };
    private static readonly Material PortalRingMaterial = CreatePortalRingMaterial();
    private static readonly Material PortalVeilMaterial = new(ShaderKind.Additive, "Portal Veil") { Color = new Color(0.4f, 0.3f, 0.9f, 0.35f) };
    private static readonly Material ShadowMaterial = new(ShaderKind.Transparent, "Platform Shadow") { Color = new Color(0f, 0f, 0f, 0.32f) };

    /// <summary>
    /// Handles for the caller: the manager gets the lift, both animators, the light and the sparks,
    /// while the stress-test switches get the lift, the shadow and the portal effect.
    /// </summary>
    internal sealed class Platform
    {
        public required GameObject Root;
        public required Transform Lift;
        public required Animator Animator;
        public required Animator PortalAnimator;
        public required Light PortalLight;
        public required ParticleSystem[] PortalEffects;
        public required GameObject Shadow;
        public required GameObject PortalEffect;
    }

    private static Platform BuildPlatform()
    {
        var root = new GameObject("Platform");
        float floor = MechBattle_Manager.ArenaFloorHeight;
        Part("Pit Frame", root.Transform, new Vector3(0f, floor, 0f), PitFrame, PadMaterial);
        // Hangs on the root and not on the lift, so the shadow stays on the ground while the pad
        // moves above it.
        GameObject shadow = Part("Platform Shadow", root.Transform, new Vector3(0f, floor + 0.02f, 0f), Shadow, ShadowMaterial);

        // The pad's top face is at the lift's own zero, so the lift's height is the deck's height.
        Transform lift = Node("Lift", root.Transform, new Vector3(0f, PlatformTop, 0f));
        Part("Pad", lift, Vector3.Zero, Pad, PadMaterial);
        Part("Pad Lamps", lift, Vector3.Zero, Lamps, LampMaterial);

        Transform portal = Node("Portal", lift, new Vector3(0f, 0f, PortalZ));
        Part("Portal Stand", portal, Vector3.Zero, PortalStand, PadMaterial);
        // The centre is one radius plus 0.1 above the deck, at 1.8. The band, 0.13 thick round its
        // centre line, thus dips about 0.03 into the deck and shows no gap.
        Transform ring = Node("Ring", portal, new Vector3(0f, PortalRadius + 0.1f, 0f));
        Part("Ring Mesh", ring, Vector3.Zero, PortalRing, PortalRingMaterial);
        Part("Veil", ring, Vector3.Zero, PortalVeil, PortalVeilMaterial);
        ParticleSystem sparks = PortalSparks(ring);
        Light light = new GameObject("Portal Light").AddComponent<Light>();
        // As a child of the ring, the light follows its movement; the 0.8 along z puts it in front
        // of the veil, on the side the portal faces.
        light.Transform.SetParent(ring, worldPositionStays: false);
        light.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        light.Type = LightType.Point;
        light.Color = PortalGlow;
        light.Intensity = PortalLightIntensity;
        light.Range = 9f;

        Animator platformAnimator = root.AddComponent<Animator>();
        platformAnimator.Controller = PlatformController;
        Animator portalAnimator = portal.GameObject.AddComponent<Animator>();
        portalAnimator.Controller = PortalController;
        return new Platform
        {
            Root = root,
            Lift = lift,
            Animator = platformAnimator,
            PortalAnimator = portalAnimator,
            PortalLight = light,
            PortalEffects = [sparks],
            Shadow = shadow,
            PortalEffect = ring.GameObject,
        };
    }

    private static readonly AnimatorController PlatformController = CreatePlatformController();
    private static readonly AnimatorController PortalController = CreatePortalController();

    private static AnimatorController CreatePlatformController()
    {
        var c = new AnimatorController("Platform");
        c.AddParameter(MechBattle_Manager.PlatformUp, AnimatorControllerParameterType.Trigger);
        c.AddParameter(MechBattle_Manager.PlatformDown, AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        var up = new AnimationClip("Platform Up", PlatformUpDuration)
            .SetPosition("Lift", null, Eased((0f, PlatformSunk), (PlatformUpDuration * 0.8f, PlatformTop + 0.12f), (PlatformUpDuration, PlatformTop)), null);
        var down = new AnimationClip("Platform Down", PlatformDownDuration)
            .SetPosition("Lift", null, Eased((0f, PlatformTop), (PlatformDownDuration, MechBattle_Manager.ArenaFloorHeight)), null);
        AnimatorState upState = layer.AddState(MechBattle_Manager.PlatformUp, up);
        AnimatorState downState = layer.AddState(MechBattle_Manager.PlatformDown, down);
        layer.DefaultState = upState;
        // Up is also the default state, so the controller is already in it when the trigger comes.
        // Allowing a transition to itself lets the trigger restart the rise from the bottom.
        layer.AddAnyStateTransition(upState).When(MechBattle_Manager.PlatformUp).CanTransitionToSelf = true;
        layer.AddAnyStateTransition(downState).When(MechBattle_Manager.PlatformDown);
        return c;
    }

    private static AnimatorController CreatePortalController()
    {
        var c = new AnimatorController("Portal");
        c.AddParameter(MechBattle_Manager.PortalShow, AnimatorControllerParameterType.Trigger);
        c.AddParameter(MechBattle_Manager.PortalHide, AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // Overshoots to 1.18 before settling at 1. The last key must match the clip's length of
        // 0.8, just as the shrink curve ends at 0.6 with its own clip. The same curve drives all
        // three axes, so the ring stays round.
        AnimationCurve grow = Eased((0f, 0f), (0.55f, 1.18f), (0.8f, 1f));
        AnimationCurve shrink = Eased((0f, 1f), (0.15f, 1.1f), (0.6f, 0f));
        var show = new AnimationClip("Portal Show", 0.8f).SetScale("Ring", grow, grow, grow).SetRotation("Ring", null, null, Eased((0f, -90f), (0.8f, 0f)));
        // Begins at scale 1 and rotation 0, exactly where the show clip ends, so closing an open
        // portal starts without a jump.
        var hide = new AnimationClip("Portal Hide", 0.6f).SetScale("Ring", shrink, shrink, shrink).SetRotation("Ring", null, null, Eased((0f, 0f), (0.6f, 120f)));
        AnimatorState showState = layer.AddState(MechBattle_Manager.PortalShow, show);
        AnimatorState hideState = layer.AddState(MechBattle_Manager.PortalHide, hide);
        layer.DefaultState = showState;
        // The portal starts in the show state, so this is what lets the trigger replay the
        // opening.
        layer.AddAnyStateTransition(showState).When(MechBattle_Manager.PortalShow).CanTransitionToSelf = true;
        layer.AddAnyStateTransition(hideState).When(MechBattle_Manager.PortalHide);
        return c;
    }

    private static AnimationCurve Eased(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach ((float t, float v) in points) curve.AddKey(t, v);
        // Runs after all keys are in, because a smooth tangent depends on the neighbouring keys.
        curve.SmoothTangents();
        return curve;
    }

    // The pad: a wide slab with a dark rim, hazard stripes along its edges and a ring round its middle.
    private static readonly Mesh Pad = Game.Templates.LowPoly.Build("Platform Pad", b =>
    {
        // Centre at -0.3 with a height of 0.6 puts the top face at 0, which the rest of the deck
        // is laid out from.
        Box(b, new Vector3(0f, -0.3f, 0f), new Vector3(10.2f, 0.6f, 11.4f), PadMetal);
        Box(b, new Vector3(0f, -0.62f, 0f), new Vector3(9.6f, 0.1f, 10.8f), PadDark);
        // The column under the pad. With the lift at 1.6 its foot is at -2.2, so a higher
        // PlatformTop needs a longer column to keep the foot down in the pit.
        Prism(b, new Vector3(0f, -3.8f, 0f), new Vector3(0f, -0.6f, 0f), 1.2f, 1.2f, 10, PadDark);
        for (int i = 0; i < 9; i++)
        {
            // Nine stripes from -4.4 to 4.4, even about the middle; the two edges lean opposite
            // ways.
            float x = -4.4f + i * 1.1f;
            Box(b, new Vector3(x, 0.005f, 5.45f), new Vector3(0.5f, 0.02f, 0.3f), Hazard, Quaternion.Euler(0f, 35f, 0f));
            Box(b, new Vector3(x, 0.005f, -5.45f), new Vector3(0.5f, 0.02f, 0.3f), Hazard, Quaternion.Euler(0f, -35f, 0f));
        }
        // deck plates
        for (int x = -1; x <= 1; x++)
        {
            for (int z = -1; z <= 1; z++)
            {
                // The middle cell stays bare. The plates are 2.8 by 3.1 on a grid of 3.1 by 3.4,
                // which leaves a seam of 0.3 between neighbours both ways.
                if (x == 0 && z == 0) continue;
                Box(b, new Vector3(x * 3.1f, 0.004f, z * 3.4f), new Vector3(2.8f, 0.02f, 3.1f), Color.Lerp(PadMetal, PadDark, 0.35f));
            }
        }
        Box(b, new Vector3(5.0f, 0.005f, 0f), new Vector3(0.18f, 0.02f, 10.6f), Hazard);
        Box(b, new Vector3(-5.0f, 0.005f, 0f), new Vector3(0.18f, 0.02f, 10.6f), Hazard);
        const int sides = 20;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            // A point on a circle round z = 1.9, the same depth at which the fight trigger stands.
            // The outer radius of 1.85 fits inside the trigger's 4.4 square, so move both
            // together.
            Vector3 D(float a, float r) => new(MathF.Cos(a) * r, 0.008f, 1.9f + MathF.Sin(a) * r);
            Quad(b, D(a0, 1.6f), D(a1, 1.6f), D(a1, 1.85f), D(a0, 1.85f), new Vector3(0f, -1f, 1.9f), PadDark);
        }
    });

    private static readonly Mesh Lamps = Game.Templates.LowPoly.Build("Platform Lamps", b =>
    {
        // A mesh of its own because the lamps are drawn with the additive material, unlike the lit
        // pad.
        foreach (Vector3 at in (Vector3[])[new(4.7f, 0.1f, 5.3f), new(-4.7f, 0.1f, 5.3f), new(4.7f, 0.1f, -5.3f), new(-4.7f, 0.1f, -5.3f)])
            Ball(b, at, new Vector3(0.16f), Color.White, 1);
    });

    private static readonly Mesh PitFrame = Game.Templates.LowPoly.Build("Platform Pit Frame", b =>
    {
        // The bars leave an opening of 10.6 by 11.4 for a pad of 10.2 by 11.4: 0.2 to spare on
        // each x side and none along z, so a longer pad would cut into the frame.
        Box(b, new Vector3(0f, 0f, 5.95f), new Vector3(11.6f, 0.14f, 0.5f), PadDark);
        Box(b, new Vector3(0f, 0f, -5.95f), new Vector3(11.6f, 0.14f, 0.5f), PadDark);
        Box(b, new Vector3(5.55f, 0f, 0f), new Vector3(0.5f, 0.14f, 11.4f), PadDark);
        Box(b, new Vector3(-5.55f, 0f, 0f), new Vector3(0.5f, 0.14f, 11.4f), PadDark);
        Box(b, new Vector3(0f, -0.2f, 0f), new Vector3(10.6f, 0.1f, 11.4f), new Color(0.1f, 0.1f, 0.12f));
    });

    /// <summary>
    /// The radius of 8.2 covers the pad out to its corners, which lie about 7.65 from the middle.
    /// </summary>
    private static readonly Mesh Shadow = Game.Templates.LowPoly.Build("Platform Shadow", b => Prism(b, Vector3.Zero, new Vector3(0f, 0.01f, 0f), 8.2f, 8.2f, 24, Color.White));

    private static readonly Mesh PortalStand = Game.Templates.LowPoly.Build("Portal Stand", b =>
    {
        // The posts stand at the ring's sides, 1.8 out, and follow PortalRadius.
        Box(b, new Vector3(-PortalRadius - 0.1f, 0.5f, 0f), new Vector3(0.45f, 1f, 0.7f), PadDark);
        Box(b, new Vector3(PortalRadius + 0.1f, 0.5f, 0f), new Vector3(0.45f, 1f, 0.7f), PadDark);
        Box(b, new Vector3(-PortalRadius - 0.1f, 1.02f, 0f), new Vector3(0.5f, 0.08f, 0.75f), Hazard);
        Box(b, new Vector3(PortalRadius + 0.1f, 1.02f, 0f), new Vector3(0.5f, 0.08f, 0.75f), Hazard);
    });

    // A ring standing upright, facing +z: segments of a thick band round the veil.
    private static readonly Mesh PortalRing = Game.Templates.LowPoly.Build("Portal Ring", b =>
    {
        const int segments = 18;
        for (int i = 0; i < segments; i++)
        {
            // Each piece ends at the angle where the next begins, and the last ends at a full
            // turn, so the band closes. Every third piece is orange, 6 of the 18.
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * PortalRadius;
            var p1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * PortalRadius;
            Prism(b, p0, p1, 0.13f, 0.13f, 6, i % 3 == 0 ? Hazard : new Color(0.55f, 0.45f, 0.95f));
        }
    });

    private static readonly Mesh PortalVeil = Game.Templates.LowPoly.Build("Portal Veil", b =>
    {
        const int sides = 24;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            // The veil's edge at 1.6 ends inside the band, which reaches in to about 1.57, so no
            // gap shows between them.
            Vector3 p0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * (PortalRadius - 0.1f);
            Vector3 p1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * (PortalRadius - 0.1f);
            // Each slice is made twice with opposite directions, so the veil has a face for
            // viewers on either side; the back one is tinted bluer.
            Triangle(b, Vector3.Zero, p0, p1, new Vector3(0f, 0f, 1f), Color.White);
            Triangle(b, Vector3.Zero, p0, p1, new Vector3(0f, 0f, -1f), new Color(0.7f, 0.7f, 1f));
        }
    });

    private static ParticleSystem PortalSparks(Transform ring)
    {
        var go = new GameObject("Portal Sparks");
        go.Transform.SetParent(ring, worldPositionStays: false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderKind.Additive, "Portal Sparks") { Color = Color.White };
        ps.Main.Loop = true;
        ps.Main.Duration = 2f;
        ps.Main.StartLifetime = new MinMaxCurve(0.6f, 1.2f);
        ps.Main.StartSpeed = new MinMaxCurve(0.4f, 1.2f);
        ps.Main.StartSize = new MinMaxCurve(0.08f, 0.2f);
        ps.Main.StartColor = new MinMaxGradient(new Color(0.8f, 0.7f, 1f), new Color(1f, 0.7f, 0.35f));
        ps.Main.GravityModifier = -0.2f;
        // At 45 sparks a second living up to 1.2 seconds, no more than about 54 are alive, well
        // below this cap.
        ps.Main.MaxParticles = 90;
        // In world space, sparks already born do not get dragged along when the lift moves or the
        // ring spins.
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Emission.RateOverTime = 45f;
        ps.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        ps.Shape.Radius = PortalRadius;
        ps.Shape.RadiusThickness = 0.1f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient([(0f, Color.White)], [(0f, 0f), (0.2f, 1f), (1f, 0f)]);
        return ps;
    }

    private static Material CreatePortalRingMaterial()
    {
        var material = new Material(ShaderKind.Lit, "Portal Ring") { Color = Color.White };
        // Gives the ring its own violet glow; like the crystals, it needs a call after
        // construction.
        material.SetColor("_EmissionColor", new Color(0.25f, 0.18f, 0.5f));
        return material;
    }
}
