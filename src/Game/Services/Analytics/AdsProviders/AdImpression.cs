namespace Game.Services.Analytics.AdsProviders;

/// <summary>One ad impression as the ads network reports it. Revenue is in US dollars.</summary>
public sealed record AdImpression(string AdUnitId, string AdFormat, string NetworkName, string Placement, double Revenue)
{
    /// <summary>What ads without a network (the desktop's own) carry.</summary>
    public static readonly AdImpression Empty = new("", "", "", "", 0d);
}
