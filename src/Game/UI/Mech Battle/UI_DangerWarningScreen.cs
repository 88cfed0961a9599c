using Engine;
using Engine.Animation;

namespace Game.UI.MechBattle;

/// <summary>
/// The red flash at the screen's edges when the mech is hit: each show plays the warning from its first frame, and
/// the warning fades out by itself. Main thread.
/// </summary>
public sealed partial class UI_DangerWarningScreen : UIScreen
{
    private Animation? _animation;

    public Animation? WarningAnimation => _animation;

    public override void ShowScreen()
    {
        base.ShowScreen();
        if (_animation is null) return;
        // Played, sampled, stopped and played again: a hit during a flash restarts it from its first frame.
        _animation.Play();
        _animation.Sample();
        _animation.Stop();
        _animation.Play();
    }

    public override void HideScreen()
    {
        _animation?.Stop();
        _canvas.Enabled = false;
    }
}
