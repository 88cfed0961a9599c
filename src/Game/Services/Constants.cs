using Engine.Animation;

namespace Game.Services;

/// <summary>
/// Animator parameters and shader properties by their hashed names (<see cref="NameHash"/>), computed once; code
/// uses these instead of the names. Each member's name is its parameter or property name without spaces or
/// underscores ("Special Attack" is <see cref="SpecialAttack"/>, "_BaseMap_ST" is <see cref="BaseMapSTId"/>; the
/// lower-case "die" is <see cref="DieLowerCase"/>).
/// </summary>
public static class Constants
{
    // animator parameters
    public static readonly int GetUpFromBack = NameHash.Of("GetUpFromBack");
    public static readonly int GetUpFromBelly = NameHash.Of("GetUpFromBelly");
    public static readonly int BattleReady = NameHash.Of("BattleReady");
    public static readonly int BattleReadySpeed = NameHash.Of("BattleReadySpeed");
    public static readonly int Idle = NameHash.Of("Idle");
    public static readonly int AimIdle = NameHash.Of("AimIdle");
    public static readonly int GetHit = NameHash.Of("GetHit");
    public static readonly int Run = NameHash.Of("Run");
    public static readonly int RunBack = NameHash.Of("RunBack");
    public static readonly int Jump = NameHash.Of("Jump");
    public static readonly int JumpEnd = NameHash.Of("JumpEnd");
    public static readonly int Walk = NameHash.Of("Walk");
    public static readonly int WalkSpeed = NameHash.Of("WalkSpeed");
    public static readonly int RunSpeed = NameHash.Of("RunSpeed");
    public static readonly int IdleSpeed = NameHash.Of("IdleSpeed");
    public static readonly int IdleVariant = NameHash.Of("IdleVariant");
    public static readonly int IdleWarm = NameHash.Of("IdleWarm");
    public static readonly int IdleWarmVariant = NameHash.Of("IdleWarmVariant");
    public static readonly int RunVariant = NameHash.Of("RunVariant");
    public static readonly int MineAxe = NameHash.Of("MineAxe");
    public static readonly int MinePickaxe = NameHash.Of("MinePickaxe");
    public static readonly int AxeSpeed = NameHash.Of("AxeSpeed");
    public static readonly int PickaxeSpeed = NameHash.Of("PickaxeSpeed");
    public static readonly int Mine = NameHash.Of("Mine");
    public static readonly int Open = NameHash.Of("Open");
    public static readonly int Close = NameHash.Of("Close");
    public static readonly int Action = NameHash.Of("Action");
    public static readonly int Spawn = NameHash.Of("Spawn");
    public static readonly int Take = NameHash.Of("Take");
    public static readonly int Speed = NameHash.Of("Speed");
    public static readonly int AttackVariant = NameHash.Of("AttackVariant");
    public static readonly int AttackSpeed = NameHash.Of("AttackSpeed");
    public static readonly int Attack = NameHash.Of("Attack");
    public static readonly int SpecialAttack = NameHash.Of("Special Attack");
    public static readonly int AttackINFANTRY = NameHash.Of("Attack INFANTRY");
    public static readonly int Shoot = NameHash.Of("Shoot");
    public static readonly int ShootSpeed = NameHash.Of("ShootSpeed");
    public static readonly int SuperAttackDeath = NameHash.Of("SuperAttackDeath");
    public static readonly int SuperAttackDeathVariant = NameHash.Of("SuperAttackDeathVariant");
    public static readonly int Dead = NameHash.Of("Dead");
    public static readonly int TurnLeft180 = NameHash.Of("TurnLeft180");
    public static readonly int TurnRight180 = NameHash.Of("TurnRight180");
    public static readonly int TurnLeft90 = NameHash.Of("TurnLeft90");
    public static readonly int TurnRight90 = NameHash.Of("TurnRight90");
    public static readonly int TurnSpeed = NameHash.Of("TurnSpeed");
    public static readonly int Unequip = NameHash.Of("Unequip");
    public static readonly int ArcherLoad = NameHash.Of("ArcherLoad");
    public static readonly int ArcherReload = NameHash.Of("ArcherReload");
    public static readonly int ArcherRelease = NameHash.Of("ArcherRelease");
    public static readonly int Load = NameHash.Of("Load");
    public static readonly int Release = NameHash.Of("Release");
    public static readonly int SuperSwordStart = NameHash.Of("SuperSwordStart");
    public static readonly int SuperSwordEnd = NameHash.Of("SuperSwordEnd");
    public static readonly int ShieldHit = NameHash.Of("ShieldHit");
    public static readonly int JumpEndSpeed = NameHash.Of("JumpEndSpeed");
    public static readonly int Show = NameHash.Of("Show");
    public static readonly int ShowSpeed = NameHash.Of("ShowSpeed");
    public static readonly int Bomb = NameHash.Of("Bomb");
    public static readonly int Hit = NameHash.Of("Hit");
    public static readonly int HitSide = NameHash.Of("Hit Side");
    public static readonly int Chest = NameHash.Of("Chest");
    public static readonly int ChestNext = NameHash.Of("ChestNext");
    public static readonly int Aim = NameHash.Of("Aim");
    public static readonly int AimStart = NameHash.Of("AimStart");
    public static readonly int AimSpeed = NameHash.Of("AimSpeed");
    public static readonly int Victory = NameHash.Of("Victory");
    public static readonly int Die = NameHash.Of("Die");
    public static readonly int HeadHit = NameHash.Of("HeadHit");
    public static readonly int RightHandHit = NameHash.Of("RightHandHit");
    public static readonly int LeftHandHit = NameHash.Of("LeftHandHit");
    public static readonly int LeftLegHitVariant = NameHash.Of("LeftLegHitVariant");
    public static readonly int LeftLegHit = NameHash.Of("LeftLegHit");
    public static readonly int RightLegHitVariant = NameHash.Of("RightLegHitVariant");
    public static readonly int RightLegHit = NameHash.Of("RightLegHit");
    public static readonly int TurnRight = NameHash.Of("TurnRight");
    public static readonly int TurnLeft = NameHash.Of("TurnLeft");
    public static readonly int AttackLeg = NameHash.Of("AttackLeg");
    public static readonly int AttackV2 = NameHash.Of("AttackV2");
    public static readonly int RoaringSpeed = NameHash.Of("RoaringSpeed");
    public static readonly int IdleAimAnimation = NameHash.Of("Idle Aim Animation");
    public static readonly int CarryingIdle = NameHash.Of("CarryingIdle");
    public static readonly int CarryingWalking = NameHash.Of("CarryingWalking");
    public static readonly int CarryingLeftTurn = NameHash.Of("CarryingLeftTurn");
    public static readonly int CarryingTake = NameHash.Of("CarryingTake");
    public static readonly int Hide = NameHash.Of("Hide");
    public static readonly int PerkApply = NameHash.Of("PerkApply");
    public static readonly int Stop = NameHash.Of("Stop");
    public static readonly int Rotate = NameHash.Of("Rotate");
    public static readonly int Highlight = NameHash.Of("Highlight");
    public static readonly int Up = NameHash.Of("Up");
    public static readonly int Down = NameHash.Of("Down");
    public static readonly int Upgrade = NameHash.Of("Upgrade");
    public static readonly int In = NameHash.Of("In");
    public static readonly int Out = NameHash.Of("Out");
    public static readonly int Stand = NameHash.Of("Stand");
    public static readonly int JumpUp = NameHash.Of("JumpUp");
    public static readonly int Sitting = NameHash.Of("Sitting");
    public static readonly int Turns = NameHash.Of("Turns");
    public static readonly int DieLowerCase = NameHash.Of("die");

    // names used as texts
    public const string PerkApplyName = "PerkApply";
    public const string CatchName = "Catch";

    // shader properties
    public static readonly int ColorId = NameHash.Of("_Color");
    public static readonly int BaseColorId = NameHash.Of("_BaseColor");
    public static readonly int EmissionColorId = NameHash.Of("_EmissionColor");
    public static readonly int AlbedoColorId = NameHash.Of("_AlbedoColor");
    public static readonly int GoochDarkColorId = NameHash.Of("_GoochDarkColor");
    public static readonly int HColorId = NameHash.Of("_HColor");
    public static readonly int SColorId = NameHash.Of("_SColor");
    public static readonly int MainTexId = NameHash.Of("_MainTex");
    public static readonly int MainTexSTId = NameHash.Of("_MainTex_ST");
    public static readonly int BaseMapId = NameHash.Of("_BaseMap");
    public static readonly int BaseMapSTId = NameHash.Of("_BaseMap_ST");
    public static readonly int EmissionMapSTId = NameHash.Of("_EmissionMap_ST");
    public static readonly int EmissionMapId = NameHash.Of("_EmissionMap");
    public static readonly int DissolveAmountId = NameHash.Of("_DissolveAmount");
    public static readonly int ScrolledLengthId = NameHash.Of("_ScrolledLength");
    public static readonly int NoiseId = NameHash.Of("_Noise");
    public static readonly int NoiseSTId = NameHash.Of("_Noise_ST");
    public static readonly int ProgressId = NameHash.Of("_Progress");
    public static readonly int PositionMovingId = NameHash.Of("_PositionMoving");
    public static readonly int RadiusId = NameHash.Of("_Radius");
    public static readonly int DrawPositionId = NameHash.Of("_DrawPosition");
    public static readonly int MaskTexId = NameHash.Of("_MaskTex");
    public static readonly int BrushScaleXId = NameHash.Of("_BrushScaleX");
    public static readonly int BrushScaleYId = NameHash.Of("_BrushScaleY");
    public static readonly int DrawAngleId = NameHash.Of("_DrawAngle");
    public static readonly int PixelsId = NameHash.Of("_Pixels");
    public static readonly int RampId = NameHash.Of("_Ramp");
    public static readonly int RampColorTintId = NameHash.Of("_RampColorTint");
    public static readonly int MaskAppearProgressId = NameHash.Of("_MaskAppearProgress");
    public static readonly int AffectorCountId = NameHash.Of("_AffectorCount");
    public static readonly int PSLossyScaleId = NameHash.Of("_PSLossyScale");
    public static readonly int ControlParticlePositionId = NameHash.Of("_ControlParticlePosition");
    public static readonly int ControlParticleSizeId = NameHash.Of("_ControlParticleSize");
    public static readonly int RotationId = NameHash.Of("_Rotation");
    public static readonly int CustomTimeId = NameHash.Of("_CustomTime");
    public static readonly int ShakeStartTimeId = NameHash.Of("_ShakeStartTime");
    public static readonly int OffsetId = NameHash.Of("_Offset");

    // the nine integer constants of the table; the game uses them as physics layer numbers
    public const int Layer3 = 3;
    public const int Layer6 = 6;
    public const int Layer7 = 7;
    public const int Layer8 = 8;
    public const int Layer9 = 9;
    public const int Layer10 = 10;
    public const int Layer11 = 11;
    public const int Layer12 = 12;
    public const int Layer30 = 30;
}
