using System.Text;
using Engine.UI;
using Game.Services.Scenes;

namespace Game.UI.Extra;

/// <summary>A loading bar and its percent text, filled by a scene load.</summary>
public sealed class SliderLoadingProgress(Slider? slider, Text? text) : ILoadingProgress
{
    public void SetValue(float progress)
    {
        if (slider is not null) slider.Value = progress;
    }

    public void SetText(StringBuilder percentText) => text?.SetText(percentText);
}
