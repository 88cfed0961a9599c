/*
 * Selects which local transform value PunchCore reads at startup and offsets.
 */
namespace Engine.Tweening.Cores;

internal enum PunchKind : byte
{
    Position,
    Scale,
    Rotation,
}
