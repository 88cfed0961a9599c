namespace Game.Services.Analytics.Modules.Consent;

/// <summary>The window that asks for consent.</summary>
public interface IConsentWindow
{
    bool IsOpen { get; }

    /// <summary>Shows the question; <paramref name="onAnswer"/> runs once, with the answer, when the user has chosen and the window has closed.</summary>
    /// <param name="currentAnswer">The answer given before, or null on the first start.</param>
    void Open(bool fromSettings, bool? currentAnswer, Action<bool> onAnswer);
}
