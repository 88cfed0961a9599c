namespace Game.UI;

/// <summary>
/// The popup that explains a feature with frames from a frames-holder scene. Not built yet: the operations below,
/// which the UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_AnimatedTutorial : UIScreen
{
    /// <summary>Opens the popup with the frames of the scene <see cref="TutorParams.FramesScene"/> names.</summary>
    public void Show(TutorParams tutorParams)
    {
    }
}
