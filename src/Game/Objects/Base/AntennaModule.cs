namespace Game.Objects.Base;

/// <summary>The antenna mast on the base's deck.</summary>
public sealed class AntennaModule : BaseModule
{
    protected override bool Purchased => _savesService.GetSavesData().Planet_Progression.Antenna_Module_Purchased;
}
