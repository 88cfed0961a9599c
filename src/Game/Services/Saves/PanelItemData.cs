namespace Game.Services;

/// <summary>A bought upgrade item and its level.</summary>
public struct PanelItemData
{
    public int _id;
    public int _level;

    public PanelItemData(int id, int level)
    {
        _id = id;
        _level = level;
    }
}
