/*
 * Offers a choice of two: World, the default value, or Self.
 */
namespace Engine;

public enum Space
{
    World,
    Self,
}
