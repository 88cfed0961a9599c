using Engine.Rendering;
using Engine.UI.Typography;

namespace Engine.UI;

/// <summary>
/// The unit the canvas draws: four corners (lower-left, upper-left, upper-right, lower-right; a corner may repeat
/// another to make a triangle). A sprite quad samples <see cref="Texture"/> at the corners' uvs; a quad without
/// texture or face is plain colour. A glyph quad (<see cref="Face"/> set) covers the glyph's outline box exactly and
/// its uvs run 0..1 over that box; the host maps them into its glyph atlas.
/// </summary>
public struct UIQuad
{
    public UIVertex BottomLeft;
    public UIVertex TopLeft;
    public UIVertex TopRight;
    public UIVertex BottomRight;

    public Texture2D? Texture;

    public FontFace? Face;
    public int Glyph;
    public int Codepoint;

    /// <summary>Font size of a glyph quad in canvas units.</summary>
    public float FontSize;

    public readonly bool IsGlyph => Face is not null;

    public UIVertex this[int corner]
    {
        readonly get => corner switch { 0 => BottomLeft, 1 => TopLeft, 2 => TopRight, _ => BottomRight };
        set
        {
            switch (corner)
            {
                case 0: BottomLeft = value; break;
                case 1: TopLeft = value; break;
                case 2: TopRight = value; break;
                default: BottomRight = value; break;
            }
        }
    }
}
