/*
 * Exercises the pool of text pop-ups and the short animation each one plays: it scales in, rises,
 * fades and returns to the pool. The constructor injects the camera controllers, makes six pop-ups
 * and then a camera; the Spawn helper takes a free one and starts it. Steps moves the animation
 * on, so the step counts in the tests mark its stages and must change along with its timings.
 */
using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Mathematics;
using Game.Pools;
using Game.Services;
using Game.Templates.PopUps;
using Game.Tests.Controllers;
using Game.UI.Extra;

namespace Game.Tests.Pools;

public sealed class PopUpTextPoolSystemTests : CameraFixture
{
    private readonly PopUpTextPoolSystem _pool;

    public PopUpTextPoolSystemTests()
    {
        _pool = new GameObject(PopUpTextPoolSystem.ObjectName).AddComponent<PopUpTextPoolSystem>();
        IObjectResolver container = TestRootScope.Build(b => b.RegisterInstance(CameraControllers));
        // Injection comes before Initialize, so the pool has its container when it makes the
        // pop-ups.
        container.Inject(_pool);
        _pool.Initialize(PopUpTextTemplate.Template, 6);
        NewCamera();
    }

    /// <summary>
    /// Every pop-up started here rises by one unit, which gives the end position checked below.
    /// </summary>
    private PopUpText Spawn(string text, Vector3 at, Color? color = null)
    {
        PopUpText popUp = _pool.GetFreeItem();
        popUp.Spawn(text, at, new Vector3(0f, 1f, 0f), color);
        return popUp;
    }

    [Fact]
    public void APopUp_FacesTheRig_RisesScalesInAndFadesOut_ThenFreesItself()
    {
        Assert.Equal(6, _pool.GetItemsCount());
        var at = new Vector3(2f, 0f, 5f);

        PopUpText popUp = Spawn("+25", at);

        Assert.True(popUp.IsActive());
        Assert.Equal("+25", popUp.GetText.Value);
        Vector3 toRig = Vector3.Normalize(CameraControllers.CameraController!.GetRigPosition - at);
        Assert.True(Vector3.Dot(popUp.Transform.Forward, toRig) > 0.999f);
        // The scale starts near zero and reaches its full 0.01 within the next 12 steps.
        Assert.True(popUp.Transform.LocalScale.X < 0.002f);
        Steps(12);
        Assert.Equal(0.01f, popUp.Transform.LocalScale.X, 5);
        // 25 steps in all: the rise is complete and the pop-up is still active. Three more and it
        // has put itself away.
        Steps(13);
        Assert.Equal(at + new Vector3(0f, 1f, 0f), popUp.Transform.Position);
        Assert.True(popUp.IsActive());
        Steps(3);
        Assert.False(popUp.IsActive());
        Assert.Same(_pool.Transform, popUp.Transform.Parent);
    }

    [Fact]
    public void APopUpWithoutAColour_UsesItsAuthoredColour_AfterAnEarlierColouredShowing()
    {
        // A pool of one makes the second request return the pop-up that was shown in red.
        PopUpTextPoolSystem single = new GameObject("Single").AddComponent<PopUpTextPoolSystem>();
        single.Initialize(PopUpTextTemplate.Template, 1);
        PopUpText first = single.GetFreeItem();
        Color authored = first.GetText.Color;
        first.Spawn("miss", Vector3.Zero, Vector3.UnitY, Color.Red);
        // Longer than the 28 steps after which a pop-up is gone, so this one has faded out and is
        // free.
        Steps(40);

        PopUpText again = single.GetFreeItem();
        again.Spawn("hit", Vector3.Zero, Vector3.UnitY);

        Assert.Same(first, again);
        Assert.Equal(authored.R, again.GetText.Color.R, 4);
        // The earlier showing faded the text out, so full opacity has to be restored along with
        // the colour.
        Assert.Equal(1f, again.GetText.Color.A, 4);
    }

    [Fact]
    public void APopUpPutAwayEarly_GetsItsScaleBack_AndItsNextShowingRunsItsFullTime()
    {
        PopUpText popUp = Spawn("x", Vector3.Zero);
        // Stops partway through scaling in, so the scale is not yet at its full value when the
        // pop-up is put away.
        Steps(3);

        _pool.DisableAllItems();
        Assert.False(popUp.IsActive());
        Assert.Equal(0.01f, popUp.Transform.LocalScale.X, 5);

        // Six requests use up the whole pool, so the pop-up put away early must be among them.
        PopUpText[] next = [.. Enumerable.Range(0, 6).Select(_ => Spawn("y", Vector3.One))];
        Assert.Contains(popUp, next);
        // Twenty steps are short of the 25 at which a pop-up still shows, so it must be active
        // unless its first showing cut it short.
        Steps(20);
        Assert.True(popUp.IsActive());
        Assert.Equal(6, _pool.GetItemsCount());
    }
}
