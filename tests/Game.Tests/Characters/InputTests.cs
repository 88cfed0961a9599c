using System.Numerics;
using Engine;
using Engine.Input;
using Game.Objects;

namespace Game.Tests.Characters;

/// <summary>The joystick as the character's control: press, poll each physics step, release; the poll ends with the character.</summary>
public sealed class InputTests : PlayerFixture
{
    [Fact]
    public void HeldKeys_PushTheCharacterEachStep_AndTheReleaseStopsThePollFirst()
    {
        Objects.Player player = SpawnPlayer();
        Runtime.Input.SetKey(KeyCode.D, true);
        Step(10);
        Assert.True(player._tapIsPressed);
        Assert.True(player.GetInput!.IsPolling);
        Assert.Equal(new Vector2(1f, 0f), player.InputDirection);
        Assert.True(player.GetVelocity().X > 0.5f);
        Runtime.Input.SetKey(KeyCode.D, false);
        Step();
        Assert.False(player.GetInput.IsPolling);
        Assert.False(player._tapIsPressed);
        Assert.Equal(Vector2.Zero, player.InputDirection);
        Step(5);
        Assert.False(player._tapIsPressed);
    }

    [Fact]
    public void SecondPress_StartsNoSecondPoll_ButPressesAgain()
    {
        Objects.Player player = SpawnPlayer();
        PlayerInput_Human input = player.GetInput!;
        input.OnControlPointerDown();
        input.OnControlPointerDown();
        player.GetRigidbody.Drag = 0f;
        Step();
        // one poll: one push of one step
        float oneStep = PlayerSettings.SpeedsRange.X * FrameTime;
        Assert.True(player.IsDrilling);
        Assert.Equal(0f, player.GetVelocity().X, 4);
        Runtime.Input.SetKey(KeyCode.W, true);
        Step();
        Runtime.Input.SetKey(KeyCode.W, false);
        input.OnControlPointerUp();
        Assert.InRange(player.GetVelocity().Y, 0f, oneStep * 2.01f);
    }

    [Fact]
    public void Poll_EndsWithTheCharactersObject_AndLaterPressesAreIgnored()
    {
        Objects.Player player = SpawnPlayer();
        PlayerInput_Human input = player.GetInput!;
        input.OnControlPointerDown();
        Assert.True(input.IsPolling);
        EngineObject.Destroy(player.GameObject);
        Step();
        Assert.False(input.IsPolling);
        input.OnControlPointerDown();
        input.OnControlPointerUp();
        Assert.False(input.IsPolling);
    }

    // a press starts the poll on the handle the last one ended, with the same poll: pressing allocates nothing (the
    // first press also starts the drill's routine, which runs on from then)
    [Fact]
    public void PressesAndReleases_AllocateNothing()
    {
        Objects.Player player = SpawnPlayer();
        PlayerInput_Human input = player.GetInput!;
        Step(5);
        input.OnControlPointerDown();
        input.OnControlPointerUp();

        long[] bytes = Performance.AllocationWindows.Windows(() =>
        {
            input.OnControlPointerDown();
            input.OnControlPointerUp();
        });

        Assert.Equal([0, 0, 0], bytes);
        input.OnControlPointerDown();
        Step();
        Assert.True(input.IsPolling);
    }
}
