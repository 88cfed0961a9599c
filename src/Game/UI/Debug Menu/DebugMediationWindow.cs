/*
 * Lists the interstitial and rewarded ad units in a text window. SetUp must hand over the
 * references before any other member is used. Open writes the text once, so a change in readiness
 * shows only at the next Open.
 */
using System.Text;
using Engine;
using Engine.UI;
using Game.Services.Analytics;

namespace Game.UI.DebugMenu;

/// <summary>The developer menu's list of the ads' units and whether each has an ad loaded, in place of an SDK's mediation debugger.</summary>
public sealed class DebugMediationWindow : Behaviour
{
    private GameObject _window = null!;
    private Text _text = null!;
    private Button _closeButton = null!;

    internal void SetUp(GameObject window, Text text, Button closeButton)
    {
        _window = window;
        _text = text;
        _closeButton = closeButton;
    }

    public bool IsOpen => _window.ActiveSelf;

    public Text Text => _text;

    public Button CloseButton => _closeButton;

    public void Open(AnalyticsManager analytics)
    {
        var sb = new StringBuilder("Editor ads, no mediation SDK\n\n");
        // A missing ad object or a null id still gets its row, such as "Interstitial  (no unit)  :
        // loading".
        Unit(sb, "Interstitial", analytics.InterstitialAds?.AdUnitId, analytics.InterstitialAdsReady());
        Unit(sb, "Rewarded", analytics.RewardedAds?.AdUnitId, analytics.RewardedAdsReady());
        _text.Value = sb.ToString().TrimEnd();
        // Clearing first keeps repeated opens from stacking Close, but also drops listeners added
        // elsewhere.
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(Close);
        _window.SetActive(true);
    }

    public void Close() => _window.SetActive(false);

    private static void Unit(StringBuilder sb, string format, string? unitId, bool ready)
        => sb.Append(format).Append("  ").Append(unitId ?? "(no unit)").Append("  : ").Append(ready ? "ready" : "loading").Append('\n');
}
