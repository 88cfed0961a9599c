namespace Game.Services.Analytics.Modules.Local;

/// <summary>One event or report as a sink received it.</summary>
public sealed record AnalyticsSinkEntry(string Service, string Name, string ParametersJson);
