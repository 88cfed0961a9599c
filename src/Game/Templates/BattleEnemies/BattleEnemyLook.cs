using Engine.Mathematics;

namespace Game.Templates.BattleEnemies;

/// <summary>How one kind of battle enemy looks: its body plan and its colours.</summary>
internal sealed record BattleEnemyLook(BattleEnemyShape Shape, Color Skin, Color Shell, Color Glow);
