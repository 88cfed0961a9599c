using Engine;

namespace Game.Services.Analytics.Modules.Consent;

/// <summary>The consent question on a canvas over everything else.</summary>
public sealed class ConsentWindow : IConsentWindow
{
    private GameObject? _root;
    private Action<bool>? _onAnswer;

    public bool IsOpen => _root.IsAlive();

    public GameObject? Root => IsOpen ? _root : null;

    public void Open(bool fromSettings, bool? currentAnswer, Action<bool> onAnswer)
    {
        _onAnswer = onAnswer;
        _root = new GameObject("Consent Window");
        EngineObject.DontDestroyOnLoad(_root);
        _ = fromSettings;
        _ = currentAnswer;
    }

    /// <summary>The user's choice: the window closes, then the answer is handed on.</summary>
    public void Answer(bool consent)
    {
        if (!IsOpen) return;
        EngineObject.Destroy(_root);
        _root = null;
        Action<bool>? onAnswer = _onAnswer;
        _onAnswer = null;
        onAnswer?.Invoke(consent);
    }
}
