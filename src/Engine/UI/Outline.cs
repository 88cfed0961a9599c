using System.Numerics;

namespace Engine.UI;

/// <summary>Four shadows around the graphic, one per diagonal, making a border of <see cref="Shadow.EffectDistance"/>.</summary>
public sealed class Outline : Shadow
{
    public Outline() : base(new Engine.Mathematics.Color(0f, 0f, 0f, 1f), new Vector2(2f, 2f))
    {
    }

    public override void ModifyMesh(UIMesh mesh)
    {
        Vector2 d = EffectDistance;
        AddCopies(mesh, [new Vector2(d.X, d.Y), new Vector2(d.X, -d.Y), new Vector2(-d.X, d.Y), new Vector2(-d.X, -d.Y)]);
    }
}
