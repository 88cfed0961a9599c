namespace Game.Settings;

/// <summary>How a perk card paints its background: one of the back sprites, or one sprite under a two-colour gradient.</summary>
public enum PerkButtonType
{
    RandomSprite = 0,
    OneSprite = 1,
}
