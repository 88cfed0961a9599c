using Engine;

namespace Game.Objects.Digging;

/// <summary>One destructible cell of the dig grid. Not built yet.</summary>
public class Cell : Behaviour
{
}
