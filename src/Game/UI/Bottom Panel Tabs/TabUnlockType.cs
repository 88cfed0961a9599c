namespace Game.UI.BottomPanelTabs;

/// <summary>What a locked tab waits for.</summary>
public enum TabUnlockType
{
    ChapterLevel = 0,
    PlayerLevel = 1,
}
