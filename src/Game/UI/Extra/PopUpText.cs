using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Game.Pools;
using Game.Services;

namespace Game.UI.Extra;

/// <summary>
/// A pooled world-space text that pops up at a point, faces the camera rig, rises, scales in and fades out in
/// 0.54 s, then returns itself to its pool. Main thread.
/// </summary>
public sealed class PopUpText : Behaviour, IPoolable
{
    private Text _text = null!;
    private CameraControllerProvider? _cameraControllerProvider;
    private Transform? _parent;
    private Vector3 _startScale = Vector3.One;
    private Color _startColor = Color.White;

    public void Construct(CameraControllerProvider cameraControllerProvider) => _cameraControllerProvider = cameraControllerProvider;

    /// <summary>The template's wiring: the text this pop-up shows.</summary>
    internal void Setup(Text text) => _text = text;

    public Text GetText => _text;

    public void Initialize(Transform parent)
    {
        _parent = parent;
        _startScale = Transform.LocalScale;
        _startColor = _text.Color;
        GameObject.SetActive(false);
    }

    public bool IsActive() => GameObject.ActiveSelf;

    public void Disable()
    {
        KillTweens();
        GameObject.SetActive(false);
        if (_parent.IsAlive()) Transform.SetParent(_parent, worldPositionStays: true);
        Transform.LocalScale = _startScale;
    }

    /// <summary>Shows <paramref name="text"/> at <paramref name="position"/>, rising by <paramref name="offset"/>.</summary>
    public void Spawn(string text, Vector3 position, Vector3 offset, Color? color = null)
    {
        KillTweens();
        _text.Value = text;
        _text.Color = color ?? _startColor;
        Quaternion rotation = Transform.Rotation;
        if (_cameraControllerProvider?.CameraController is { } camera && camera.GetRigPosition - position is { } toRig && toRig != Vector3.Zero)
        {
            rotation = Quaternion.LookRotation(toRig, Vector3.UnitY);
        }
        Transform.SetPositionAndRotation(position, rotation);
        Transform.LocalScale = new Vector3(0.001f);
        GameObject.SetActive(true);

        Transform.TweenPosition(position + offset, 0.45f).SetEase(Ease.OutQuad).SetLink(GameObject);
        Transform.TweenScale(_startScale, 0.18f).SetEase(Ease.OutBack).SetLink(GameObject);
        _text.TweenAlpha(0f, 0.27f).SetDelay(0.27f).SetEase(Ease.InQuad).SetLink(GameObject).OnComplete(Disable);
    }

    // A pop-up taken again, or put away early, drops the tweens of its last showing.
    private void KillTweens()
    {
        Tweens.Kill(Transform);
        Tweens.Kill(_text);
    }
}
