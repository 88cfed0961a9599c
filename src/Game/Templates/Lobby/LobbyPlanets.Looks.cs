/*
 * Builds and caches what each planet look needs, and the veil, chains and padlock meshes laid over
 * a planet. LookOf is the way in: it returns the cached Look or runs the matching Make method.
 * Each Make method paints a faceted ball through Sphere, which passes it one direction per face
 * and gets back a builder and a colour, then adds a glow material and an Extras callback.
 * BuildPlanet runs Extras for each planet it assembles, so a look's meshes and materials are made
 * once while scene nodes are made anew.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Scenes;
using static Game.Templates.LowPoly;

namespace Game.Templates.Lobby;

// The planet looks and the lock's meshes, made once per process.
public static partial class LobbyPlanets
{
    /// <summary>
    /// Glowing and GlowingMaterial are both null or both set: BuildPlanet tests only the mesh, then
    /// uses the material unchecked. Tilt is in degrees, Spin in degrees per second. Extras gets the
    /// tilted node first and the spinning one second.
    /// </summary>
    private sealed record Look(Mesh Surface, Mesh? Glowing, Material? GlowingMaterial, Material GlowMaterial, float Tilt, float Spin,
        Action<Transform, Transform> Extras);

    private static readonly Dictionary<string, Look> LookTable = new(StringComparer.Ordinal);

    /// <summary>
    /// Slightly larger than the ball (1.3 against 1.25) so that it encloses the surface instead of
    /// cutting through it.
    /// </summary>
    private static readonly Mesh Veil = LowPoly.Build("Lobby Lock Veil", b => Ball(b, Vector3.Zero, new Vector3(Radius * 1.04f), Color.White, 2));

    private static readonly Mesh Chains = LowPoly.Build("Lobby Lock Chains", b =>
    {
        var steel = new Color(0.5f, 0.52f, 0.58f);
        var dark = new Color(0.3f, 0.31f, 0.36f);
        foreach (float angle in (float[])[38f, -38f])
        {
            Quaternion q = Quaternion.Euler(0f, 0f, angle);
            // Eleven links, 0.26 apart and 0.22 long, leave gaps of 0.04. Odd links take a quarter
            // turn about their own length, which swaps their 0.11 and 0.08 sides; that turn is the
            // right-hand factor so that it acts before the chain's slant.
            for (int i = -5; i <= 5; i++)
            {
                // The lift of 0.15 cancels the lock node's own drop of 0.15, so the chains cross
                // at the height of the planet's centre.
                Vector3 at = Vector3.Transform(new Vector3(i * 0.26f, 0f, 0f), q) + new Vector3(0f, 0.15f, 0f);
                Box(b, at, new Vector3(0.22f, 0.11f, 0.08f), i % 2 == 0 ? steel : dark, q * Quaternion.Euler(i % 2 == 0 ? 0f : 90f, 0f, 0f));
            }
        }
    });

    private static readonly Mesh Padlock = LowPoly.Build("Lobby Padlock", b =>
    {
        var gold = new Color(1f, 0.76f, 0.24f);
        var goldDark = new Color(0.78f, 0.5f, 0.12f);
        // The layers step toward -z, the viewer's side: the body ends at -0.14, the plate at -0.17
        // and the keyhole at -0.195, so no two front faces coincide.
        Box(b, new Vector3(0f, -0.05f, 0f), new Vector3(0.78f, 0.62f, 0.28f), gold);
        Box(b, new Vector3(0f, -0.05f, -0.15f), new Vector3(0.62f, 0.46f, 0.04f), goldDark);
        Box(b, new Vector3(0f, -0.02f, -0.18f), new Vector3(0.12f, 0.12f, 0.03f), new Color(0.15f, 0.1f, 0.05f));
        Box(b, new Vector3(0f, -0.14f, -0.18f), new Vector3(0.05f, 0.16f, 0.03f), new Color(0.15f, 0.1f, 0.05f));
        var steel = new Color(0.72f, 0.74f, 0.8f);
        // Nine cubes follow a half ellipse. The end cubes reach down to y 0.23, below the body's
        // top at 0.26, so the shackle joins the body; i = 4 is the crown at 0.54.
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI * i / 8f;
            var at = new Vector3(MathF.Cos(a) * 0.24f, 0.28f + MathF.Sin(a) * 0.26f, 0f);
            Box(b, at, new Vector3(0.1f, 0.1f, 0.1f), steel, Quaternion.Euler(0f, 0f, a * 57.2958f));
        }
    });

    /// <summary>
    /// The lock covers both lookup and build, so two threads can't make the same look twice. A name
    /// outside the three cases gets an ember look, stored under that name with meshes of its own; a
    /// null name throws at the lookup.
    /// </summary>
    private static Look LookOf(string name)
    {
        lock (LookTable)
        {
            if (!LookTable.TryGetValue(name, out Look? look))
            {
                look = name switch
                {
                    Verdant => MakeVerdant(),
                    Frost => MakeFrost(),
                    Amethyst => MakeAmethyst(),
                    _ => MakeEmber(),
                };
                LookTable.Add(name, look);
            }
            return look;
        }
    }

    private static Look MakeEmber()
    {
        var rock = new MeshBuilder();
        var lava = new MeshBuilder();
        // One pass fills two builders, and each face goes to just one, so the meshes meet without
        // overlapping. Noise below 0.43 is lava, yellower as it drops: 0.33 blends by 0.4. Above
        // that, k darkens the rock, halfway at 0.63 and fully from 0.83.
        Sphere(Radius, 3, c =>
        {
            float n = LobbyNoise.Fbm(c * 2.2f + new Vector3(3.1f), 11);
            if (n < 0.43f) return (lava, Color.Lerp(new Color(1f, 0.42f, 0.08f), new Color(1f, 0.78f, 0.25f), (0.43f - n) * 4f));
            float k = Math.Clamp((n - 0.43f) / 0.4f, 0f, 1f);
            return (rock, Color.Lerp(new Color(0.42f, 0.16f, 0.1f), new Color(0.2f, 0.08f, 0.07f), k));
        });
        var lavaMaterial = new Material(ShaderKind.Lit, "Lobby Lava") { Color = Color.White };
        lavaMaterial.SetColor("_EmissionColor", new Color(0.9f, 0.35f, 0.05f));
        Mesh moon = LowPoly.Build("Lobby Ember Moon", b => Ball(b, Vector3.Zero, new Vector3(0.26f), new Color(0.55f, 0.5f, 0.5f), 1));
        return new Look(rock.ToMesh("Lobby Ember Rock"), lava.ToMesh("Lobby Ember Lava"), lavaMaterial, Glow(new Color(1f, 0.45f, 0.15f, 0.8f)), 12f, 9f,
            (mesh, _) =>
            {
                // The orbit hangs from the tilted node, not the spinning one, so the planet's own
                // 9 degrees per second isn't added to the moon's 24. The moon itself stays 2.125
                // out along x and is carried round by this parent.
                Transform orbit = Node("Moon Orbit", mesh, Vector3.Zero, Quaternion.Euler(-18f, 0f, 0f));
                orbit.GameObject.AddComponent<Turntable>().DegreesPerSecond = 24f;
                Part("Moon", orbit, new Vector3(Radius * 1.7f, 0f, 0f), moon, BodyMaterial);
            });
    }

    private static Look MakeVerdant()
    {
        var land = new MeshBuilder();
        // The order of the tests matters. Faces above 0.86, about 59 degrees of latitude, turn
        // white before noise is sampled; then come sea below 0.48, sand up to 0.53, rock above
        // 0.68 and grass for the rest. Noise of 0.28 blends the sea by 0.6, and 0.63 blends the
        // grass by 0.6.
        Sphere(Radius, 3, c =>
        {
            if (MathF.Abs(c.Y) > 0.86f) return (land, new Color(0.93f, 0.96f, 1f));
            float n = LobbyNoise.Fbm(c * 2f + new Vector3(7.7f), 23);
            if (n < 0.48f) return (land, Color.Lerp(new Color(0.22f, 0.55f, 0.88f), new Color(0.1f, 0.28f, 0.66f), (0.48f - n) * 3f));
            if (n < 0.53f) return (land, new Color(0.86f, 0.8f, 0.55f));
            if (n > 0.68f) return (land, new Color(0.48f, 0.44f, 0.4f));
            return (land, Color.Lerp(new Color(0.4f, 0.72f, 0.3f), new Color(0.18f, 0.48f, 0.22f), (n - 0.53f) * 6f));
        });
        Mesh cloud = LowPoly.Build("Lobby Cloud", b =>
        {
            Ball(b, Vector3.Zero, new Vector3(0.34f, 0.12f, 0.22f), Color.White, 1);
            Ball(b, new Vector3(0.2f, 0.04f, 0f), new Vector3(0.22f, 0.1f, 0.18f), new Color(0.95f, 0.97f, 1f), 1);
        });
        return new Look(land.ToMesh("Lobby Verdant Surface"), null, null, Glow(new Color(0.35f, 0.75f, 1f, 0.75f)), 18f, 7f,
            (mesh, _) =>
            {
                Transform clouds = Node("Clouds", mesh, Vector3.Zero);
                clouds.GameObject.AddComponent<Turntable>().DegreesPerSecond = 13f;
                for (int i = 0; i < 6; i++)
                {
                    // Clouds stand 60 degrees apart while their height cycles through -0.45, 0 and
                    // 0.45 of the radius.
                    float a = i * MathF.Tau / 6f + 0.4f, y = (i % 3 - 1) * 0.45f;
                    // The circle narrows with height to follow the ball: y = 0.45 gives 0.893 *
                    // 1.25 * 1.06, about 1.18. The floor of 0.05 would keep the root real for a y
                    // beyond 1; these heights don't reach it.
                    float r = MathF.Sqrt(MathF.Max(0.05f, 1f - y * y)) * Radius * 1.06f;
                    Vector3 at = new(MathF.Cos(a) * r, y * Radius, MathF.Sin(a) * r);
                    // The yaw lays the cloud's long x side along its circle instead of pointing it
                    // outward; for a = 0 it is 90 degrees.
                    Part("Cloud", clouds, at, cloud, BodyMaterial, Quaternion.Euler(0f, -a * 57.2958f + 90f, 0f));
                }
            });
    }

    private static Look MakeFrost()
    {
        var ice = new MeshBuilder();
        Sphere(Radius, 3, c =>
        {
            // Below 0.4 a face gets one flat blue. Above, the factor 2.5 spreads the blend up to
            // 0.8, so 0.6 is halfway.
            float n = LobbyNoise.Fbm(c * 2.6f + new Vector3(1.3f), 37);
            if (n < 0.4f) return (ice, new Color(0.38f, 0.62f, 0.9f));
            return (ice, Color.Lerp(new Color(0.78f, 0.9f, 0.98f), new Color(0.97f, 0.99f, 1f), (n - 0.4f) * 2.5f));
        });
        Mesh ring = LowPoly.Build("Lobby Frost Ring", b => Annulus(b, Radius * 1.45f, Radius * 2.05f, 40, new Color(0.7f, 0.88f, 1f)));
        var ringMaterial = new Material(ShaderKind.Transparent, "Lobby Frost Ring") { Color = new Color(1f, 1f, 1f, 0.6f) };
        return new Look(ice.ToMesh("Lobby Frost Surface"), null, null, Glow(new Color(0.55f, 0.85f, 1f, 0.7f)), 8f, 6f,
            (mesh, _) => Part("Ring", mesh, Vector3.Zero, ring, ringMaterial, Quaternion.Euler(16f, 0f, -14f)));
    }

    private static Look MakeAmethyst()
    {
        var stone = new MeshBuilder();
        var crystals = new MeshBuilder();
        Sphere(Radius, 3, c =>
        {
            float n = LobbyNoise.Fbm(c * 2.4f + new Vector3(5.5f), 51);
            return (stone, Color.Lerp(new Color(0.42f, 0.22f, 0.58f), new Color(0.24f, 0.12f, 0.36f), n));
        });
        for (int i = 0; i < 14; i++)
        {
            // The second Hash argument keeps the draws apart: 1 to 3 give the axes, 4 the length.
            // With one value for all three axes, the directions would collapse onto a single
            // diagonal.
            var dir = Vector3.Normalize(new Vector3(LobbyNoise.Hash(i, 1, 0, 5) - 0.5f, LobbyNoise.Hash(i, 2, 0, 5) - 0.5f, LobbyNoise.Hash(i, 3, 0, 5) - 0.5f));
            float length = 0.25f + LobbyNoise.Hash(i, 4, 0, 5) * 0.35f;
            // The base starts inside the ball, at 1.15, because flat faces dip below the radius
            // and a base at 1.25 could show a gap. The end radius of 0 makes a point.
            Prism(crystals, dir * Radius * 0.92f, dir * (Radius + length), 0.1f, 0f, 5, new Color(0.95f, 0.6f, 1f));
        }
        var crystalMaterial = new Material(ShaderKind.Lit, "Lobby Crystal") { Color = Color.White };
        crystalMaterial.SetColor("_EmissionColor", new Color(0.55f, 0.2f, 0.7f));
        Mesh ring = LowPoly.Build("Lobby Amethyst Ring", b => Annulus(b, Radius * 1.5f, Radius * 1.75f, 40, new Color(1f, 0.82f, 0.45f)));
        var ringMaterial = new Material(ShaderKind.Transparent, "Lobby Amethyst Ring") { Color = new Color(1f, 1f, 1f, 0.75f) };
        return new Look(stone.ToMesh("Lobby Amethyst Surface"), crystals.ToMesh("Lobby Amethyst Crystals"), crystalMaterial,
            Glow(new Color(0.8f, 0.4f, 1f, 0.8f)), 22f, 8f,
            (mesh, _) => Part("Ring", mesh, Vector3.Zero, ring, ringMaterial, Quaternion.Euler(20f, 0f, 18f)));
    }

    private static Material Glow(Color color)
    {
        var m = new Material(ShaderKind.Additive, "Lobby Planet Glow") { Color = color };
        m.SetTexture("_BaseMap", LobbyBackdrop.GlowTexture);
        return m;
    }

    /// <summary>A faceted ball (an icosahedron split <paramref name="subdivisions"/> times), each face painted by where it faces.</summary>
    private static void Sphere(float radius, int subdivisions, Func<Vector3, (MeshBuilder Builder, Color Color)> paint)
    {
        // The golden ratio places the twelve corners of an icosahedron. They are then normalised,
        // and stay on the unit sphere until radius is applied to the finished faces.
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        List<Vector3> v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]);
        List<(int, int, int)> faces =
        [
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        ];
        var mids = new Dictionary<(int, int), int>();
        // Returns the index of an edge's midpoint, pushed out to the unit sphere. The key is
        // sorted because neighbouring faces walk their shared edge in opposite directions: (5, 0)
        // and (0, 5) must find the same vertex.
        int Mid(int a, int b)
        {
            (int, int) key = a < b ? (a, b) : (b, a);
            if (mids.TryGetValue(key, out int m)) return m;
            v.Add(Vector3.Normalize(v[a] + v[b]));
            mids.Add(key, v.Count - 1);
            return v.Count - 1;
        }
        for (int s = 0; s < subdivisions; s++)
        {
            // Three corner faces and a middle one replace each face, so three rounds turn 20 into
            // 1280. They go into a new list because faces is being enumerated.
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach ((int a, int b, int c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        foreach ((int a, int b, int c) in faces)
        {
            // A unit direction lets the looks test c.Y and scale their noise without knowing the
            // radius.
            Vector3 centre = Vector3.Normalize(v[a] + v[b] + v[c]);
            (MeshBuilder builder, Color color) = paint(centre);
            Triangle(builder, v[a] * radius, v[b] * radius, v[c] * radius, Vector3.Zero, color);
        }
    }

    /// <summary>A flat ring in the x-z plane, seen from both sides.</summary>
    private static void Annulus(MeshBuilder b, float inner, float outer, int segments, Color color)
    {
        // Use an even segment count: with an odd one, two pieces of the same shade would meet at
        // the seam.
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var i0 = new Vector3(MathF.Cos(a0) * inner, 0f, MathF.Sin(a0) * inner);
            var i1 = new Vector3(MathF.Cos(a1) * inner, 0f, MathF.Sin(a1) * inner);
            var o0 = new Vector3(MathF.Cos(a0) * outer, 0f, MathF.Sin(a0) * outer);
            var o1 = new Vector3(MathF.Cos(a1) * outer, 0f, MathF.Sin(a1) * outer);
            Color c = i % 2 == 0 ? color : Color.Lerp(color, Color.White, 0.25f);
            Quad(b, i0, o0, o1, i1, new Vector3(0f, -1f, 0f), c);
            Quad(b, i0, i1, o1, o0, new Vector3(0f, 1f, 0f), c);
        }
    }
}
