using Game.Settings;

namespace Game.Objects.MechBattle;

/// <summary>Opens the perks window over an offer; <paramref name="onPerkSelected"/> gets the perks taken and whether an ad paid for them.</summary>
public delegate void ShowPerksWindow(Mech_Player? mech, List<PerkContainer> offer, bool showGetAll, Action<List<PerkSO_Base>, bool> onPerkSelected,
    Action<int>? subtractCrystalsAction, Action? onClose, bool playShowAnimation, int crystals);
