using System.Text;
using Engine.UI;
using Game.Services.Scenes;

namespace Game.UI;

/// <summary>A loading bar (a horizontally filled image) and its percent text, either of which may be missing.</summary>
public sealed class LoadingProgress : ILoadingProgress
{
    private readonly Image? _bar;
    private readonly Text? _text;

    public LoadingProgress(Image? bar, Text? text)
    {
        _bar = bar;
        _text = text;
    }

    public void SetValue(float progress)
    {
        if (_bar is not null) _bar.FillAmount = progress;
    }

    public void SetText(StringBuilder text) => _text?.SetText(text);
}
