using System.Text;

namespace Game.Services.Scenes;

/// <summary>Where a single scene load shows its progress: a bar and its percent text.</summary>
public interface ILoadingProgress
{
    /// <summary>The load's progress, 0..1.</summary>
    void SetValue(float progress);

    /// <summary>The percent text ("0%" .. "100%"); the builder is reused, so copy what you keep.</summary>
    void SetText(StringBuilder text);
}
