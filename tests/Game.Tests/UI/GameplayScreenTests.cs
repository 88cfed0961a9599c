using System.Numerics;
using Engine;
using Engine.Routines;
using Game.Objects;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;
using Game.UI.Extra;

namespace Game.Tests.UI;

public sealed class GameplayScreenTests : UIFixture
{
    private readonly CarryingPlayer _carrier;
    private readonly LevelController _level;

    public GameplayScreenTests()
    {
        LevelProperties.Initialize(LevelType.MainGameplay);
        _level = StartLevel();
        Player player = new GameObject("Player").AddComponent<Player>();
        _carrier = player.GameObject.AddComponent<CarryingPlayer>();
        _level.Player = player;
        Manager.Initialize(false, false);
        Screen<UI_LaunchScreen>().HideScreen();
        Manager.ShowGameplayScreens();
        Frames(20);
    }

    private UI_GameplayScreen Hud => Screen<UI_GameplayScreen>();

    private IEnumerable<UI_UnlinkDropButton> ShownButtons => Hud.UnlinkDropButtons.Where(b => b.IsActive());

    private void Carry(params ILevelDrop[] drops)
    {
        _carrier.Drops.Clear();
        _carrier.Drops.AddRange(drops);
        Manager.ShowUnlinkDropButton(drops.Length, 5);
    }

    [Fact]
    public void ShowingTheHud_LightsTheCanvasAtOnce_AndBringsTheLevelNumbersHalfASecondLater()
    {
        Assert.True(Hud.Canvas.Enabled);
        Assert.Equal("Level 1", Hud.CurrentLevelText.Value);
        Assert.Equal("1", Hud.CurrentLevelNumberText.Value);
        Assert.Equal("2", Hud.NextLevelNumberText.Value);
        Frames(15);
        Assert.True(Hud.LevelProgressParent.ActiveSelf);
        Assert.Equal(0f, Hud.LevelProgressBarImage.FillAmount);
    }

    [Fact]
    public void TheUnlinkWindow_ShowsOneButtonPerKindAndArtifact_WithItsCount_AndItsPressLetsThatDropGo()
    {
        var relicA = new Artifact(1);
        var relicB = new Artifact(2);
        Carry(new Drop(DropType.Gems1), new Drop(DropType.Gems1), new Drop(DropType.Artifact, relicA), new Drop(DropType.Artifact, relicB), new Drop(DropType.Artifact, relicA));

        Hud.UnlinkDropsButton.Press();

        Assert.True(Hud.IsDropsWindowOpen);
        Assert.False(Hud.UnlinkDropsObject.ActiveSelf);
        Assert.Equal(["x2", "x2", "x1"], ShownButtons.Select(b => b.CountText.Value));
        Assert.Equal(3, Hud.UnlinkDropButtons.Count);
        Assert.True(_carrier.AskedSorted);

        Assert.Contains("AnalyticsManager -> open_drop_resources_window -> before the analytics start-up, dropped", LogSink.Messages);
        ShownButtons.First().Button.Press();
        Assert.Contains("AnalyticsManager -> drop_resource_button_pressed -> before the analytics start-up, dropped", LogSink.Messages);
    }

    [Fact]
    public void TheLoadCounter_ShowsTheFullMark_AtTheMaximumOnly()
    {
        Manager.ShowUnlinkDropButton(5, 5);
        Assert.Equal("5/5", Hud.LoadText.Value);
        Assert.True(Hud.MaxLoadObject.ActiveSelf);
        Assert.True(Hud.UnlinkDropsObject.ActiveSelf);

        Manager.ShowUnlinkDropButton(4, 5);
        Assert.False(Hud.MaxLoadObject.ActiveSelf);
    }

    [Fact]
    public void ANewLoad_WhileTheWindowIsOpen_RebuildsIt_AndLeavesTheOpenerHidden()
    {
        Carry(new Drop(DropType.Gems1));
        Hud.UnlinkDropsButton.Press();

        Carry(new Drop(DropType.Gems1), new Drop(DropType.Gems2), new Drop(DropType.Gems2));

        Assert.Equal(["x1", "x2"], ShownButtons.Select(b => b.CountText.Value));
        Assert.False(Hud.UnlinkDropsObject.ActiveSelf);
    }

    [Fact]
    public void APressOnThePlayField_ClosesTheWindowOnce_AndTheCloseActionIsNeitherStackedNorLeftBehind()
    {
        Carry(new Drop(DropType.Gems1));
        Hud.UnlinkDropsButton.Press();
        Hud.OnDropResourceButtonPressed();

        Press(Centre);
        Release(Centre);
        Assert.False(Hud.IsDropsWindowOpen);
        Assert.True(Hud.UnlinkDropsObject.ActiveSelf);

        // A close action left over would bring the opener back on the next press.
        Hud.UnlinkDropsObject.SetActive(false);
        Press(Centre);
        Release(Centre);
        Assert.False(Hud.UnlinkDropsObject.ActiveSelf);

        Hud.UnlinkDropsButton.Press();
        Hud.UnlinkDropsWindowCloseButton.Press();
        Assert.False(Hud.IsDropsWindowOpen);
        Hud.UnlinkDropsObject.SetActive(false);
        Press(Centre);
        Release(Centre);
        Assert.False(Hud.UnlinkDropsObject.ActiveSelf);
    }

    [Fact]
    public void TheWaveTimer_PulsesRedOnceOnEnteringTheLastTenSeconds_AndCalmsOnceOnLeavingThem()
    {
        Vector3 scale = Hud.WaveTimerText.Transform.LocalScale;
        Manager.UpdateWaveTimer(11);
        Assert.True(Hud.WaveTimer.ActiveSelf);
        Frames(30);
        Assert.Equal(1f, Hud.WaveTimerText.Color.G, 3);

        Manager.UpdateWaveTimer(10);
        Frames(12);
        Manager.UpdateWaveTimer(9);
        Frames(12);
        Assert.Equal("9", Hud.WaveTimerText.Value);
        Assert.Equal(0f, Hud.WaveTimerText.Color.G, 3);
        Assert.True(Hud.WaveTimerText.Transform.LocalScale.X > scale.X * 1.2f);

        Manager.UpdateWaveTimer(12);
        Frames(70);
        Assert.Equal(1f, Hud.WaveTimerText.Color.G, 3);
        Assert.Equal(scale.X, Hud.WaveTimerText.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(30, 60, 0.5f)]
    [InlineData(0, 60, 0f)]
    [InlineData(10, 0, 0f)]
    public void TheBaseHealth_FillsByCurrentOverMaximum_AndAMaximumOfZeroShowsEmpty(int current, int maximum, float fill)
    {
        Manager.ShowMainBaseHP(current, maximum);

        Assert.True(Hud.MainBaseHPParent.ActiveSelf);
        Assert.Equal(fill, Hud.MainBaseHPBar.FillAmount);
        Assert.Equal($"{current}/{maximum}", Hud.MainBaseHPText.Value);
    }

    [Fact]
    public void TheRadioIndicatorTwice_SchedulesOneHand_TwoSecondsAfterTheFirstCall()
    {
        Manager.ShowRadioButton();
        Manager.UpdateRadioIndicator(true);
        Frames(30);
        Manager.UpdateRadioIndicator(true);
        Frames(88);
        Assert.False(Hud.RadioButtonTutor.ActiveSelf);
        Frames(4);
        Assert.True(Hud.RadioButtonTutor.ActiveSelf);
        Assert.True(Hud.RadioButtonIndicator.ActiveSelf);
        Assert.Equal(1, LoggedCount("ShowRadioTutor"));

        Manager.UpdateRadioIndicator(false);
        Assert.False(Hud.RadioButtonTutor.ActiveSelf);
        Assert.False(Hud.RadioButtonIndicator.ActiveSelf);
    }

    [Fact]
    public void TheProgressBar_IgnoresEveryValueOnceFull_UntilTheNextLevelsSetUp()
    {
        Hud.ProgressBarUI(1f);
        Assert.Same(Hud.CurrentLevelImage.Sprite, Hud.NextLevelImage.Sprite);
        Hud.ProgressBarUI(0.3f);
        Assert.Equal(1f, Hud.LevelProgressBarImage.FillAmount);

        Manager.ResetAllScreens();
        Assert.Equal(1f, Hud.LevelProgressBarImage.FillAmount);
        Hud.InitializeScreen();
        Assert.Equal(0f, Hud.LevelProgressBarImage.FillAmount);
    }

    private sealed class Artifact(int id) : IArtifact
    {
        public int GetId => id;

        public void Apply(Action? onComplete) => onComplete?.Invoke();
    }

    private sealed class Drop(DropType type, IArtifact? artifact = null) : ILevelDrop
    {
        public GameObject GameObject { get; } = new("Drop");

        public DropType GetDropType => type;

        public IArtifact? GetArtifact => artifact;

        public void OnSpawn(IDigCell source, bool grow)
        {
        }
    }

    private sealed class CarryingPlayer : Behaviour, ILevelPlayer
    {
        public List<ILevelDrop> Drops { get; } = [];

        public bool AskedSorted { get; private set; }

        public List<ILevelDrop> GetDrops(bool sorted)
        {
            AskedSorted |= sorted;
            return [.. Drops];
        }

        public void UnlinkDropButtonPressed(ILevelDrop drop)
        {
        }

        public void Initialize()
        {
        }

        public Vector3 GetPosition() => Transform.Position;

        public void SwitchToBaseExploreState(out Vector3 cameraPosition, out RoutineHandle? switchRoutine) => (cameraPosition, switchRoutine) = (Vector3.Zero, null);

        public void SwitchToDigState(out Vector3 cameraPosition, out RoutineHandle? switchRoutine) => (cameraPosition, switchRoutine) = (Vector3.Zero, null);

        public void MoveDropsToCollector(IDropsCollector? collector)
        {
        }

        public void OnEnterCannonButtonPressed(Transform? seat)
        {
        }

        public void OnExitCannonButtonPressed(out Vector3 cameraPosition) => cameraPosition = Vector3.Zero;

        public void CannonStatsPurchased(Vector3 position)
        {
        }

        public void PlayerStatsPurchased(PlayerStatsType type, float value, bool animate, Vector3 position)
        {
        }
    }
}
