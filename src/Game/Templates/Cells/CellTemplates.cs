using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Templates.Cells;

/// <summary>The dig cell template: the cell on layer 8 with its box collider, and the drill ray's collider on layer 11.</summary>
public static class CellTemplates
{
    public const int CellLayer = 8;
    public const int DrillRayLayer = 11;
    public static readonly Vector2 CellSize = Vector2.One;

    /// <summary>Hit points of the template, the plain preset's.</summary>
    public const float TemplateHealth = 10f;

    /// <summary>A cell template that shapes its blocks with <paramref name="rules"/>.</summary>
    public static Template<Cell> Create(CellsRulesSO rules) => new("Cell", () => Build(rules));

    private static Cell Build(CellsRulesSO rules)
    {
        var go = new GameObject("Cell") { Layer = CellLayer };
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(CellSize.X, CellSize.Y, 1f);
        var ray = new GameObject("Drill Collider") { Layer = DrillRayLayer };
        ray.Transform.SetParent(go.Transform, false);
        ray.AddComponent<BoxCollider>().Size = new Vector3(CellSize.X, CellSize.Y, 1f);
        Cell cell = go.AddComponent<Cell>();
        cell.Setup(box, rules, CellSize, TemplateHealth);
        return cell;
    }
}
