namespace Game.Objects.Interfaces;

/// <summary>The buildings an upgrade panel can build; stored as a 32-bit number, with gaps kept.</summary>
public enum PanelsBuildType
{
    ConverterPanel = 3,
    SlimesNestProgram = 7,
    ExtraBaseModule = 8,
    SlimeRobot = 9,
    LaserWeapon = 10,
    AntennaModule = 11,
}
