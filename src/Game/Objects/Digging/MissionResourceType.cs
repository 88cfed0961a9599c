namespace Game.Objects.Digging;

/// <summary>The saved currency a collect mission counts: <c>Gems1_Currency</c> to <c>Slimes_Currency</c>.</summary>
public enum MissionResourceType
{
    Gems1 = 0,
    Gems2 = 1,
    Gems3 = 2,
    Slimes = 3,
}
