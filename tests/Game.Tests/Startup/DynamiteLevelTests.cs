/*
 * Checks that the explosive booster depends on its artifact being in the save. One test loads a
 * level with the artifact applied, switches to digging, presses the HUD button and follows the
 * blast through to the destroyed tiles recorded in the save. The other loads without it and
 * expects no booster and no visible button. Both wait out the switch to digging before they look
 * at the bar.
 */
using Engine;
using Engine.Mathematics;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Analytics.Modules.Local;
using Game.Settings;
using Game.UI;

namespace Game.Tests.Startup;

/// <summary>The dynamite booster in the shipped level scene: unlocked by its saved artifact, used from the HUD's bar while digging.</summary>
public sealed class DynamiteLevelTests : StartupFixture
{
    private LevelController Level => Resolve<LevelControllerProvider>().LevelController!;

    private UI_BoostersButtonsScreen Bar => Resolve<UIManager>().Screens.OfType<UI_BoostersButtonsScreen>().Single();

    private void Dig()
    {
        Level.SwitchStateToDig();
        StepUntil(() => !Level.IsSwitchingState, what: "the switch to digging never ended");
    }

    [Fact]
    public void ALevelWhoseExplosiveArtifactIsSaved_HasTheDynamite_AndItsButtonBlowsAHoleAroundTheCharacter()
    {
        LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            // Written before the scene loads, so the booster has to come from the level's setup
            // and not from picking the artifact up.
            s.Planet_Progression.Applied_Artifacts = [Settings.Gameplay.GetAllArtifactsSOs.OfType<ArtifactSO_Explosive>().Single().GetID];
        });
        var boosters = Assert.IsType<BoostersController>(Level.BoostersController);
        Assert.Same(Settings.BoosterExplosive, Assert.Single(boosters.Boosters).Booster);
        Assert.Equal(1f, boosters.Boosters[0].Fill);

        Dig();
        Assert.True(Bar.Parent.ActiveInHierarchy);
        Bar.Buttons[0].Button.Press();

        DigExplosive dynamite = Assert.Single(EngineObject.FindObjectsByType<DigExplosive>());
        Assert.Equal(Level.GetPlayerPosition(), dynamite.Transform.Position);
        Assert.Equal(500f, dynamite.Damage);
        Assert.False(Bar.Buttons[0].Button.Interactable);
        Assert.Equal(1, Sink.Of(LocalAppAnalytics.Service).Count(e => e.Name == "dynamite_button_pressed"));

        Step((int)(1.2f / FrameTime));
        List<Vector2Int> dug = [.. Saves.Planet_Progression.Destroyed_Ground_Tiles.Select(t => t.Index)];
        // The hole spans at least two columns to each side of x = 25 and takes in row 5, while row
        // 8 of the same column stays, so the blast is bounded.
        Assert.Contains(new Vector2Int(23, 3), dug);
        Assert.Contains(new Vector2Int(27, 3), dug);
        Assert.Contains(new Vector2Int(25, 5), dug);
        Assert.DoesNotContain(new Vector2Int(25, 8), dug);
    }

    [Fact]
    public void ALevelWithoutTheArtifact_HasNoBooster_AndNoButtonWhileDigging()
    {
        LoadLevel(saves: s => s.Cut_Scene_Skipped = true);

        Dig();

        Assert.Empty(Assert.IsType<BoostersController>(Level.BoostersController).Boosters);
        Assert.All(Bar.Buttons, b => Assert.False(b.GameObject.ActiveInHierarchy));
    }
}
