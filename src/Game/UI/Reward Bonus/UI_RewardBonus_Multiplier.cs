/*
 * Draws one multiplier cell and tells its row whether the arrow's point lies on it. The row
 * initializes it once, asks ArrowPointIsOver during the swing and calls DisableHighlight on cells
 * it did not pick. Tweened size changes go through ScaleTo, measured from the scale read in
 * Initialize.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.RewardBonus;

/// <summary>One cell of a multiplier row: "x" and its multiplier; it grows while the arrow is over it. A cell whose object is inactive at set-up is never picked.</summary>
public sealed class UI_RewardBonus_Multiplier : Behaviour
{
    public const float HighlightDuration = 0.1f;
    public const float UnhighlightDuration = 0.3f;

    private Image _backImage = null!;
    private Text _text = null!;
    private RectTransform _rectTransform = null!;
    private int _x = 2;
    private Color _color = Color.White;
    private float _highlightScale = 1.1f;

    private bool _usable;
    private bool _highlighted;
    private float _homeScale = 1f;
    private Tween _scaleTween;

    internal void SetUp(Image back, Text text, RectTransform rect, int x, Color color, float highlightScale = 1.1f)
    {
        _backImage = back;
        _text = text;
        _rectTransform = rect;
        _x = x;
        _color = color;
        _highlightScale = highlightScale;
    }

    public int GetX() => _x;

    public bool Usable => _usable;

    public bool Highlighted => _highlighted;

    public RectTransform RectTransform => _rectTransform;

    public string Label => _text.Value;

    public void Initialize()
    {
        _usable = GameObject.ActiveSelf;
        if (!_usable) return;
        _text.Value = "x" + _x.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _backImage.Color = _color;
        // Only X is read, and the same value is later written to all three axes, so a cell needs a
        // uniform scale.
        _homeScale = _rectTransform.LocalScale.X;
    }

    /// <summary>Whether <paramref name="screenPoint"/> lies on the cell; the cell grows as the point comes in and shrinks as it leaves.</summary>
    public bool ArrowPointIsOver(Vector2 screenPoint)
    {
        if (!_usable) return false;
        bool inside = RectTransformUtility.RectangleContainsScreenPoint(_rectTransform, screenPoint);
        // Acts only on a change; restarting the tween on each swing step would keep the growth
        // from finishing.
        if (inside == _highlighted) return inside;
        _highlighted = inside;
        ScaleTo(inside ? _homeScale * _highlightScale : _homeScale, HighlightDuration);
        return inside;
    }

    public void DisableHighlight()
    {
        // Catches a cell the row did not ask because an earlier one matched first, as when the
        // arrow moves back from the third cell to the second.
        if (!_highlighted) return;
        _highlighted = false;
        ScaleTo(_homeScale, UnhighlightDuration);
    }

    /// <summary>
    /// Ignores the highlight flag, since a pick shrinks when the arrow moves on into a gap.
    /// </summary>
    public void AnimateClaim() => ScaleTo(_homeScale * _highlightScale, HighlightDuration);

    public void OnReset()
    {
        // Killed first, or a running tween would overwrite the restored scale.
        _scaleTween.Kill();
        _highlighted = false;
        _rectTransform.LocalScale = new Vector3(_homeScale);
    }

    private void ScaleTo(float scale, float duration)
    {
        _scaleTween.Kill();
        _scaleTween = _rectTransform.TweenScale(new Vector3(scale), duration).SetUpdate(ignoreTimeScale: true).SetLink(GameObject);
    }
}
