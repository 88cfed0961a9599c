/*
 * Tests the gameplay camera by stepping the world and comparing the rig with expected positions,
 * some computed by a separate smoothing function. The rig has three nested transforms, each with
 * its own motion: the parent follows the player or an extra target, the digging offset backs away
 * with depth, and the camera itself shakes. Settings, start stage and scene flags are put in place
 * before NewCamera, since the camera takes its first framing from them. After that,
 * Level.CurrentState, framing moves and camera sequences decide what the rig does on each step.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Game.Controllers;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Tests.Controllers;

public sealed class CameraControllerTests : CameraFixture
{
    /// <summary>
    /// Moves its object at a constant velocity in the physics step, giving the camera a target that
    /// never stands still.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Velocity;

        protected override void FixedUpdate() => Transform.Position += Velocity * Time.FixedDeltaTime;
    }

    // The published critically damped smoothing (Game Programming Gems 4, 1.10), written out independently.
    private static Vector3 ReferenceSmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - goal;
        Vector3 temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        Vector3 result = goal + (change + temp) * decay;
        // A positive dot product means the result lies beyond the goal as seen from the start. It
        // is then put on the goal with no velocity, so the motion cannot swing back and forth.
        if (Vector3.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = Vector3.Zero;
        }
        return result;
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(3f, 1f)]
    public void Follow_MatchesAReferenceSmoothDamp_WithTheSmoothTimeOfSpeedTimesMultiplierTimesStep(float speed, float multiplier)
    {
        Player.Transform.Position = new Vector3(1f, -2f, 0f);
        var walker = Player.GameObject.AddComponent<Walker>();
        walker.Velocity = new Vector3(3f, -1.5f, 0f);
        // The replacement works on the exact text of the settings, so that text must contain the
        // speed written this way. For a speed of 10 it changes nothing.
        GameManager.GetLevelSettings.Setup(Settings(j => j.Replace("\"_cameraSpeed\": 10", $"\"_cameraSpeed\": {speed}")), null);
        Level.CurrentState = GameplayState.BaseExplore;
        CameraController camera = NewCamera();
        // The extra target is the player itself, so the goal stays the same and only the
        // multiplier changes. The long delay keeps the sequence going through all 150 steps.
        if (multiplier != 1f) camera.SetExtraTarget(Player.Transform, delay: 100f, speedMultiplier: multiplier);

        Vector3 offset = CameraSettings.GetCameraOffset;
        Vector3 rig = Player.Transform.Position + offset;
        Vector3 velocity = Vector3.Zero;
        float smoothTime = speed * multiplier * Step;
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            // The reference reads the player after the step, so it agrees only if the camera
            // follows the position the walker has just reached, not the one before.
            rig = ReferenceSmoothDamp(rig, Player.Transform.Position + offset, ref velocity, smoothTime, Step);
            Assert.True(Vector3.Distance(rig, camera.GetRigPosition) < 1e-3f, $"step {i}: expected {rig}, got {camera.GetRigPosition}");
        }
        Assert.True(Vector3.Distance(velocity, camera.Velocity) < 1e-3f);
        // smoothing behind a moving target: it lags, and the velocity is carried from step to step
        Assert.True(camera.GetRigPosition.X < Player.Transform.Position.X + offset.X);
    }

    [Fact]
    public void Follow_TurnsTheRigTowardTheLookAtPoint_KeepingOnlyThePitch()
    {
        Level.CurrentState = GameplayState.BaseExplore;
        CameraController camera = NewCamera();
        // Moved sideways and in depth as well as down, so that any turn other than pitch would
        // have cause to show.
        Player.Transform.Position = new Vector3(6f, -3f, 4f);

        Steps(300);

        Vector3 euler = camera.CameraParent.EulerAngles;
        Assert.Equal(0f, euler.Y, 3);
        Assert.Equal(0f, euler.Z, 3);
        Vector3 look = Player.Transform.Position + CameraSettings.GetCameraLookAtOffset - camera.GetRigPosition;
        // Looking down has a negative Y, hence the sign change to get a positive pitch. A look of
        // (0, -3, 4) gives atan2(3, 4), about 36.9 degrees.
        float pitch = MathF.Atan2(-look.Y, new Vector2(look.X, look.Z).Length()) * Mathf.Rad2Deg;
        Assert.Equal(pitch, euler.X, 1);
    }

    [Fact]
    public void WhileDigging_TheDiggingOffsetBacksOffAlongTheDepthCurve_AndReturnsWhenDiggingEnds()
    {
        CameraController camera = NewCamera();
        Player.Transform.Position = new Vector3(0f, -20f, 0f);

        Steps(600);
        Assert.Equal(-3f, camera.DiggingOffset.LocalPosition.Z, 2);
        Assert.Equal(0f, camera.DiggingOffset.LocalPosition.X);

        // The true value is kept because the check above holds to two decimals, while the one
        // below needs five.
        float z = camera.DiggingOffset.LocalPosition.Z;
        Level.CurrentState = GameplayState.BaseExplore;
        Steps(1);
        // One step covers the fraction Step of the remaining way to zero, so the return is fast at
        // first and then slows down. The 600 steps after it let the rest die away.
        Assert.Equal(z + (0f - z) * Step, camera.DiggingOffset.LocalPosition.Z, 5);
        Steps(600);
        Assert.Equal(0f, camera.DiggingOffset.LocalPosition.Z, 2);
    }

    [Fact]
    public void TheRig_IsBuiltAboveTheCamera_AsFirstRoots_KeepingTheCameraWhereItWas()
    {
        CameraController camera = NewCamera();

        Assert.Equal("Main Camera Parent", camera.CameraParent.Name);
        Assert.Null(camera.CameraParent.Parent);
        // Sibling index 0 puts the rig ahead of the other root objects.
        Assert.Equal(0, camera.CameraParent.GetSiblingIndex());
        Assert.Same(camera.DiggingOffset, Camera.Transform.Parent);
        Assert.Equal("Digging Offset", camera.DiggingOffset.Name);
        Assert.Same(camera.CameraParent, camera.DiggingOffset.Parent);
        Assert.Equal(Vector3.Zero, Camera.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, camera.DiggingOffset.LocalPosition);
        Assert.Same(camera, CameraControllers.CameraController);
    }

    [Theory]
    [InlineData(StartGameStageType.Dig, 60f, false)]
    [InlineData(StartGameStageType.BaseExplore, 45f, true)]
    public void TheStartStage_ChoosesTheFramingFieldOfViewAndLayers(StartGameStageType stage, float fieldOfView, bool exploreLayersHidden)
    {
        // Set before the camera is made, because the framing is checked straight after creation
        // with no step between.
        Gameplay.GetStartGameStageType = stage;
        CameraController camera = NewCamera();

        Assert.Equal(fieldOfView, Camera.FieldOfView);
        Assert.Equal(exploreLayersHidden, !Camera.SeesLayer(8));
        Assert.Equal(exploreLayersHidden, !Camera.SeesLayer(11));
        Assert.True(Camera.SeesLayer(0));
        Assert.False(Camera.SeesLayer(5));
        Vector3 expected = stage == StartGameStageType.BaseExplore ? CameraSettings.GetCameraBaseExploreOffset : CameraSettings.GetCameraOffset;
        Assert.Equal(Player.Transform.Position + expected, camera.GetRigPosition);
        // The full mask keeps all the explore layers even while the camera hides them, so they can
        // be shown again later.
        Assert.Equal(CameraController.ExploreLayersMask, camera.FullCullingMask & CameraController.ExploreLayersMask);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void WithTheLobbyOrTheStartCutSceneUp_TheCameraStaysOffUntilTheMainSceneIsActiveAgain(bool lobby, bool cutScene, bool enabled)
    {
        NewCamera(lobby, cutScene);
        Assert.Equal(enabled, Camera.Enabled);

        // All three cases must end with the camera on, including the one where it was never off.
        Scenes.SetActiveMainGameplayScene();
        Assert.True(Camera.Enabled);
    }

    [Fact]
    public void DuringAFramingMove_TheRigDoesNotFollow_AndAfterItTheVelocityIsZero()
    {
        Level.CurrentState = GameplayState.BaseExplore;
        CameraController camera = NewCamera();
        Player.Transform.Position = new Vector3(5f, 0f, 0f);
        Steps(10);
        // Shows that the rig had speed before the move. Otherwise the zero velocity afterwards
        // would prove nothing.
        Assert.NotEqual(Vector3.Zero, camera.Velocity);

        Level.CurrentState = GameplayState.Dig;
        camera.MoveToDig(Vector3.Zero);
        Vector3 end = Vector3.Zero + CameraSettings.GetCameraOffset;
        // The player is sent far from the framing's end, so a rig that still followed during the
        // move would miss that end clearly.
        Player.Transform.Position = new Vector3(-20f, -5f, 0f);
        Steps(49);
        Assert.True(camera.InTransition);
        Assert.NotEqual(end, camera.GetRigPosition);
        // The move may end up to three steps after the 49th, which leaves room for rounding in the
        // summed time.
        for (int i = 0; i < 3 && camera.InTransition; i++) Steps(1);

        Assert.False(camera.InTransition);
        Assert.True(Vector3.Distance(end, camera.GetRigPosition) < 1e-3f, $"rig {camera.GetRigPosition}");
        Assert.Equal(Vector3.Zero, camera.Velocity);
        Assert.Equal(CameraSettings.GetCameraSpeed, camera.FollowSpeed);
        Vector3 velocity = Vector3.Zero;
        // Starts from the framing's end with zero velocity, so speed left over from before the
        // move would show as a difference.
        Vector3 expected = ReferenceSmoothDamp(end, Player.Transform.Position + CameraSettings.GetCameraOffset, ref velocity,
            CameraSettings.GetCameraSpeed * Step, Step);
        Steps(1);
        Assert.True(Vector3.Distance(expected, camera.GetRigPosition) < 1e-3f, "following resumes from rest, without a jump");
    }

    [Fact]
    public void TwoCameraSequencesInARow_EndOnce_WhenTheSecondDelayHasPassed()
    {
        CameraController camera = NewCamera();
        var building = new GameObject("Building");
        building.Transform.Position = new Vector3(4f, 0f, 6f);

        camera.SetExtraTarget(building.Transform, delay: 1f);
        Steps(25);
        camera.SetExtraTarget(building.Transform, delay: 1f);
        Assert.True(Robots.IsHeld);
        // By now 65 steps have passed since the first call, yet the sequence still shows, while 55
        // steps after the second call it is over. The second delay therefore replaced the first.
        Steps(40);
        Assert.True(camera.IsShowingExtraTarget);
        Assert.Equal(Game.UI.InputControlState.TapOff, UI.InputControlState);
        Steps(15);

        Assert.False(camera.IsShowingExtraTarget);
        Assert.Equal(Game.UI.InputControlState.TapOn, UI.InputControlState);
        Assert.True(UI.GetJoystick().Enabled);
        Assert.False(UI.GetCutSceneScreen().IsShown);
        Assert.Equal(1f, camera.SpeedMultiplier);
        Assert.False(Robots.IsHeld);
        // The single line shows that control was given back once, not once for each sequence.
        Assert.Equal(1, LogSink.Lines.Count(l => l.Message == "_inputControlState = TapOn"));
        Assert.Equal(2, LogSink.Lines.Count(l => l.Message == "Camera Controller -> SetExtraTarget"));
    }

    [Fact]
    public void ACameraSequence_PointsTheRigAtTheTarget_AndIgnoresAMissingTarget()
    {
        CameraController camera = NewCamera();
        // A missing target must not start a sequence, as that would take control from the player
        // with nothing to show.
        camera.SetExtraTarget(null);
        Assert.False(camera.IsShowingExtraTarget);

        var building = new GameObject("Building");
        building.Transform.Position = new Vector3(8f, 2f, 3f);
        // The delay has to outlast the 200 steps, or the rig would be on its way back to the
        // player when it is checked.
        camera.SetExtraTarget(building.Transform, delay: 5f);
        Steps(200);

        Assert.True(Vector3.Distance(building.Transform.Position + CameraSettings.GetCameraOffset, camera.GetRigPosition) < 0.05f);
    }

    [Fact]
    public void AWeakerShakeInTheFirstHalfOfAStrongerOne_AndTheSameShakeWithin10ms_AreDropped()
    {
        CameraController camera = NewCamera();
        CameraShakeSettingsSO strong = CameraShakeSettingsSO.Create(duration: 1f, strength: 0.5f);
        CameraShakeSettingsSO weak = CameraShakeSettingsSO.Create(duration: 1f, strength: 0.1f);
        // Has the same values as the first shake but is a separate object, so Assert.Same can tell
        // which of the two is current.
        CameraShakeSettingsSO strongAgain = CameraShakeSettingsSO.Create(duration: 1f, strength: 0.5f);

        camera.Shake(strong);
        camera.Shake(strongAgain);
        Assert.Same(strong, camera.CurrentShake);
        Steps(10);
        camera.Shake(weak);
        Assert.Same(strong, camera.CurrentShake);
        // The weak shake is tried after 10 and 22 steps, both inside the first half of the strong
        // one, and is dropped each time. The next 8 steps pass the halfway point, and it is then
        // accepted.
        Steps(12);
        camera.Shake(weak);
        Assert.Same(strong, camera.CurrentShake);

        Steps(8);
        camera.Shake(weak);
        Assert.Same(weak, camera.CurrentShake);
        // A stronger shake replaces a weaker one at once, with no wait for its first half to pass.
        camera.Shake(strongAgain);
        Assert.Same(strongAgain, camera.CurrentShake);
        camera.Shake(null);
        Assert.Same(strongAgain, camera.CurrentShake);
    }

    [Fact]
    public void AShake_StaysWithinItsStrength_AndComesToRest()
    {
        CameraController camera = NewCamera();
        camera.Shake(CameraShakeSettingsSO.Create(duration: 0.5f, strength: 0.2f));
        float largest = 0f;
        // Twenty frames of 1/60 second are a third of a second, inside the shake's half second.
        // The thirty frames that follow bring the total to about 0.83 seconds, well past its end.
        for (int i = 0; i < 20; i++)
        {
            Frames(1, 1f / 60f);
            largest = MathF.Max(largest, Camera.Transform.LocalPosition.Length());
        }
        Frames(30, 1f / 60f);

        // The strength bounds each axis on its own, so the length can reach 0.2 times the square
        // root of 3, about 0.346. The lower bound shows that the camera did move.
        Assert.InRange(largest, 0.01f, 0.2f * MathF.Sqrt(3f) + 1e-4f);
        Assert.Equal(Vector3.Zero, Camera.Transform.LocalPosition);
    }
}
