using System.Numerics;

namespace Engine.UI.Events;

/// <summary>
/// The state of one pointer as the event system sees it. Positions are screen pixels, origin bottom-left, y up.
/// One instance per pointer lives for the whole run; handlers must copy what they keep.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    // room for a deep window's chain from a button up to its canvas: the first entry into one grew it in play
    private readonly List<GameObject> _hovered = new(32);

    public PointerEventData(EventSystem eventSystem) : base(eventSystem)
    {
    }

    public int PointerId { get; internal set; }
    public PointerButton Button => PointerButton.Left;

    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The front-most object under the pointer (the one enter/exit follow).</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the current press (a down or click handler).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object hit when the press began, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The press handler of the previous press.</summary>
    public GameObject? LastPress { get; internal set; }

    /// <summary>The drag handler of the current press.</summary>
    public GameObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is over, the hit object and its ancestors that got an enter.</summary>
    public IReadOnlyList<GameObject> Hovered => _hovered;
    internal List<GameObject> HoveredList => _hovered;

    /// <summary>Cleared once a drag begins: a release then is no click.</summary>
    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Set by a drag handler in OnInitializePotentialDrag to start dragging on the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press, in seconds.</summary>
    public double ClickTime { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>Pressed right now.</summary>
    public bool IsPressed { get; internal set; }

    public override string ToString()
        => $"Pointer {PointerId} at {Position} over {PointerEnter?.Name ?? "nothing"} press {PointerPress?.Name ?? "none"} drag {PointerDrag?.Name ?? "none"} dragging {Dragging}";
}
