using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader and its uniform locations.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxDirectional = 4;
    public const int MaxPoint = 8;

    private readonly int _tint, _emission, _uvST, _uvScroll, _ambient, _dirDirection, _dirColor;
    private readonly int _pointPosition, _pointColor, _pointRange, _fogColor, _fogParams, _viewPos;
    private int _frame = -1;
    private Vector3 _fog;

    public LitShader(in LitVariant variant)
    {
        Variant = variant;
        bool instanced = variant.Stage == LitStage.Instanced;
        Shader = variant.Stage switch
        {
            LitStage.PerVertex => Raylib.LoadShaderFromMemory(ShaderSources.FlatLitVertex(variant), ShaderSources.FlatLitFragment(variant)),
            LitStage.Instanced => Raylib.LoadShaderFromMemory(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment(variant)),
            _ => Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment(variant)),
        };
        Shader s = Shader;
        s.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(s, "mvp");
        // Raylib's instanced draw binds the per-instance matrix at the model-matrix location, as an attribute
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(s, "instanceTransform")
            : Raylib.GetShaderLocation(s, "matModel");
        _tint = Raylib.GetShaderLocation(s, "tint");
        _emission = Raylib.GetShaderLocation(s, "emission");
        _uvST = Raylib.GetShaderLocation(s, "uvST");
        _uvScroll = Raylib.GetShaderLocation(s, "uvScroll");
        _ambient = Raylib.GetShaderLocation(s, "ambient");
        _dirDirection = Raylib.GetShaderLocation(s, "dirDirection");
        _dirColor = Raylib.GetShaderLocation(s, "dirColor");
        _pointPosition = Raylib.GetShaderLocation(s, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(s, "pointColor");
        _pointRange = Raylib.GetShaderLocation(s, "pointRange");
        _fogColor = Raylib.GetShaderLocation(s, "fogColor");
        _fogParams = Raylib.GetShaderLocation(s, "fogParams");
        _viewPos = Raylib.GetShaderLocation(s, "viewPos");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = s;
    }

    public LitVariant Variant { get; }
    public Shader Shader { get; }
    public Material Material;

    /// <summary>False when the variant did not compile (Raylib then hands out its default shader).</summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Sends the camera's lighting once per <paramref name="frame"/> (a number the renderer changes per camera) and the
    /// fog colour when it changed. Binds the program: call it before a run of draws, not inside one.
    /// </summary>
    public void Prepare(int frame, FrameLighting l, Vector3 fogColor)
    {
        Shader s = Shader;
        if (frame != _frame)
        {
            _frame = frame;
            Raylib.SetShaderValue(s, _ambient, l.Ambient, ShaderUniformDataType.Vec3);
            if (l.DirectionalCount > 0)
            {
                fixed (Vector3* d = l.DirDirection) Raylib.SetShaderValueV(s, _dirDirection, d, ShaderUniformDataType.Vec3, l.DirectionalCount);
                fixed (Vector3* c = l.DirColor) Raylib.SetShaderValueV(s, _dirColor, c, ShaderUniformDataType.Vec3, l.DirectionalCount);
            }
            int slots = Variant.PointSlots;
            if (slots > 0)
            {
                fixed (Vector3* p = l.PointPosition) Raylib.SetShaderValueV(s, _pointPosition, p, ShaderUniformDataType.Vec3, slots);
                fixed (Vector3* c = l.PointColor) Raylib.SetShaderValueV(s, _pointColor, c, ShaderUniformDataType.Vec3, slots);
                fixed (float* r = l.PointRange) Raylib.SetShaderValueV(s, _pointRange, r, ShaderUniformDataType.Float, slots);
            }
            Raylib.SetShaderValue(s, _fogParams, l.FogParams, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _viewPos, l.ViewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            _fog = fogColor;
        }
        else if (fogColor != _fog)
        {
            Raylib.SetShaderValue(s, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            _fog = fogColor;
        }
    }

    /// <summary>Sets the per-draw values; only those that differ from the last ones set are sent.</summary>
    public void SetSurface(in SurfaceState s)
    {
        Shader sh = Shader;
        if (!_hasSurface || s.Tint != _surface.Tint) Raylib.SetShaderValue(sh, _tint, s.Tint, ShaderUniformDataType.Vec4);
        if (!_hasSurface || s.Emission != _surface.Emission) Raylib.SetShaderValue(sh, _emission, s.Emission, ShaderUniformDataType.Vec3);
        if (!_hasSurface || s.ScaleOffset != _surface.ScaleOffset) Raylib.SetShaderValue(sh, _uvST, s.ScaleOffset, ShaderUniformDataType.Vec4);
        if (!_hasSurface || s.Scroll != _surface.Scroll) Raylib.SetShaderValue(sh, _uvScroll, s.Scroll, ShaderUniformDataType.Vec2);
        _surface = s;
        _hasSurface = true;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = s.Texture;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
    }

    private SurfaceState _surface;
    private bool _hasSurface;

    /// <summary>
    /// Starts drawing world-space meshes (identity model matrix) with this shader bound once, for many draws in a
    /// row: Raylib's DrawMesh unbinds the program and texture after every draw, and a software renderer revalidates
    /// all of its state each time. Ends with <see cref="EndWorldDraws"/>; no other drawing in between.
    /// </summary>
    public void BeginWorldDraws()
    {
        Shader s = Shader;
        Rlgl.EnableShader(s.Id);
        Matrix4x4 mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(s.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.SetUniformMatrix(s.Locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        int unit = 0;
        Rlgl.SetUniform(s.Locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        _boundTexture = 0;
    }

    /// <summary>Sets a surface between world draws; the texture is bound only when it changes.</summary>
    public void SetWorldSurface(in SurfaceState s)
    {
        SetSurface(s);
        if (s.Texture.Id == _boundTexture) return;
        Rlgl.EnableTexture(s.Texture.Id);
        _boundTexture = s.Texture.Id;
    }

    /// <summary>Draws a run of an uploaded mesh's indices between <see cref="BeginWorldDraws"/> and <see cref="EndWorldDraws"/>.</summary>
    public static void DrawWorld(in Mesh mesh, int firstIndex, int indexCount)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);
    }

    public void EndWorldDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _boundTexture = 0;
    }

    private uint _boundTexture;

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
