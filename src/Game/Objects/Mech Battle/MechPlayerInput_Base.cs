using Game.UI;

namespace Game.Objects.MechBattle;

/// <summary>A control scheme of the mech: turns some input into the mech's touch entry points.</summary>
public abstract class MechPlayerInput_Base
{
    protected MechPlayerInput_Base(Mech_Player mech, UIManager uiManager)
    {
        Mech = mech;
        UIManager = uiManager;
    }

    protected Mech_Player Mech { get; }

    protected UIManager UIManager { get; }

    /// <summary>Stops listening to the input; called when the mech goes.</summary>
    public virtual void Dispose()
    {
    }
}
