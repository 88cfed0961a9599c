/*
 * Routes the enter, anchor and leave calls of eight buildings to eight separate panel screens. The
 * sets share one shape because the main control panel's class is the base type of the other
 * panels, so a changed signature there reaches all of them. Nothing is stored or compared here,
 * and showing one building's window makes no call to another's, so each caller has to make the
 * leave call for its own building.
 */
using System.Numerics;
using Game.Objects.Base.Panels;

namespace Game.UI;

// One family per building with a control panel: its enter window opens when the player walks in (a purchase button
// with the price, interactable when affordable, or the enter button once bought), the building and the window's
// anchor are remembered, and the windows close when the player walks out.
public sealed partial class UIManager
{
    /// <summary>
    /// The caller works out the flags and the price text, which are a snapshot of that moment. With
    /// isPurchased false and canAfford false the price stands on a button that can't be pressed;
    /// with isPurchased true the enter button appears and affordability no longer matters.
    /// </summary>
    public void ShowConverterEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _converterPanelScreen.ShowEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    /// <summary>
    /// This point and the one given to the enter call are passed on separately, and nothing here
    /// checks that they agree.
    /// </summary>
    public void SetUpWorldTargetPointConverter(Panel_Base building, Vector3 worldPoint) => _converterPanelScreen.SetUpWorldTargetPoint(building, worldPoint);

    /// <summary>
    /// Tells the screen that the player has left, which closes its windows and not only the enter
    /// one.
    /// </summary>
    public void HideConverterEnterScreen() => _converterPanelScreen.OnPlayerLeavesArea();

    public void ShowMainBaseSwitchEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _mainBaseSwitchPanelScreen.ShowEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    /// <summary>
    /// Accepts any Panel_Base, so the compiler won't notice a building handed to another building's
    /// screen.
    /// </summary>
    public void SetUpWorldTargetPointMainBaseSwitch(Panel_Base building, Vector3 worldPoint) => _mainBaseSwitchPanelScreen.SetUpWorldTargetPoint(building, worldPoint);

    public void HideMainBaseSwitchEnterScreen() => _mainBaseSwitchPanelScreen.OnPlayerLeavesArea();

    /// <summary>
    /// The template builds this screen with its own Create method instead of the shared generic
    /// one, but the enter calls are the same.
    /// </summary>
    public void ShowExpeditionsPanelEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _expeditionsPanelScreen.ShowEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    public void SetUpWorldTargetPointExpeditionsPanel(Panel_Base building, Vector3 worldPoint) => _expeditionsPanelScreen.SetUpWorldTargetPoint(building, worldPoint);

    public void HideExpeditionsPanelEnterScreen() => _expeditionsPanelScreen.OnPlayerLeavesArea();

    public void ShowMechPanelEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _mechPanelScreen.ShowEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    public void SetUpWorldTargetPointMechPanel(Panel_Base building, Vector3 worldPoint) => _mechPanelScreen.SetUpWorldTargetPoint(building, worldPoint);

    public void HideMechPanelEnterScreen() => _mechPanelScreen.OnPlayerLeavesArea();

    /// <summary>
    /// This field is filled by an exact type match; a looser lookup could put a derived panel here,
    /// and these calls would then open the wrong building's window.
    /// </summary>
    public void ShowMainControlEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _mainControlPanelScreen.ShowEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    public void SetUpWorldTargetPointMainControl(Panel_Base building, Vector3 worldPoint) => _mainControlPanelScreen.SetUpWorldTargetPoint(building, worldPoint);

    public void HideMainControlEnterScreen() => _mainControlPanelScreen.OnPlayerLeavesArea();

    public void ShowUpgradesMainWeaponEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _upgradesMainWeaponPanelScreen.ShowEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    public void SetUpWorldTargetPointUpgradesMainWeapon(Panel_Base building, Vector3 worldPoint) => _upgradesMainWeaponPanelScreen.SetUpWorldTargetPoint(building, worldPoint);

    public void HideUpgradesMainWeaponEnterScreen() => _upgradesMainWeaponPanelScreen.OnPlayerLeavesArea();

    /// <summary>
    /// The exit hint for this panel is a separate call, ShowLaserWeaponExitTutor, on the same
    /// screen.
    /// </summary>
    public void ShowLaserWeaponEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _laserWeaponPanelScreen.ShowEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    public void SetUpWorldTargetPointLaserWeapon(Panel_Base building, Vector3 worldPoint) => _laserWeaponPanelScreen.SetUpWorldTargetPoint(building, worldPoint);

    public void HideLaserWeaponEnterScreen() => _laserWeaponPanelScreen.OnPlayerLeavesArea();

    /// <summary>
    /// Another building needs the whole chain: a screen field, a child made in the template's
    /// Build, a lookup in AssignScreens and three calls like these.
    /// </summary>
    public void ShowUpgradesEngineerEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _upgradesEngineerPanelScreen.ShowEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    public void SetUpWorldTargetPointUpgradesEngineer(Panel_Base building, Vector3 worldPoint) => _upgradesEngineerPanelScreen.SetUpWorldTargetPoint(building, worldPoint);

    public void HideUpgradesEngineerEnterScreen() => _upgradesEngineerPanelScreen.OnPlayerLeavesArea();
}
