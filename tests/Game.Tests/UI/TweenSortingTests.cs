/*
 * Checks how UIScreen.SetUpTweenAnimations sorts the tween animations of one game object into
 * show, hide and update lists by the words in their ids. The theory runs a single animation
 * against different choices of lists, with null standing for a list that is not given. The fact
 * then puts several animations on one object, and one more on a child, to pin the order and the
 * depth of the search.
 */
using Engine;
using Engine.Tweening;
using Game.UI;

namespace Game.Tests.UI;

public sealed class TweenSortingTests : GameFixture
{
    // Lists given: S show, H hide, U update. Expected: the list each id lands in, or "-" when it is left out.
    [Theory]
    [InlineData("panel_show", "SHU", "S")]
    [InlineData("Panel_HIDE", "SHU", "H")]
    [InlineData("coins_Update", "SHU", "U")]
    [InlineData("ShowAndHide", "SHU", "S")]
    [InlineData("ShowAndHide", "HU", "H")]
    [InlineData("show_update", "U", "U")]
    [InlineData("hide_show", "S", "S")]
    [InlineData("panel_show", "HU", "-")]
    [InlineData("pulse", "SHU", "-")]
    [InlineData("", "SHU", "-")]
    public void AnIdGoesToTheFirstGivenListItNames(string id, string given, string expected)
    {
        var go = new GameObject("Part");
        TweenAnimation animation = Authored(go, id);
        // A list missing from the given letters is passed as null, so "ShowAndHide" with "HU" has
        // no show list to go to and falls to hide.
        List<TweenAnimation>? show = given.Contains('S') ? [] : null;
        List<TweenAnimation>? hide = given.Contains('H') ? [] : null;
        List<TweenAnimation>? update = given.Contains('U') ? [] : null;

        UIScreen.SetUpTweenAnimations(go, show, hide, update);

        // A null list counts as not holding the animation. The three checks together also prove
        // that it landed in no second list.
        Assert.Equal(expected == "S", show?.Contains(animation) ?? false);
        Assert.Equal(expected == "H", hide?.Contains(animation) ?? false);
        Assert.Equal(expected == "U", update?.Contains(animation) ?? false);
    }

    [Fact]
    public void ListsKeepComponentOrder_AndChildrenAreNotSorted()
    {
        var go = new GameObject("Part");
        TweenAnimation first = Authored(go, "a_show");
        TweenAnimation hide = Authored(go, "a_hide");
        TweenAnimation second = Authored(go, "b_SHOW");
        var child = new GameObject("Child");
        child.Transform.SetParent(go.Transform, false);
        Authored(child, "child_show");
        List<TweenAnimation> show = [], hides = [];

        UIScreen.SetUpTweenAnimations(go, show, hides, null);

        Assert.Equal([first, second], show);
        Assert.Equal([hide], hides);
    }

    private static TweenAnimation Authored(GameObject go, string id)
    {
        TweenAnimation animation = go.AddComponent<TweenAnimation>();
        animation.Id = id;
        animation.AutoPlay = false;
        return animation;
    }
}
