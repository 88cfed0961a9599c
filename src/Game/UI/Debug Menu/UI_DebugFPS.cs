using Engine;
using Engine.UI;

namespace Game.UI.DebugMenu;

/// <summary>
/// The frame-rate counter of the developer menu: every <see cref="_freq"/> seconds of real time its text shows the
/// frames per second of a smoothed frame time, as "60 fps".
/// </summary>
public sealed class UI_DebugFPS : Behaviour
{
    private const float Smoothing = 0.1f;

    // the texts of whole rates up to this are made once
    private const int CachedRates = 1000;
    private static readonly string?[] RateTexts = new string?[CachedRates];

    [SerializeField] private float _freq = 0.1f;

    private Text? _text;
    private float _timeSinceUpdate;
    private float _smoothedFrameTime;

    /// <summary>The rate last shown; 0 before the first.</summary>
    public int ShownRate { get; private set; }

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        float frameTime = Time.UnscaledDeltaTime;
        _timeSinceUpdate += frameTime;
        // seeded with the first frame, so the first readings are not a rate of a near-zero smoothed time
        _smoothedFrameTime = _smoothedFrameTime <= 0f ? frameTime : _smoothedFrameTime + (frameTime - _smoothedFrameTime) * Smoothing;
        if (_timeSinceUpdate < _freq) return;
        _timeSinceUpdate = 0f;
        if (_smoothedFrameTime <= 0f) return;
        int rate = (int)Math.Min(Math.Round(1.0 / _smoothedFrameTime, MidpointRounding.ToEven), int.MaxValue);
        ShownRate = rate;
        if (_text is not null) _text.Value = RateText(rate);
    }

    private static string RateText(int rate)
    {
        if (rate >= CachedRates) return rate + " fps";
        return RateTexts[rate] ??= rate + " fps";
    }
}
