/*
 * Turns animator parameter names and shader property names into integer ids when the class's
 * static fields are initialised, so that callers pass a ready number instead of a string. The
 * readonly fields get their values at run time and cannot serve as case labels or attribute
 * arguments; the two text names and the layer numbers are const and can. Hashes, shader ids and
 * layers share the type int, so the compiler does not notice one passed where another is meant.
 * Nothing here checks that a controller or shader has the name, so the string must match the
 * asset's spelling exactly.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Game.Services;

/// <summary>
/// Animator parameters (<see cref="Animator.StringToHash"/>) and shader properties (<see cref="Shader.PropertyToID"/>)
/// by name, computed once; code uses these instead of the names. Each member's name is its parameter or property name without spaces or
/// underscores ("Special Attack" is <see cref="SpecialAttack"/>, "_BaseMap_ST" is <see cref="BaseMapSTId"/>; the
/// lower-case "die" is <see cref="DieLowerCase"/>).
/// </summary>
public static class Constants
{
    // animator parameters
    public static readonly int GetUpFromBack = Animator.StringToHash("GetUpFromBack");
    /// <summary>
    /// Static initialisers run from top to bottom before the first of these fields is read. If one
    /// throws, the type fails to initialise and the readonly fields declared above it become
    /// unreadable too, while the const members, which are compiled into their callers, still work.
    /// </summary>
    public static readonly int GetUpFromBelly = Animator.StringToHash("GetUpFromBelly");
    public static readonly int BattleReady = Animator.StringToHash("BattleReady");
    /// <summary>
    /// A parameter of its own: the shared prefix makes no link to BattleReady, and setting one
    /// leaves the other as it was. The same goes for the other names ending in Speed or Variant,
    /// such as Walk and WalkSpeed.
    /// </summary>
    public static readonly int BattleReadySpeed = Animator.StringToHash("BattleReadySpeed");
    public static readonly int Idle = Animator.StringToHash("Idle");
    public static readonly int AimIdle = Animator.StringToHash("AimIdle");
    public static readonly int GetHit = Animator.StringToHash("GetHit");
    public static readonly int Run = Animator.StringToHash("Run");
    public static readonly int RunBack = Animator.StringToHash("RunBack");
    public static readonly int Jump = Animator.StringToHash("Jump");
    public static readonly int JumpEnd = Animator.StringToHash("JumpEnd");
    public static readonly int Walk = Animator.StringToHash("Walk");
    public static readonly int WalkSpeed = Animator.StringToHash("WalkSpeed");
    public static readonly int RunSpeed = Animator.StringToHash("RunSpeed");
    public static readonly int IdleSpeed = Animator.StringToHash("IdleSpeed");
    public static readonly int IdleVariant = Animator.StringToHash("IdleVariant");
    public static readonly int IdleWarm = Animator.StringToHash("IdleWarm");
    public static readonly int IdleWarmVariant = Animator.StringToHash("IdleWarmVariant");
    public static readonly int RunVariant = Animator.StringToHash("RunVariant");
    /// <summary>
    /// MineAxe, MinePickaxe and the plain Mine below are three separate names. The matching speeds
    /// are AxeSpeed and PickaxeSpeed, without the Mine prefix, so a speed's name cannot be built by
    /// adding a suffix to the action's name.
    /// </summary>
    public static readonly int MineAxe = Animator.StringToHash("MineAxe");
    public static readonly int MinePickaxe = Animator.StringToHash("MinePickaxe");
    public static readonly int AxeSpeed = Animator.StringToHash("AxeSpeed");
    public static readonly int PickaxeSpeed = Animator.StringToHash("PickaxeSpeed");
    public static readonly int Mine = Animator.StringToHash("Mine");
    public static readonly int Open = Animator.StringToHash("Open");
    public static readonly int Close = Animator.StringToHash("Close");
    public static readonly int Action = Animator.StringToHash("Action");
    public static readonly int Spawn = Animator.StringToHash("Spawn");
    public static readonly int Take = Animator.StringToHash("Take");
    public static readonly int Speed = Animator.StringToHash("Speed");
    public static readonly int AttackVariant = Animator.StringToHash("AttackVariant");
    public static readonly int AttackSpeed = Animator.StringToHash("AttackSpeed");
    public static readonly int Attack = Animator.StringToHash("Attack");
    /// <summary>
    /// The space is part of the hashed text: "SpecialAttack" would give another number, which a
    /// parameter called "Special Attack" does not answer to. For that reason nameof on the field
    /// cannot replace the string here.
    /// </summary>
    public static readonly int SpecialAttack = Animator.StringToHash("Special Attack");
    /// <summary>
    /// Capitals count in the hash as much as spaces do, so "Attack Infantry" would be a different
    /// parameter from this one, and so is the plain Attack above.
    /// </summary>
    public static readonly int AttackINFANTRY = Animator.StringToHash("Attack INFANTRY");
    public static readonly int Shoot = Animator.StringToHash("Shoot");
    public static readonly int ShootSpeed = Animator.StringToHash("ShootSpeed");
    public static readonly int SuperAttackDeath = Animator.StringToHash("SuperAttackDeath");
    public static readonly int SuperAttackDeathVariant = Animator.StringToHash("SuperAttackDeathVariant");
    /// <summary>
    /// Dead, Die and DieLowerCase come from three different strings and give three ids. Before
    /// using one, check which of them the animator controller at hand defines.
    /// </summary>
    public static readonly int Dead = Animator.StringToHash("Dead");
    /// <summary>
    /// The number in these four names is only text, not an angle handed to the animator. TurnLeft
    /// and TurnRight further down are separate parameters without an angle, so they do not stand in
    /// for these.
    /// </summary>
    public static readonly int TurnLeft180 = Animator.StringToHash("TurnLeft180");
    public static readonly int TurnRight180 = Animator.StringToHash("TurnRight180");
    public static readonly int TurnLeft90 = Animator.StringToHash("TurnLeft90");
    public static readonly int TurnRight90 = Animator.StringToHash("TurnRight90");
    public static readonly int TurnSpeed = Animator.StringToHash("TurnSpeed");
    public static readonly int Unequip = Animator.StringToHash("Unequip");
    /// <summary>
    /// ArcherLoad and ArcherRelease are not the Load and Release declared after them; a controller
    /// that defines one set does not react to the other.
    /// </summary>
    public static readonly int ArcherLoad = Animator.StringToHash("ArcherLoad");
    public static readonly int ArcherReload = Animator.StringToHash("ArcherReload");
    public static readonly int ArcherRelease = Animator.StringToHash("ArcherRelease");
    public static readonly int Load = Animator.StringToHash("Load");
    public static readonly int Release = Animator.StringToHash("Release");
    public static readonly int SuperSwordStart = Animator.StringToHash("SuperSwordStart");
    public static readonly int SuperSwordEnd = Animator.StringToHash("SuperSwordEnd");
    public static readonly int ShieldHit = Animator.StringToHash("ShieldHit");
    public static readonly int JumpEndSpeed = Animator.StringToHash("JumpEndSpeed");
    public static readonly int Show = Animator.StringToHash("Show");
    public static readonly int ShowSpeed = Animator.StringToHash("ShowSpeed");
    public static readonly int Bomb = Animator.StringToHash("Bomb");
    public static readonly int Hit = Animator.StringToHash("Hit");
    public static readonly int HitSide = Animator.StringToHash("Hit Side");
    public static readonly int Chest = Animator.StringToHash("Chest");
    public static readonly int ChestNext = Animator.StringToHash("ChestNext");
    public static readonly int Aim = Animator.StringToHash("Aim");
    public static readonly int AimStart = Animator.StringToHash("AimStart");
    public static readonly int AimSpeed = Animator.StringToHash("AimSpeed");
    public static readonly int Victory = Animator.StringToHash("Victory");
    public static readonly int Die = Animator.StringToHash("Die");
    public static readonly int HeadHit = Animator.StringToHash("HeadHit");
    public static readonly int RightHandHit = Animator.StringToHash("RightHandHit");
    public static readonly int LeftHandHit = Animator.StringToHash("LeftHandHit");
    /// <summary>
    /// Declaration order carries no meaning: each initialiser uses only its own string, so a
    /// variant can stand before the hit it is named after and entries can be moved without changing
    /// a value.
    /// </summary>
    public static readonly int LeftLegHitVariant = Animator.StringToHash("LeftLegHitVariant");
    public static readonly int LeftLegHit = Animator.StringToHash("LeftLegHit");
    public static readonly int RightLegHitVariant = Animator.StringToHash("RightLegHitVariant");
    public static readonly int RightLegHit = Animator.StringToHash("RightLegHit");
    public static readonly int TurnRight = Animator.StringToHash("TurnRight");
    public static readonly int TurnLeft = Animator.StringToHash("TurnLeft");
    public static readonly int AttackLeg = Animator.StringToHash("AttackLeg");
    public static readonly int AttackV2 = Animator.StringToHash("AttackV2");
    public static readonly int RoaringSpeed = Animator.StringToHash("RoaringSpeed");
    /// <summary>
    /// Hashed with both spaces. AimIdle above holds similar words in another order and is a
    /// different parameter.
    /// </summary>
    public static readonly int IdleAimAnimation = Animator.StringToHash("Idle Aim Animation");
    public static readonly int CarryingIdle = Animator.StringToHash("CarryingIdle");
    public static readonly int CarryingWalking = Animator.StringToHash("CarryingWalking");
    public static readonly int CarryingLeftTurn = Animator.StringToHash("CarryingLeftTurn");
    public static readonly int CarryingTake = Animator.StringToHash("CarryingTake");
    public static readonly int Hide = Animator.StringToHash("Hide");
    /// <summary>
    /// The same text is also declared as PerkApplyName below. Nothing ties the two together, so a
    /// renamed parameter has to be changed in both places or the hash and the text drift apart.
    /// </summary>
    public static readonly int PerkApply = Animator.StringToHash("PerkApply");
    public static readonly int Stop = Animator.StringToHash("Stop");
    public static readonly int Rotate = Animator.StringToHash("Rotate");
    public static readonly int Highlight = Animator.StringToHash("Highlight");
    public static readonly int Up = Animator.StringToHash("Up");
    public static readonly int Down = Animator.StringToHash("Down");
    public static readonly int Upgrade = Animator.StringToHash("Upgrade");
    public static readonly int In = Animator.StringToHash("In");
    public static readonly int Out = Animator.StringToHash("Out");
    public static readonly int Stand = Animator.StringToHash("Stand");
    public static readonly int JumpUp = Animator.StringToHash("JumpUp");
    public static readonly int Sitting = Animator.StringToHash("Sitting");
    public static readonly int Turns = Animator.StringToHash("Turns");
    public static readonly int DieLowerCase = Animator.StringToHash("die");

    // names used as texts
    public const string PerkApplyName = "PerkApply";
    /// <summary>
    /// Unlike PerkApplyName, this text has no hash field beside it; code that needs the number has
    /// to pass the text through Animator.StringToHash itself.
    /// </summary>
    public const string CatchName = "Catch";

    // shader properties
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    /// <summary>
    /// Shaders name their main colour differently, and _Color, _BaseColor and _AlbedoColor are
    /// three separate ids. Writing one to a material whose shader declares another does not change
    /// the visible colour, so the id has to be chosen by shader.
    /// </summary>
    public static readonly int BaseColorId = Shader.PropertyToID("_BaseColor");
    public static readonly int EmissionColorId = Shader.PropertyToID("_EmissionColor");
    public static readonly int AlbedoColorId = Shader.PropertyToID("_AlbedoColor");
    public static readonly int GoochDarkColorId = Shader.PropertyToID("_GoochDarkColor");
    public static readonly int HColorId = Shader.PropertyToID("_HColor");
    public static readonly int SColorId = Shader.PropertyToID("_SColor");
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    /// <summary>
    /// A texture's name followed by _ST is the vector with its tiling in x and y and its offset in
    /// z and w. It is set as a vector, not as a texture: tiling 2 by 2 without an offset is (2, 2,
    /// 0, 0). The other ids ending in STId follow the same rule.
    /// </summary>
    public static readonly int MainTexSTId = Shader.PropertyToID("_MainTex_ST");
    public static readonly int BaseMapId = Shader.PropertyToID("_BaseMap");
    public static readonly int BaseMapSTId = Shader.PropertyToID("_BaseMap_ST");
    public static readonly int EmissionMapSTId = Shader.PropertyToID("_EmissionMap_ST");
    public static readonly int EmissionMapId = Shader.PropertyToID("_EmissionMap");
    public static readonly int DissolveAmountId = Shader.PropertyToID("_DissolveAmount");
    public static readonly int ScrolledLengthId = Shader.PropertyToID("_ScrolledLength");
    public static readonly int NoiseId = Shader.PropertyToID("_Noise");
    public static readonly int NoiseSTId = Shader.PropertyToID("_Noise_ST");
    public static readonly int ProgressId = Shader.PropertyToID("_Progress");
    public static readonly int PositionMovingId = Shader.PropertyToID("_PositionMoving");
    public static readonly int RadiusId = Shader.PropertyToID("_Radius");
    public static readonly int DrawPositionId = Shader.PropertyToID("_DrawPosition");
    public static readonly int MaskTexId = Shader.PropertyToID("_MaskTex");
    /// <summary>
    /// The two scales are separate properties rather than one vector, so changing both takes two
    /// calls.
    /// </summary>
    public static readonly int BrushScaleXId = Shader.PropertyToID("_BrushScaleX");
    public static readonly int BrushScaleYId = Shader.PropertyToID("_BrushScaleY");
    public static readonly int DrawAngleId = Shader.PropertyToID("_DrawAngle");
    public static readonly int PixelsId = Shader.PropertyToID("_Pixels");
    public static readonly int RampId = Shader.PropertyToID("_Ramp");
    public static readonly int RampColorTintId = Shader.PropertyToID("_RampColorTint");
    public static readonly int MaskAppearProgressId = Shader.PropertyToID("_MaskAppearProgress");
    public static readonly int AffectorCountId = Shader.PropertyToID("_AffectorCount");
    public static readonly int PSLossyScaleId = Shader.PropertyToID("_PSLossyScale");
    public static readonly int ControlParticlePositionId = Shader.PropertyToID("_ControlParticlePosition");
    public static readonly int ControlParticleSizeId = Shader.PropertyToID("_ControlParticleSize");
    public static readonly int RotationId = Shader.PropertyToID("_Rotation");
    /// <summary>
    /// A property apart from the shader's built-in time: it moves on only when code writes a new
    /// value to it.
    /// </summary>
    public static readonly int CustomTimeId = Shader.PropertyToID("_CustomTime");
    public static readonly int ShakeStartTimeId = Shader.PropertyToID("_ShakeStartTime");
    public static readonly int OffsetId = Shader.PropertyToID("_Offset");

    // the nine integer constants of the table; the game uses them as physics layer numbers
    public const int Layer3 = 3;
    /// <summary>
    /// A layer number is a bit position, not a mask. Where a physics query takes a mask, shift it
    /// first: 1 &lt;&lt; 6 is 64, while passing 6 itself would select layers 1 and 2, because 6 is
    /// binary 110.
    /// </summary>
    public const int Layer6 = 6;
    public const int Layer7 = 7;
    public const int Layer8 = 8;
    public const int Layer9 = 9;
    public const int Layer10 = 10;
    public const int Layer11 = 11;
    /// <summary>
    /// Several layers combine with a bitwise or of their shifted values: layers 11 and 12 give 2048
    /// | 4096 = 6144. Adding the numbers themselves gives 23, which is neither layer.
    /// </summary>
    public const int Layer12 = 12;
    /// <summary>
    /// As a mask this is 1 &lt;&lt; 30 = 1073741824, the highest single bit that still leaves an
    /// int positive.
    /// </summary>
    public const int Layer30 = 30;
}
