namespace Game.UI.BottomPanelTabs;

/// <summary>What unlocks a tab: a chapter or player level (0-based). The empty one is (<see cref="TabUnlockType.ChapterLevel"/>, 0).</summary>
public readonly record struct LockInfo(TabUnlockType UnlockType, int RequiredLevel)
{
    public static LockInfo Empty => new(TabUnlockType.ChapterLevel, 0);
}
