using System.Numerics;
using Engine;
using Game.Objects.Digging;

namespace Game.Objects.Interfaces;

/// <summary>
/// The drops of the level as the dig cells see them: the drop catalogue of the gameplay settings, registered in the
/// level's container. Without one, cells show their buried drops but release none.
/// </summary>
public interface ICellDrops
{
    /// <summary>Whether drops of that type have a template.</summary>
    bool HasDrop(DropType type);

    /// <summary>The visual of buried drops of that type shown inside a cell, or null.</summary>
    Template<CellDropVisual>? GetCellDropVisual(DropType type);

    /// <summary>Makes one drop of that type at the pose; the cell then moves it into the scene, injects and spawns it.</summary>
    ILevelDrop CreateDrop(DropType type, Vector3 position, Quaternion rotation);

    /// <summary>
    /// A collected drop of that type handed back by <see cref="ReturnSpare"/>, placed at the pose and reset; it is
    /// already in the gameplay scene and injected, so the cell only spawns it. False when none waits.
    /// </summary>
    bool TryTakeSpare(DropType type, Vector3 position, Quaternion rotation, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ILevelDrop? drop)
    {
        drop = null;
        return false;
    }

    /// <summary>A drop whose journey is over (collected and applied), kept for the next cell of its type.</summary>
    void ReturnSpare(ILevelDrop drop)
    {
    }

    /// <summary>How many drops of that type wait as spares.</summary>
    int SpareCount(DropType type) => 0;

    /// <summary>
    /// Makes drops of that type at the pose until <paramref name="count"/> could wait as spares, and lists the new
    /// ones in <paramref name="made"/>; the caller moves them into the gameplay scene, injects them, hides them and
    /// hands them back with <see cref="ReturnSpare"/>. Nothing for a type that is never reused.
    /// </summary>
    void MakeSpares(DropType type, int count, Vector3 position, List<ILevelDrop> made)
    {
    }
}
