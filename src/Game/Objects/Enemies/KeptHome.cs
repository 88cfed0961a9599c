using System.Numerics;
using Engine;

namespace Game.Objects.Enemies;

/// <summary>Where a kept piece of a dead enemy goes back to when it is done: under its holder, where it was there.</summary>
internal readonly struct KeptHome
{
    private readonly Transform? _holder;
    private readonly Vector3 _position;
    private readonly Quaternion _rotation;

    /// <summary>The place <paramref name="piece"/> has now, under <paramref name="holder"/>.</summary>
    public KeptHome(Transform piece, Transform holder)
    {
        _holder = holder;
        _position = piece.LocalPosition;
        _rotation = piece.LocalRotation;
    }

    public bool IsSet => _holder is not null;

    public bool IsAlive => _holder.IsAlive();

    /// <summary>Hides <paramref name="piece"/> and puts it back, unscaled.</summary>
    public void Return(Transform piece)
    {
        piece.GameObject.SetActive(false);
        piece.SetParent(_holder, worldPositionStays: false);
        piece.LocalPosition = _position;
        piece.LocalRotation = _rotation;
        piece.LocalScale = Vector3.One;
    }
}
