using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One balance row: the coins (and experience, unused) a level pays on a win and on a loss.</summary>
public sealed class LevelReward
{
    [SerializeField, Min(1)] private int _l = 0;
    [SerializeField] private Coins _coins = new();
    [SerializeField] private Exp _exp = new();

    /// <summary>The level number the row was authored for (1, 2, 3 ... in row order).</summary>
    public int L => _l;

    public Coins GetCoins => _coins;
    public Exp GetExp => _exp;

    internal static LevelReward Create(int level, int winCoins, int loseCoins) => new()
    {
        _l = level,
        _coins = new Coins(winCoins, loseCoins),
    };

    /// <summary>Coins paid on a win and on a loss.</summary>
    public sealed class Coins
    {
        // the finish screen multiplies a reward before it is added to the saved coins: keep far from overflowing
        [SerializeField, Range(0, 1_000_000)] private int _win = 0;
        [SerializeField, Range(0, 1_000_000)] private int _lose = 0;

        public Coins()
        {
        }

        internal Coins(int win, int lose)
        {
            _win = win;
            _lose = lose;
        }

        public int Win => _win;
        public int Lose => _lose;
    }

    /// <summary>Experience on a win and on a loss; nothing reads it.</summary>
    public sealed class Exp
    {
        [SerializeField, Min(0)] private int _win = 0;
        [SerializeField, Min(0)] private int _lose = 0;

        public int Win => _win;
        public int Lose => _lose;
    }
}
