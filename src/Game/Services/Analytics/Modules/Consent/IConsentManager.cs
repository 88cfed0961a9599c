namespace Game.Services.Analytics.Modules.Consent;

/// <summary>The user-consent flow, used by the analytics start-up and the options screen. Main thread only.</summary>
public interface IConsentManager
{
    /// <summary>Runs the flow (asking the user when the answer is not known yet) and calls <paramref name="onFinished"/> once when it has ended.</summary>
    void StartFlow(Action onFinished);

    /// <summary>The user's consent answer; false while none was given.</summary>
    bool GdprConsent { get; }

    /// <summary>Whether the options screen shows its privacy-settings button.</summary>
    bool NeedShowCmpButton { get; }

    /// <summary>Opens the privacy settings; completes on the main thread when the window closes.</summary>
    Task ShowCmpFromSettings();

    /// <summary>Opens the consent window; completes on the main thread when it closes. An empty language code means the game's own.</summary>
    Task ShowGdprWindow(bool fromSettings, string languageCode);
}
