using Engine;

namespace Game.Services.Analytics.Modules.Consent;

/// <summary>
/// The desktop's consent flow: a small window asks once, at the first start, and the answer is kept in the data
/// folder; the options screen's consent and privacy entries open the same window again.
/// </summary>
public sealed class ConsentManager : IConsentManager
{
    private static ConsentManager? _instance;

    private readonly ConsentAnswerFile _file;
    private readonly IConsentWindow _window;
    private readonly Runtime? _runtime;
    private bool? _answer;
    private bool _answerRead;
    private Action? _pendingFlow;
    private TaskCompletionSource? _pendingWindow;

    public ConsentManager(string dataDirectory, IConsentWindow window)
        : this(dataDirectory, window, null)
    {
    }

    private ConsentManager(string dataDirectory, IConsentWindow window, Runtime? runtime)
    {
        _file = new ConsentAnswerFile(dataDirectory);
        _window = window;
        _runtime = runtime;
    }

    /// <summary>The one consent manager of the running game, created on first use with the data folder of the current runtime.</summary>
    public static ConsentManager Instance
    {
        get
        {
            Runtime runtime = Runtime.Require();
            if (_instance is null || _instance._runtime != runtime)
            {
                _instance = new ConsentManager(runtime.Application.PersistentDataPath, new ConsentWindow(), runtime);
            }
            return _instance;
        }
    }

    /// <summary>The stored answer, or null while the user has not answered.</summary>
    public bool? Answer
    {
        get
        {
            if (!_answerRead)
            {
                _answer = _file.Read();
                _answerRead = true;
            }
            return _answer;
        }
    }

    public bool GdprConsent => Answer ?? false;

    // The desktop keeps no separate privacy platform: its button opens the consent window too.
    public bool NeedShowCmpButton => true;

    public void StartFlow(Action onFinished)
    {
        if (Answer.HasValue)
        {
            onFinished();
            return;
        }
        _pendingFlow += onFinished;
        OpenWindow(fromSettings: false);
    }

    public Task ShowCmpFromSettings() => ShowGdprWindow(fromSettings: true, "");

    public Task ShowGdprWindow(bool fromSettings, string languageCode)
    {
        _ = languageCode;
        return OpenWindow(fromSettings);
    }

    private Task OpenWindow(bool fromSettings)
    {
        if (_pendingWindow is not null) return _pendingWindow.Task;
        // Continuations run inline, on the main thread that closed the window.
        var closed = new TaskCompletionSource();
        _pendingWindow = closed;
        _window.Open(fromSettings, Answer, OnAnswer);
        return closed.Task;
    }

    private void OnAnswer(bool consent)
    {
        _answer = consent;
        _answerRead = true;
        _file.Write(consent);
        Print.Log("ConsentManager -> answer = " + (consent ? "True" : "False"));

        TaskCompletionSource? closed = _pendingWindow;
        _pendingWindow = null;
        Action? flow = _pendingFlow;
        _pendingFlow = null;
        flow?.Invoke();
        closed?.SetResult();
    }
}
