using Game.Services.Scenes;

namespace Game.UI;

/// <summary>What the animated tutorial shows: its texts, the frames-holder scene of its frames, and what runs after each button closes it.</summary>
public readonly record struct TutorParams(
    string Name,
    string Description,
    AdditiveSceneType FramesScene,
    Action? OnBack = null,
    Action? OnGet = null,
    Action? OnContinue = null);
