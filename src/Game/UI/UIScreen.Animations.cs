using Engine;
using Engine.Tweening;

namespace Game.UI;

public partial class UIScreen
{
    private const string ShowId = "show";
    private const string HideId = "hide";
    private const string UpdateId = "update";

    /// <summary>
    /// Sorts the tween components on <paramref name="target"/> itself (not its children), in component order, by id:
    /// an id containing "show" (any letter case) goes to the show list, else one containing "hide" to the hide list,
    /// else one containing "update" to the update list; a list that is not given is skipped over, and a tween that
    /// matches no given list is left out.
    /// </summary>
    public static void SetUpTweenAnimations(GameObject target, List<TweenAnimation>? show, List<TweenAnimation>? hide, List<TweenAnimation>? update)
    {
        foreach (TweenAnimation animation in target.GetComponents<TweenAnimation>())
        {
            string id = animation.Id;
            if (show is not null && id.Contains(ShowId, StringComparison.OrdinalIgnoreCase)) show.Add(animation);
            else if (hide is not null && id.Contains(HideId, StringComparison.OrdinalIgnoreCase)) hide.Add(animation);
            else if (update is not null && id.Contains(UpdateId, StringComparison.OrdinalIgnoreCase)) update.Add(animation);
        }
    }

    /// <summary>Restarts each tween from its beginning, delay included.</summary>
    public static void RestartAnimations(List<TweenAnimation>? animations) => TweenAnimation.RestartAll(animations);

    /// <summary>Pauses each tween where it stands.</summary>
    public static void PauseAnimations(List<TweenAnimation>? animations) => TweenAnimation.PauseAll(animations);

    /// <summary>Kills each tween without completing it, makes it again from its authored settings and plays it.</summary>
    public static void ReplayAnimations(List<TweenAnimation>? animations) => TweenAnimation.ReplayAll(animations);
}
