using Engine;
using Engine.Physics;
using Game.UI.MechBattle;

namespace Game.Objects.MechBattle;

/// <summary>
/// The area on the starting platform where the fight can be started: while any collider of the mech is inside, the
/// HUD's fight button floats over the area's centre point. Gone once the fight starts. Main thread.
/// </summary>
public sealed class FightButtonTrigger : Behaviour
{
    private MechBattle_UIManager? _uiManager;
    private Transform? _uiCenterPoint;
    // room for the mech's colliders; searched by reference, as a list's own search makes a comparer at its first use
    private readonly List<Collider> _inside = new(8);

    internal void SetUp(MechBattle_UIManager uiManager, Transform uiCenterPoint)
    {
        _uiManager = uiManager;
        _uiCenterPoint = uiCenterPoint;
    }

    /// <summary>The mech's colliders inside now.</summary>
    public int InsideCount => _inside.Count;

    public Transform? UICenterPoint => _uiCenterPoint;

    /// <summary>The fight starts: the area goes.</summary>
    public void OnFightButtonPressed() => GameObject.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<Mech_Player>() is null || IndexOf(other) >= 0) return;
        bool wasEmpty = _inside.Count == 0;
        _inside.Add(other);
        if (wasEmpty && _uiCenterPoint is not null) _uiManager?.ShowFightButton(_uiCenterPoint);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<Mech_Player>() is null) return;
        int at = IndexOf(other);
        if (at < 0) return;
        _inside.RemoveAt(at);
        if (_inside.Count == 0) _uiManager?.HideFightButton();
    }

    private int IndexOf(Collider collider)
    {
        for (int i = 0; i < _inside.Count; i++)
        {
            if (ReferenceEquals(_inside[i], collider)) return i;
        }
        return -1;
    }
}
