using Game.UI;

namespace Game.Objects;

/// <summary>A control scheme: turns some input into the character's touch entry points.</summary>
public abstract class PlayerInput_Base
{
    protected PlayerInput_Base(UIManager uiManager, Player player)
    {
        UIManager = uiManager;
        Player = player;
    }

    protected UIManager UIManager { get; }

    protected Player Player { get; }
}
