namespace Game.Templates.BattleEnemies;

/// <summary>The body plans of the battle's creatures.</summary>
internal enum BattleEnemyShape
{
    /// <summary>A low beetle with mandibles.</summary>
    Crawler,

    /// <summary>A tall bug with a swollen acid sac and a snout.</summary>
    Spitter,

    /// <summary>A heavy armoured beetle with a horn.</summary>
    Brute,

    /// <summary>A segmented worm rearing from the ground.</summary>
    Worm,
}
