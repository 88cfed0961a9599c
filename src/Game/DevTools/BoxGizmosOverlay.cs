using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.EditorTweakers;

namespace Game.DevTools;

/// <summary>
/// While switched on from the developer menu, draws the box colliders nearest the main camera as debug lines over
/// the scene: solid ones green, triggers yellow. The list of colliders is gathered again twice a second of real time
/// and whenever another scene becomes the active one.
/// </summary>
public sealed class BoxGizmosOverlay : Behaviour
{
    /// <summary>At most this many boxes are drawn a frame, the nearest first.</summary>
    public const int MaxBoxes = 400;

    public const float RefreshSeconds = 0.5f;

    public static readonly Color SolidColor = new(0.3f, 1f, 0.4f, 1f);
    public static readonly Color TriggerColor = new(1f, 0.85f, 0.2f, 1f);

    private readonly List<BoxCollider> _boxes = [];
    private readonly Comparison<BoxCollider> _nearestFirst;
    private Vector3 _eye;
    private float _sinceRefresh = float.PositiveInfinity;
    private Scene? _gatheredIn;

    public BoxGizmosOverlay()
    {
        _nearestFirst = (a, b) => Vector3.DistanceSquared(a.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, _eye));
    }

    /// <summary>The debug line overlay is on (and shows these boxes).</summary>
    public bool ShowGizmos
    {
        get => DebugLines.For(Runtime.Require()).Enabled;
        set
        {
            DebugLines.For(Runtime.Require()).Enabled = value;
            _boxes.Clear();
            _sinceRefresh = float.PositiveInfinity;
        }
    }

    /// <summary>The boxes drawn this frame.</summary>
    public IReadOnlyList<BoxCollider> Boxes => _boxes;

    protected override void LateUpdate()
    {
        if (!DebugLines.IsDrawing) return;
        _sinceRefresh += Time.UnscaledDeltaTime;
        // at once in a scene just loaded: the boxes of the one before are gone
        if (_sinceRefresh >= RefreshSeconds || _gatheredIn != SceneManager.ActiveScene)
        {
            _sinceRefresh = 0f;
            Gather();
        }
        foreach (BoxCollider box in _boxes)
        {
            if (!box.IsAlive() || !box.IsActiveAndEnabled) continue;
            Transform t = box.Transform;
            Vector3 half = box.Size * t.LossyScale * 0.5f;
            RaycastBoxGizmos.DrawBox(t.TransformPoint(box.Center), Vector3.Abs(half), t.Rotation, box.IsTrigger ? TriggerColor : SolidColor);
        }
    }

    private void Gather()
    {
        _boxes.Clear();
        _gatheredIn = SceneManager.ActiveScene;
        _boxes.AddRange(FindObjectsByType<BoxCollider>());
        _eye = Camera.Main?.Transform.Position ?? Vector3.Zero;
        _boxes.Sort(_nearestFirst);
        if (_boxes.Count > MaxBoxes) _boxes.RemoveRange(MaxBoxes, _boxes.Count - MaxBoxes);
    }
}
