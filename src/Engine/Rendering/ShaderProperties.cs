namespace Engine.Rendering;

/// <summary>Ids of the properties every shader kind understands.</summary>
public static class ShaderProperties
{
    public static readonly int Color = Shader.PropertyToID("_Color");
    public static readonly int BaseColor = Shader.PropertyToID("_BaseColor");
    public static readonly int EmissionColor = Shader.PropertyToID("_EmissionColor");
    public static readonly int MainTex = Shader.PropertyToID("_MainTex");
    public static readonly int MainTexST = Shader.PropertyToID("_MainTex_ST");
    public static readonly int BaseMap = Shader.PropertyToID("_BaseMap");
    public static readonly int BaseMapST = Shader.PropertyToID("_BaseMap_ST");
    public static readonly int ScrollSpeed = Shader.PropertyToID("_ScrollSpeed");

    /// <summary>True for the ids that a material of any kind declares from the start.</summary>
    internal static bool IsBuiltIn(int id)
        => id == Color || id == BaseColor || id == EmissionColor || id == MainTex || id == MainTexST || id == BaseMap || id == BaseMapST || id == ScrollSpeed;
}
