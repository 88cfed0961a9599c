using Engine;
using Game.Objects.Digging;

namespace Game.Settings;

/// <summary>The final relic's artifact asset. Only the drop template the collector reads is here so far.</summary>
public class ArtifactSO_FinalRelic : ArtifactSO_Base
{
    private Template<Drop_Base>? _finalRelicDropPrefab;

    /// <summary>The relic's drop, made by the drops collector.</summary>
    public Template<Drop_Base>? GetFinalRelicDropPrefab => _finalRelicDropPrefab;

    internal void SetFinalRelicDropPrefab(Template<Drop_Base>? template) => _finalRelicDropPrefab = template;
}
