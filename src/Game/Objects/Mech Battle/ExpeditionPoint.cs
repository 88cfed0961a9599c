using Engine;
using Game.Services;

namespace Game.Objects.MechBattle;

/// <summary>
/// One expedition site on the planet map: its pin shows the site locked, opened or captured, on a red or green
/// circle. Tapped through its collider. Main thread.
/// </summary>
public sealed class ExpeditionPoint : Behaviour
{
    private GameObject? _lockedMesh;
    private GameObject? _openedMesh;
    private GameObject? _completeMesh;
    private GameObject? _redCircle;
    private GameObject? _greenCircle;

    internal void SetUp(GameObject lockedMesh, GameObject openedMesh, GameObject completeMesh, GameObject redCircle, GameObject greenCircle)
    {
        _lockedMesh = lockedMesh;
        _openedMesh = openedMesh;
        _completeMesh = completeMesh;
        _redCircle = redCircle;
        _greenCircle = greenCircle;
    }

    public int _index { get; private set; }

    public ExpeditionsInfo? _currentPinsInfo { get; private set; }

    public bool LockedShown => _lockedMesh is { ActiveSelf: true };

    public bool OpenedShown => _openedMesh is { ActiveSelf: true };

    public bool CompleteShown => _completeMesh is { ActiveSelf: true };

    public bool RedCircleShown => _redCircle is { ActiveSelf: true };

    public bool GreenCircleShown => _greenCircle is { ActiveSelf: true };

    /// <summary>Shows the pin for <paramref name="info"/>: locked on red, opened on red, or captured on green.</summary>
    public void Show(ExpeditionsInfo info, int index, bool isCurrent = false)
    {
        _ = isCurrent;
        _currentPinsInfo = info;
        _index = index;
        GameObject.SetActive(true);
        foreach (GameObject? part in (ReadOnlySpan<GameObject?>)[_lockedMesh, _openedMesh, _completeMesh, _redCircle, _greenCircle]) part?.SetActive(false);
        if (!info.Opened)
        {
            _lockedMesh?.SetActive(true);
            _redCircle?.SetActive(true);
        }
        else if (info.Captured)
        {
            _completeMesh?.SetActive(true);
            _greenCircle?.SetActive(true);
        }
        else
        {
            _openedMesh?.SetActive(true);
            _redCircle?.SetActive(true);
        }
    }

    public void Highlight()
    {
    }

    public void UnHighlight()
    {
    }
}
