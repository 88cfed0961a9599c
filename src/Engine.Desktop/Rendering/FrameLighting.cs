using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>The lights, ambient and fog of a frame, in Raylib's space, ready for the shader.</summary>
internal sealed class FrameLighting
{
    public Vector3 Ambient;
    public int DirectionalCount;
    public readonly Vector3[] DirDirection = new Vector3[LitShader.MaxDirectional];
    public readonly Vector3[] DirColor = new Vector3[LitShader.MaxDirectional];
    public int PointCount;
    public readonly Vector3[] PointPosition = new Vector3[LitShader.MaxPoint];
    public readonly Vector3[] PointColor = new Vector3[LitShader.MaxPoint];
    public readonly float[] PointRange = new float[LitShader.MaxPoint];

    /// <summary>0 none, 1 linear, 2 exponential, 3 exponential squared.</summary>
    public int FogMode;
    public Vector3 FogColor;

    /// <summary>Start, end, density.</summary>
    public Vector3 FogParams;
    public Vector3 ViewPosition;
}
