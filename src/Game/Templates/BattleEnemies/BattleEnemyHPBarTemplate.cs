using System.Numerics;
using Engine;
using Game.Objects.Enemies;
using Game.Templates.Enemies;

namespace Game.Templates.BattleEnemies;

/// <summary>A battle enemy's bar over its head: the slimes' bar, as wide as the creature asks, with a smaller value.</summary>
internal static class BattleEnemyHPBarTemplate
{
    /// <summary>World size per canvas pixel and per unit of camera distance: the bar keeps its size on screen.</summary>
    public const float ScaleCoefficient = EnemyHPBarTemplate.ScaleCoefficient;

    public static HPBar Create(Transform parent, Vector3 localPosition, float width = 170f)
        => EnemyHPBarTemplate.Create(parent, localPosition, new Vector2(width + 10f, 50f), width, 26, ScaleCoefficient);
}
