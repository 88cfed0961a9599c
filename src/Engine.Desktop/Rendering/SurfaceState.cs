using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The per-draw values of a material slot after property blocks are applied.</summary>
internal struct SurfaceState
{
    public Vector4 Tint;
    public Vector3 Emission;
    public bool Lit;
    public Vector4 ScaleOffset;
    public Vector2 Scroll;
    public Texture2D Texture;
}
