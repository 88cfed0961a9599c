using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.UI;

/// <summary>
/// A pool of off-screen indicators handed out by index from the first after each reset; it grows on demand and never
/// shrinks. The UI manager forwards to it; nothing in the game asks for indicators yet.
/// </summary>
public sealed partial class UI_IndicatorsScreen : UIScreen
{
    private UI_Indicator _template = null!;
    private Sprite?[] _iconSprites = [];
    private readonly List<UI_Indicator> _pool = [];
    private int _handedOut;

    internal void Setup(UI_Indicator template, Sprite?[] iconSprites)
    {
        _template = template;
        _iconSprites = iconSprites;
    }

    public IReadOnlyList<UI_Indicator> Pool => _pool;

    /// <summary>The next indicator, a new one from the template when all are handed out; its index.</summary>
    public int CreateIndicator()
    {
        if (_handedOut >= _pool.Count)
        {
            UI_Indicator made = Instantiate(_template, _template.Transform.Parent);
            _objectResolver?.InjectGameObject(made.GameObject);
            _pool.Add(made);
        }
        int index = _handedOut++;
        _pool[index].Initialize();
        return index;
    }

    public void SetIndicatorIcon(int index, IndicatorIconType iconType)
    {
        int sprite = iconType switch
        {
            IndicatorIconType.Dollars => 2,
            IndicatorIconType.Gems => 1,
            _ => 0,
        };
        _pool[index].SetIcon(sprite < _iconSprites.Length ? _iconSprites[sprite] : null);
    }

    public void ShowIndicator(int index) => _pool[index].Show();

    public void HideIndicator(int index) => _pool[index].Hide();

    public void SetIndicatorPosition(int index, Vector3 worldPoint, bool clampToEdge) => _pool[index].SetPosition(worldPoint, clampToEdge);

    public override void ResetScreen()
    {
        foreach (UI_Indicator indicator in _pool) indicator.Hide();
        _handedOut = 0;
        base.ResetScreen();
    }
}
