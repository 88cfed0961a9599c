/*
 * Builds the battle ground as one object tree under "Arena" and returns the handles that the
 * scene's Build hands on. BuildArena makes the terrain first, then the rim, cover rocks, floor
 * marks and mesas, then the walk surface, and last calls Drift for the motes and Placeholders for
 * the preview enemies. Rocks that need a collider also go through Solid. One random generator with
 * a fixed seed feeds the scattering, so the layout repeats from run to run, but adding, removing
 * or reordering a draw shifts whatever is scattered after it.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using static Game.Templates.LowPoly;

namespace Game.Scenes;

// The arena: a wide flat basin in faceted red rock, rimmed by boulders and glowing crystal clusters, mesas on the
// horizon, a few boulders to take cover behind, and the walk surface over the basin floor.
internal sealed partial class MechBattleSceneBuilder
{
    /// <summary>
    /// Half the side of the walkable square, which is thus 54 by 54. The rim, the terrain's clear
    /// radius and the spread of patches, pebbles and motes follow from it; the cover spots and the
    /// mesa distances are plain numbers and must be moved by hand.
    /// </summary>
    public const float ArenaHalfSize = 27f;
    public const int Seed = 5101;

    private static readonly Color RockLight = new(0.62f, 0.38f, 0.3f);
    private static readonly Color RockDark = new(0.38f, 0.22f, 0.2f);
    private static readonly Color Crystal = new(0.35f, 0.95f, 0.85f);
    /// <summary>
    /// Static, so one instance serves each build of the scene and a change to it shows on all its
    /// users. Plain is white because the rock meshes bring their own colours.
    /// </summary>
    private static readonly Material Plain = new(ShaderKind.Lit, "Arena Plain") { Color = Color.White };
    private static readonly Material GroundMaterial = new(ShaderKind.Lit, "Arena Ground") { Color = new Color(0.78f, 0.46f, 0.32f) };
    private static readonly Material CrystalMaterial = CreateCrystalMaterial();

    /// <summary>
    /// Handles for the caller: Build gives Placeholders to the battle manager for its opening
    /// scene, and Ground and Mountains to the stress-test switches.
    /// </summary>
    internal sealed class Arena
    {
        public required GameObject Ground;
        public required GameObject[] Mountains;
        public required Enemy_Base[] Placeholders;
        public required NavSurface Surface;
    }

    private static Arena BuildArena()
    {
        var root = new GameObject("Arena").Transform;
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(root, worldPositionStays: false);
        ground.Transform.LocalPosition = new Vector3(0f, MechBattle_Manager.ArenaFloorHeight + 0.05f, 0f);
        // The 150 square reaches 75 from the centre, past the farthest mesa, whose base can end at
        // 64 + 8 = 72. The clear radius of 30 falls in the middle of the rim band, which runs from
        // 28.5 to 31.5.
        ground.AddComponent<MeshFilter>().SharedMesh = Terrain.Build(Seed, new Vector2(150f, 150f), 56, clearRadius: ArenaHalfSize + 3f, height: 2.4f, front: 0.5f);
        ground.AddComponent<MeshRenderer>().SharedMaterial = GroundMaterial;

        var rng = new RandomGenerator(Seed);
        // The class name is spelled out because this class has its own Build method, which hides
        // the Build that the static using would bring in. Ball and Prism have no such clash.
        Mesh boulder = Game.Templates.LowPoly.Build("Arena Boulder", b => Ball(b, Vector3.Zero, new Vector3(1f, 0.72f, 0.9f), RockLight, 0));
        Mesh slab = Game.Templates.LowPoly.Build("Arena Slab", b =>
        {
            Prism(b, new Vector3(0f, -0.3f, 0f), new Vector3(0f, 1.4f, 0f), 1f, 0.7f, 5, RockDark, RockLight);
            Prism(b, new Vector3(0f, 1.4f, 0f), new Vector3(0f, 1.7f, 0f), 0.7f, 0.45f, 5, RockLight);
        });
        Mesh crystals = Game.Templates.LowPoly.Build("Arena Crystals", b =>
        {
            // An end radius of 0 draws each prism to a point, which gives the shard its tip.
            Prism(b, Vector3.Zero, new Vector3(0f, 1.6f, 0.1f), 0.28f, 0f, 5, Crystal);
            Prism(b, new Vector3(0.3f, 0f, 0.1f), new Vector3(0.75f, 1.1f, 0.2f), 0.2f, 0f, 5, Color.Lerp(Crystal, Color.White, 0.3f));
            Prism(b, new Vector3(-0.25f, 0f, -0.1f), new Vector3(-0.6f, 0.9f, -0.3f), 0.18f, 0f, 5, Color.Lerp(Crystal, new Color(0.2f, 0.5f, 1f), 0.4f));
        });

        // the rim: a ring of boulders and slabs with crystals between them
        int rim = 34;
        for (int i = 0; i < rim; i++)
        {
            // Steps are about 0.185 radians and the jitter at most 0.05 either way, so neighbours
            // never swap places: two rocks stay at least 0.085 radians apart.
            float a = MathF.Tau * i / rim + rng.Range(-0.05f, 0.05f);
            float r = ArenaHalfSize + rng.Range(1.5f, 4.5f);
            var at = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            // Two of every three rocks are slabs; i = 0, 3, 6 and so on are boulders. The flag
            // also picks the size range and the collider radius, so the three choices must agree.
            bool tall = i % 3 != 0;
            GameObject rock = Part($"Rim Rock {i + 1}", root, at, tall ? slab : boulder, Plain, Quaternion.Euler(0f, rng.Range(0f, 360f), 0f));
            float size = tall ? rng.Range(1.8f, 3.2f) : rng.Range(1.6f, 2.6f);
            rock.Transform.LocalScale = new Vector3(size, size * rng.Range(0.8f, 1.5f), size);
            Solid(rock, tall ? 1.4f : 1.1f);
            if (i % 2 == 0)
            {
                // Half a step further round than the rock, so the cluster falls in the gap before
                // the next one. Pulling it in by 1.2 puts it 27.3 to 30.3 from the centre, still
                // beyond ArenaHalfSize. Only even i get one, 17 in all.
                Vector3 next = new Vector3(MathF.Cos(a + MathF.PI / rim), 0f, MathF.Sin(a + MathF.PI / rim)) * (r - 1.2f);
                GameObject c = Part($"Rim Crystals {i / 2 + 1}", root, next, crystals, CrystalMaterial, Quaternion.Euler(0f, rng.Range(0f, 360f), 0f));
                c.Transform.LocalScale = new Vector3(rng.Range(0.9f, 1.6f));
            }
        }

        // a few boulders to dodge round in the basin
        Vector3[] cover = [new(-11f, 0f, 9f), new(12f, 0f, 12f), new(-13f, 0f, -8f), new(10f, 0f, -10f), new(0f, 0f, 17f)];
        for (int i = 0; i < cover.Length; i++)
        {
            GameObject rock = Part($"Cover Rock {i + 1}", root, cover[i], boulder, Plain, Quaternion.Euler(0f, rng.Range(0f, 360f), 0f));
            float size = rng.Range(1.3f, 1.9f);
            rock.Transform.LocalScale = new Vector3(size, size * 0.9f, size);
            Solid(rock, 1f);
        }

        // the basin floor: paler drifts of sand, dark scorch marks and pebbles, so the ground reads under the mech's feet
        Mesh patch = Game.Templates.LowPoly.Build("Arena Sand Patch", b => Prism(b, Vector3.Zero, new Vector3(0f, 0.02f, 0f), 1f, 0.92f, 9, Color.White));
        var sandMaterial = new Material(ShaderKind.Lit, "Arena Sand") { Color = new Color(0.74f, 0.52f, 0.4f) };
        var scorchMaterial = new Material(ShaderKind.Lit, "Arena Scorch") { Color = new Color(0.38f, 0.24f, 0.22f) };
        for (int i = 0; i < 30; i++)
        {
            // Each patch lies 0.0004 higher than the one before, so overlapping patches do not
            // share a plane and flicker. The last, i = 29, is still only 0.0166 above the floor.
            var at = new Vector3(rng.Range(-ArenaHalfSize, ArenaHalfSize), MechBattle_Manager.ArenaFloorHeight + 0.005f + i * 0.0004f, rng.Range(-ArenaHalfSize, ArenaHalfSize));
            // Keeps patch centres out of a 14 by 15 rectangle round the lift. Only the centre is
            // tested, so a wide patch may still reach in. A skipped patch has used two draws but
            // not its turn and scale draws, and its number is missing from the names.
            if (MathF.Abs(at.X) < 7f && MathF.Abs(at.Z) < 7.5f) continue;
            GameObject p = Part($"Floor Patch {i + 1}", root, at, patch, i % 3 == 0 ? scorchMaterial : sandMaterial, Quaternion.Euler(0f, rng.Range(0f, 360f), 0f));
            p.Transform.LocalScale = new Vector3(rng.Range(1.5f, 4.5f), 1f, rng.Range(1.2f, 3.5f));
        }
        Mesh pebble = Game.Templates.LowPoly.Build("Arena Pebble", b => Ball(b, Vector3.Zero, new Vector3(0.22f, 0.14f, 0.18f), RockDark, 0));
        for (int i = 0; i < 70; i++)
        {
            var at = new Vector3(rng.Range(-ArenaHalfSize, ArenaHalfSize), MechBattle_Manager.ArenaFloorHeight, rng.Range(-ArenaHalfSize, ArenaHalfSize));
            if (MathF.Abs(at.X) < 6.5f && MathF.Abs(at.Z) < 7f) continue;
            GameObject p = Part($"Pebble {i + 1}", root, at, pebble, Plain, Quaternion.Euler(0f, rng.Range(0f, 360f), 0f));
            p.Transform.LocalScale = new Vector3(rng.Range(0.6f, 2f));
        }

        var mountains = new List<GameObject>();
        Mesh mesa = Game.Templates.LowPoly.Build("Arena Mesa", b =>
        {
            Prism(b, new Vector3(0f, -1f, 0f), new Vector3(0f, 6f, 0f), 1f, 0.75f, 7, RockDark, RockLight);
            Prism(b, new Vector3(0f, 6f, 0f), new Vector3(0f, 6.6f, 0f), 0.75f, 0.68f, 7, RockLight, new Color(0.8f, 0.5f, 0.38f));
        });
        for (int i = 0; i < 12; i++)
        {
            // Mesas are 30 degrees apart with a jitter of up to 0.15 radians, about 8.6 degrees,
            // so they keep their order round the horizon. At 52 to 64 out they stand inside the
            // linear fog, which runs from 30 to 85 from the camera.
            float a = MathF.Tau * i / 12f + rng.Range(-0.15f, 0.15f);
            float r = rng.Range(52f, 64f);
            GameObject m = Part($"Mountain {i + 1}", root, new Vector3(MathF.Cos(a) * r, -1f, MathF.Sin(a) * r), mesa, Plain, Quaternion.Euler(0f, rng.Range(0f, 360f), 0f));
            float size = rng.Range(4f, 8f);
            m.Transform.LocalScale = new Vector3(size, size * rng.Range(0.5f, 1f), size);
            mountains.Add(m);
        }

        var surfaceObject = new GameObject("Arena Walk Surface");
        surfaceObject.Transform.SetParent(root, worldPositionStays: false);
        NavSurface surface = surfaceObject.AddComponent<NavSurface>();
        surface.CellSize = 0.4f;
        surface.AgentRadius = 1f;
        var floorNode = new GameObject("Basin Floor");
        floorNode.Transform.SetParent(surfaceObject.Transform, worldPositionStays: false);
        floorNode.Transform.LocalPosition = new Vector3(0f, MechBattle_Manager.ArenaFloorHeight, 0f);
        floorNode.AddComponent<NavFloor>().Size = new Vector2(ArenaHalfSize * 2f, ArenaHalfSize * 2f);
        // Uses the same array as the cover rocks, so a moved or added spot changes the rock and
        // its hole in the walk surface together. The radius of 1.6 is fixed and does not follow
        // the rock's random size of 1.3 to 1.9.
        foreach (Vector3 at in cover)
        {
            var obstacle = new GameObject("Cover Obstacle");
            obstacle.Transform.SetParent(surfaceObject.Transform, worldPositionStays: false);
            obstacle.Transform.LocalPosition = at;
            NavObstacle o = obstacle.AddComponent<NavObstacle>();
            o.Shape = NavObstacleShape.Cylinder;
            o.Radius = 1.6f;
        }

        Drift(root);
        return new Arena { Ground = ground, Mountains = [.. mountains], Placeholders = Placeholders(root), Surface = surface };
    }

    private static void Solid(GameObject rock, float radius)
    {
        // One sphere stands for either rock shape, so the caller picks the radius that suits the
        // mesh. The centre is raised because a slab reaches from -0.3 to 1.7 about its origin.
        SphereCollider c = rock.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Center = new Vector3(0f, 0.4f, 0f);
    }

    // Glowing motes drifting over the basin.
    private static void Drift(Transform root)
    {
        var go = new GameObject("Drifting Motes");
        go.Transform.SetParent(root, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderKind.Additive, "Arena Motes") { Color = Color.White };
        ps.Main.Loop = true;
        ps.Main.Duration = 5f;
        ps.Main.StartLifetime = new MinMaxCurve(6f, 9f);
        ps.Main.StartSpeed = new MinMaxCurve(0.15f, 0.45f);
        ps.Main.StartSize = new MinMaxCurve(0.07f, 0.16f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.8f, 0.55f, 0.8f), new Color(0.5f, 1f, 0.9f, 0.7f));
        ps.Main.GravityModifier = -0.01f;
        // At 16 motes a second living 6 to 9 seconds, about 120 are alive at once and at most 144,
        // so this cap barely cuts in. Raise it along with the rate or the lifetime.
        ps.Main.MaxParticles = 140;
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Emission.RateOverTime = 16f;
        ps.Shape.ShapeType = ParticleSystemShapeType.Box;
        ps.Shape.BoxSize = new Vector3(ArenaHalfSize * 2f, 3f, ArenaHalfSize * 2f);
        ps.ColorOverLifetime.Enabled = true;
        // Alpha starts and ends at 0, so motes fade in and out instead of popping.
        ps.ColorOverLifetime.Color = new Gradient([(0f, Color.White)], [(0f, 0f), (0.2f, 1f), (0.8f, 0.8f), (1f, 0f)]);
    }

    private static Material CreateCrystalMaterial()
    {
        // The emission colour is set by a call, which an object initialiser cannot make, so the
        // static field needs this method.
        var material = new Material(ShaderKind.Lit, "Arena Crystals") { Color = Color.White };
        material.SetColor("_EmissionColor", new Color(0.15f, 0.45f, 0.42f));
        return material;
    }
}
