/*
 * Checks that one call of Initialize sets the rewarded button's visibility, type, interactability
 * and marks, whatever an earlier call left behind. Each row first initializes a new button with
 * opposite values, then with its own, and reads every state back.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;
using Game.UI.Extra;

namespace Game.Tests.UI;

public sealed class RewardedButtonTests : GameFixture
{
    // visible, type, interactable, default shown -> the marks shown
    [Theory]
    [InlineData(true, RewardedButtonType.Default, true, true, false, false)]
    [InlineData(true, RewardedButtonType.Ads, false, true, true, false)]
    [InlineData(true, RewardedButtonType.SkipIts, true, false, false, true)]
    [InlineData(false, RewardedButtonType.Ads, true, false, true, false)]
    public void Initialize_ShowsTheMarkOfItsType_BesideTheDefaultWhenAsked_AndSetsInteractableEvenWhenHidden(bool visible, RewardedButtonType type,
        bool interactable, bool showDefault, bool adsMark, bool skipItsMark)
    {
        UI_RewardedButton button = UI_RewardedButton.Create(UIFactory.Anchored("Button", RectTransform.Create("Root"), new Vector2(0.5f), new Vector2(300f, 100f)),
            "TAKE", Color.White);
        // from the other kind first, so nothing is left over from the last call
        button.Initialize(!visible, RewardedButtonType.SkipIts == type ? RewardedButtonType.Ads : RewardedButtonType.SkipIts, !interactable, !showDefault);

        // For the Ads row the call before showed the other mark, so this one must hide that as
        // well as show its own; for the Default row it must leave neither.
        button.Initialize(visible, type, interactable, showDefault);

        Assert.Equal(visible, button.GameObject.ActiveSelf);
        Assert.Equal(type, button.CurrentButtonType);
        Assert.Equal(interactable, button.GetButton.Interactable);
        Assert.Equal(showDefault, button.DefaultShown);
        // The last row expects the mark on a hidden button, so this state must not depend on the
        // button being active.
        Assert.Equal(adsMark, button.AdsMarkShown);
        Assert.Equal(skipItsMark, button.SkipItsMarkShown);
    }
}
