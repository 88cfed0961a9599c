/*
 * Exercises the pool of sprite pop-ups, which keeps one queue per pop-up type that has a setting.
 * Tests initialize it with two such types, Crit and Miss, ask for pop-ups by type and position,
 * and use Steps to let the two-second showing run, at fifty steps a second. What is visible is
 * read from the pool's active children. A pop-up needs a camera to face, so tests that expect one
 * call NewCamera first.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI.Sprites;
using Game.Pools;
using Game.Services;
using Game.Settings;
using Game.Tests.Controllers;

namespace Game.Tests.Pools;

public sealed class PopUpSpritePoolSystemTests : CameraFixture
{
    private readonly GameplaySettingsSO _settings = GameplaySettingsSO.Create(spritePopUps:
        [new SpritePopUpSetting(SpritePopUpType.Crit, BuiltinSprites.StarName), new SpritePopUpSetting(SpritePopUpType.Miss, BuiltinSprites.CrossName)]);

    private readonly PopUpSpritePoolSystem _pool;

    public PopUpSpritePoolSystemTests()
    {
        _pool = new GameObject(PopUpSpritePoolSystem.ObjectName).AddComponent<PopUpSpritePoolSystem>();
    }

    /// <summary>
    /// Counts on pop-ups staying children of the pool while they show.
    /// </summary>
    private GameObject[] Shown() => [.. _pool.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf)];

    [Fact]
    public void Initialize_MakesOnePopUpPerSetting_WithItsSprite_Once()
    {
        _pool.Initialize(_settings, CameraControllers);
        // Repeating the call must leave one pop-up per setting, not two.
        _pool.Initialize(_settings, CameraControllers);

        Assert.Equal(1, _pool.GetPoolSize(SpritePopUpType.Crit));
        Assert.Equal(1, _pool.GetPoolSize(SpritePopUpType.Miss));
        Assert.Equal(0, _pool.GetPoolSize(SpritePopUpType.MultyAttack));
        Assert.Equal(2, _pool.Transform.ChildCount);
        // The pop-ups are inactive until shown, so the search has to include inactive objects.
        Sprite?[] sprites = [.. _pool.Transform.Children.Select(t => t.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite)];
        Assert.Equal([BuiltinSprites.Get(BuiltinSprites.StarName), BuiltinSprites.Get(BuiltinSprites.CrossName)], sprites);
    }

    [Fact]
    public void APopUp_FacesTheCameraRig_ShowsForTwoSeconds_AndTheQueueGrowsWhileItShows()
    {
        NewCamera();
        _pool.Initialize(_settings, CameraControllers);
        var at = new Vector3(3f, 1f, 4f);

        _pool.CreatePopUpSprite(SpritePopUpType.Crit, at);
        GameObject first = Assert.Single(Shown());
        Assert.Equal(at, first.Transform.Position);
        Vector3 toRig = Vector3.Normalize(CameraControllers.CameraController!.GetRigPosition - at);
        // Above 0.999 the facing is within about 2.6 degrees of the direction to the rig.
        Assert.True(Vector3.Dot(first.Transform.Forward, toRig) > 0.999f);

        // The only Crit pop-up is still showing, so a second has to be made.
        _pool.CreatePopUpSprite(SpritePopUpType.Crit, Vector3.Zero);
        Assert.Equal(2, _pool.GetPoolSize(SpritePopUpType.Crit));
        Assert.Equal(2, Shown().Length);

        // 95 steps are 1.9 s, just short of the end; the ten after it reach 2.1 s, past it.
        Steps(95);
        Assert.Equal(2, Shown().Length);
        Steps(10);
        Assert.Empty(Shown());
    }

    [Fact]
    public void WithoutACamera_OrForATypeWithoutASetting_NothingShows()
    {
        _pool.Initialize(_settings, CameraControllers);

        // Crit has a setting, but no camera was made in this test, so nothing can be shown.
        _pool.CreatePopUpSprite(SpritePopUpType.Crit, Vector3.Zero);
        _pool.CreatePopUpSprite(SpritePopUpType.AttackAfterKill, Vector3.Zero);

        Assert.Empty(Shown());
        // Asking for a type without a setting must not create a queue for it.
        Assert.Equal(0, _pool.GetPoolSize(SpritePopUpType.AttackAfterKill));
    }

    [Fact]
    public void APopUpHiddenEarly_AndShownAgain_StaysItsFullTwoSeconds()
    {
        NewCamera();
        _pool.Initialize(_settings, CameraControllers);
        _pool.CreatePopUpSprite(SpritePopUpType.Miss, Vector3.Zero);
        Steps(50);

        _pool.DisableAllPopUps();
        Assert.Empty(Shown());
        _pool.CreatePopUpSprite(SpritePopUpType.Miss, Vector3.One);
        // 75 steps are 1.5 s of the second showing but 2.5 s since the first. A timer left over
        // from the first would have hidden the pop-up after 50 of them.
        Steps(75);

        Assert.Single(Shown());
        Assert.Equal(1, _pool.GetPoolSize(SpritePopUpType.Miss));
    }
}
