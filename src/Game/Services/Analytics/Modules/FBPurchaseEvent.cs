using System.Text.Json.Serialization;

namespace Game.Services.Analytics.Modules;

/// <summary>One buffered ad impression: its revenue in US dollars, as the ads network reported it.</summary>
public sealed class FBPurchaseEvent
{
    [JsonPropertyName("revenue")]
    public double Revenue { get; set; }
}
