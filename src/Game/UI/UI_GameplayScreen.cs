using Game.Objects.Digging;

namespace Game.UI;

/// <summary>
/// The HUD of play: level label, radio button, load counter with the unlink-drops button, the pick-up bar and the
/// base health. Not built yet: the operations below, which the UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_GameplayScreen : UIScreen
{
    public void ShowRadioTutor()
    {
    }

    public void ShowRadioButton()
    {
    }

    public void HideRadioButton()
    {
    }

    /// <summary>Whether the radio's HUD indicator is lit.</summary>
    public bool RadioIndicatorOn { get; private set; }

    public void UpdateRadioIndicator(bool on) => RadioIndicatorOn = on;

    /// <summary>Opens the radio window; <paramref name="notifyPanels"/> tells the control-panel screens first.</summary>
    public void OnRadioButtonPressed(bool notifyPanels)
    {
    }

    public void ShowUnlinkDropButton(int load, int capacity)
    {
    }

    public void HideUnlinkDropButton()
    {
    }

    public void UpdatePickUpDropBar(Drop_Base drop, float progress)
    {
    }

    public void HidePickUpDropBar(Drop_Base drop)
    {
    }

    public void ShowMainBaseHP(int current, int maximum)
    {
    }

    public void UpdateMainBaseHP(int current, int maximum)
    {
    }

    public void HideMainBaseHP()
    {
    }

    public void UpdateWaveTimer(int seconds)
    {
    }
}
