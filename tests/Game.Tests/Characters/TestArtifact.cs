using Game.Settings;

namespace Game.Tests.Characters;

/// <summary>An artifact asset whose window stays open until the test closes it.</summary>
internal sealed class TestArtifact : ArtifactSO_Base
{
    private Action? _onClose;

    public int Applied { get; private set; }

    public bool KeepOpen { get; set; }

    public override void Apply(Action? onComplete)
    {
        Applied++;
        if (KeepOpen) _onClose = onComplete;
        else onComplete?.Invoke();
    }

    public void Close()
    {
        Action? close = _onClose;
        _onClose = null;
        close?.Invoke();
    }
}
