/*
 * Passes calls from game logic to the screen that owns the piece of interface concerned, so
 * callers hold one manager instead of many screens. The methods call fields that AssignScreens
 * fills while the UI object is being built; before that the fields are null and a call on a
 * required screen throws. The bottom panel may be absent for good, and its calls then do nothing
 * to the interface. The two chapter-select methods combine calls on two screens. No state is kept
 * here, so what is visible is known only to the screens themselves.
 */
using System.Numerics;
using System.Text;
using Game.Lobby.UI;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;

namespace Game.UI;

public sealed partial class UIManager
{
    // ---- input ----

    public void AddActionOnPointDown(Action action) => _inputScreen.AddActionOnPointDown(action);

    /// <summary>
    /// Delegates are equal by target and method. When the added action was a lambda, keep that
    /// delegate and pass it here, since a second lambda with the same text does not equal it.
    /// </summary>
    public void RemoveActionOnPointDown(Action action) => _inputScreen.RemoveActionOnPointDown(action);

    public void AddActionOnPointUp(Action action) => _inputScreen.AddActionOnPointUp(action);

    public void RemoveActionOnPointUp(Action action) => _inputScreen.RemoveActionOnPointUp(action);

    public void DisableInput() => _inputScreen.DisableInput();

    public void EnableJoystick() => _inputScreen.EnableJoystick();

    /// <summary>Hides and disables the joystick; with <paramref name="releaseFirst"/> a held press is released first (its up actions run).</summary>
    public void DisableJoystick(bool releaseFirst) => _inputScreen.DisableJoystick(releaseFirst);

    // ---- lobby and windows ----

    public void ShowBottomPanel()
    {
        // Logged before the null test, so the line appears even when there is no bottom bar to
        // show.
        Print.Log("ShowBottomPanel");
        // AssignScreens accepts a missing bottom bar and leaves this field null, hence the
        // conditional call here and in the hide and indicator methods.
        _bottomPanelScreen?.ShowScreen();
    }

    public void HideBottomPanel() => _bottomPanelScreen?.HideScreen();

    public void UpdateBottomPanelIndicators() => _bottomPanelScreen?.UpdateIndicators();

    /// <summary>
    /// Initialize shows the currencies only when the lobby is open and the start is not skipped;
    /// with the launch screen up instead, it leaves them to calls like this one.
    /// </summary>
    public void ShowCurrencies() => _currenciesScreen.ShowScreen();

    public void ShowOptionsButton() => _optionsScreen.ShowScreen();

    public void HideOptionsButton() => _optionsScreen.HideScreen();

    /// <summary>
    /// Takes the bottom bar and the currencies away for the chapter choice; the options button is
    /// left as it was. Pair it with OnChapterSelectEnd.
    /// </summary>
    public void OnChapterSelectStart()
    {
        // Goes through HideBottomPanel for its null test; the currencies screen is required, so it
        // is called directly.
        HideBottomPanel();
        _currenciesScreen.HideScreen();
    }

    /// <summary>
    /// Shows both screens without remembering whether they were visible at the start. If the
    /// currencies were hidden before OnChapterSelectStart, they are showing after this call.
    /// </summary>
    public void OnChapterSelectEnd()
    {
        ShowBottomPanel();
        _currenciesScreen.ShowScreen();
    }

    public void ShowCompleteQuestInfo(CompleteQuestsInfo info) => _questsCompleteScreen.ShowCompleteQuestInfo(info);

    public void ShowMainTutorial() => _tutorialsScreen.ShowMainTutorial();

    public void HideMainTutorial() => _tutorialsScreen.HideMainTutorial();

    public void ShowFinishTutorial() => _tutorialsScreen.ShowFinishTutorial();

    public void HideFinishTutorial() => _tutorialsScreen.HideFinishTutorial();

    public void ShowMainLaserTutorial() => _tutorialsScreen.ShowMainLaserTutorial();

    public void HideMainLaserTutorial() => _tutorialsScreen.HideMainLaserTutorial();

    public void ShowAnimatedTutorial(TutorParams tutorParams) => _animatedTutorial.Show(tutorParams);

    /// <summary>
    /// The caller keeps the returned number: it is the index that the icon, show, hide and position
    /// calls take, so create the indicator before using any of them.
    /// </summary>
    public int CreateIndicator() => _indicatorsScreen.CreateIndicator();

    public void SetIndicatorIcon(int index, IndicatorIconType iconType) => _indicatorsScreen.SetIndicatorIcon(index, iconType);

    public void ShowIndicator(int index) => _indicatorsScreen.ShowIndicator(index);

    public void HideIndicator(int index) => _indicatorsScreen.HideIndicator(index);

    public void SetIndicatorPosition(int index, Vector3 worldPoint, bool clampToEdge)
        => _indicatorsScreen.SetIndicatorPosition(index, worldPoint, clampToEdge);

    // ---- gameplay ----

    public void ShowBoostersButtons(IReadOnlyList<BoostersInfo> boosters) => _boostersButtonsScreen.ShowScreen(boosters);

    public void HideBoostersButtons() => _boostersButtonsScreen.HideScreen();

    public void HideAbilitiesButtons() => _abilitiesButtonsScreen.HideScreen();

    /// <summary>The level-target panel shows the texts (copied) and the fill.</summary>
    public void ShowLevelTarget(StringBuilder descriptionPart1, StringBuilder descriptionPart2, StringBuilder barText, float fill)
        => _levelTargetScreen.ShowScreen(descriptionPart1, descriptionPart2, barText, fill);

    public void HideLevelTarget() => _levelTargetScreen.HideScreen();

    public void ShowLevelTargetTutorHand() => _levelTargetScreen.ShowTutorHand();

    /// <summary>The level-target panel's mission-complete animation after <paramref name="delay"/> seconds.</summary>
    public void PlayLevelTargetCompleteAnimation(float delay) => _levelTargetScreen.PlayCompleteAnimation(delay);

    public void ForcePressLevelTargetButton() => _levelTargetScreen.ForcePressLevelTargetButton();

    /// <summary>
    /// This event and the panel-enter one go to the level-target screen alone, whereas
    /// OnResourcesChanged is sent to every collected screen.
    /// </summary>
    public void OnVisualizationPurchased() => _levelTargetScreen.OnVisualizationPurchased();

    public void OnPanelEnterScreenShow() => _levelTargetScreen.OnPanelEnterScreenShow();

    public void ShowRadioTutor() => _gameplayScreen.ShowRadioTutor();

    public void ShowRadioButton() => _gameplayScreen.ShowRadioButton();

    public void HideRadioButton() => _gameplayScreen.HideRadioButton();

    public void UpdateRadioIndicator(bool on) => _gameplayScreen.UpdateRadioIndicator(on);

    /// <summary>Opens the radio window in claim mode without telling the control-panel screens.</summary>
    public void OnClaimRewardButtonPressed() => _gameplayScreen.OnRadioButtonPressed(false);

    public void ShowUnlinkDropButton(int load, int capacity) => _gameplayScreen.ShowUnlinkDropButton(load, capacity);

    public void HideUnlinkDropButton() => _gameplayScreen.HideUnlinkDropButton();

    public void UpdatePickUpDropBar(Drop_Base drop, float progress) => _gameplayScreen.UpdatePickUpDropBar(drop, progress);

    public void HidePickUpDropBar(Drop_Base drop) => _gameplayScreen.HidePickUpDropBar(drop);

    /// <summary>
    /// Current comes first, maximum second. Both are plain ints, so swapped arguments still
    /// compile; the update call keeps the same order.
    /// </summary>
    public void ShowMainBaseHP(int current, int maximum) => _gameplayScreen.ShowMainBaseHP(current, maximum);

    public void UpdateMainBaseHP(int current, int maximum) => _gameplayScreen.UpdateMainBaseHP(current, maximum);

    public void HideMainBaseHP() => _gameplayScreen.HideMainBaseHP();

    /// <summary>
    /// Takes whole seconds, so a caller that counts in fractions chooses the rounding before
    /// calling.
    /// </summary>
    public void UpdateWaveTimer(int seconds) => _gameplayScreen.UpdateWaveTimer(seconds);

    public void ShowDigMap() => _digMapScreen.ShowScreen();

    public void HideDigMap() => _digMapScreen.HideScreen();

    /// <summary>
    /// Passed on without testing whether the map is showing, so the screen is also told of cells
    /// destroyed while it is hidden.
    /// </summary>
    public void OnCellDestroyed(Cell cell) => _digMapScreen.OnCellDestroyed(cell);

    /// <summary>Offers <paramref name="artifact"/>, brought in as a drop; a drop without one offers a free choice.</summary>
    public void ShowArtifactSelectScreen(ArtifactSO_Base? artifact) => _artifactSelectScreen.ShowScreen(artifact, true);

    /// <summary>
    /// Asks the screen at each call; nothing is cached here that could fall behind when the window
    /// opens or closes.
    /// </summary>
    public bool ArtifactSelectScreenIsActive() => _artifactSelectScreen.IsActive();

    /// <summary><paramref name="onClose"/> runs when the window closes; <paramref name="source"/> is "artifact_brought_to_ship" or "open_from_main_panel".</summary>
    public void ShowFinalArtifactScreen(bool showActivateButton, Action? onClose, bool animate, string source)
        => _finalArtifactScreen.ShowScreen(showActivateButton, onClose, animate, source);

    public void ShowDangerWarning() => _dangerWarningScreen.ShowScreen();

    public void HideDangerWarning() => _dangerWarningScreen.HideScreen();

    /// <summary>Opens the radio's enter window, kept over <paramref name="worldPoint"/>.</summary>
    public void ShowRadioEnterUI(Vector3 worldPoint) => _radioPanelScreen.ShowEnterScreen(worldPoint);

    /// <summary>
    /// The radio has no price or purchase action, so its enter window is closed by HideEnterScreen
    /// and not by the OnPlayerLeavesArea call that the purchasable panels use.
    /// </summary>
    public void HideRadioEnterUI() => _radioPanelScreen.HideEnterScreen();

    /// <summary>
    /// Goes to the laser weapon's own panel screen, while the main laser tutorial is shown and
    /// hidden by the tutorials screen.
    /// </summary>
    public void ShowLaserWeaponExitTutor() => _laserWeaponPanelScreen.ShowLaserWeaponExitTutor();
}
