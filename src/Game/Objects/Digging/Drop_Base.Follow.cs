using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;

namespace Game.Objects.Digging;

public partial class Drop_Base
{
    private StepRoutine? _followSteps;

    // The first pull waits for the next physics step: the caller adds the drop to the character's list right
    // after linking, and a link that breaks at once must find it there.
    private KeptSteps FollowFromStart() => (_followSteps ??= new StepRoutine(FollowStep, waitFirst: true)).FromStart();

    private bool FollowStep()
    {
        if (!_player.IsAlive()) return false;
        Vector3 drop = Transform.Position;
        Vector3 target = _player.GetPosition();
        float distance = new Vector2(target.X - drop.X, target.Y - drop.Y).Length();
        float rest = targetDistance * _followFactor;
        if (distance > rest)
        {
            Vector3 direction = (target - drop).Normalized;
            direction.Z = 0f;
            _rigidbody.AddForce(direction * (attractionStrength * (distance - rest)), ForceMode.Force);
        }
        if (distance > _maxDistance)
        {
            Player player = _player;
            Unlink();
            player.UnlinkDrop(this);
            return false;
        }
        _rigidbody.Velocity *= damping;
        return true;
    }
}
