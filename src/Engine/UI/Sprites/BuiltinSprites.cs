using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Sprites;

/// <summary>
/// The sprite sheet the UI is drawn from, painted in code once per process: currency icons at the indices inline
/// sprite tags use (0 coins, 1 keys, 2 skip-its, 3, 4, 5 the gems of the third, second and first kind, 6 slimes,
/// 7 the mech, from 8 the expeditions' crew portraits), then buttons, panels, bars, arrows, a hand, a joystick base
/// and knob, small symbols and the dynamite booster's icon. White pieces are meant
/// to be tinted by the image colour. Sprites have 100 pixels per unit and centred pivots; sliceable ones carry borders.
/// </summary>
public static class BuiltinSprites
{
    public const int Coins = 0;
    public const int Keys = 1;
    public const int SkipIts = 2;
    public const int Gems3 = 3;
    public const int Gems2 = 4;
    public const int Gems1 = 5;
    public const int Slimes = 6;
    public const int Mech = 7;

    /// <summary>The portrait of expedition n is at <see cref="FirstAvatar"/> + n.</summary>
    public const int FirstAvatar = 8;

    public const string CoinName = "coin";
    public const string KeyName = "key";
    public const string SkipItName = "skipit";
    public const string Gem3Name = "gem3";
    public const string Gem2Name = "gem2";
    public const string Gem1Name = "gem1";
    public const string SlimeName = "slime";
    public const string MechName = "mech";
    public const string Avatar1Name = "avatar1";
    public const string Avatar2Name = "avatar2";
    public const string Avatar3Name = "avatar3";
    public const string Avatar4Name = "avatar4";
    public const string ButtonName = "button";
    public const string ButtonFlatName = "button_flat";
    public const string PanelName = "panel";
    public const string BarName = "bar";
    public const string CircleName = "circle";
    public const string SoftCircleName = "soft_circle";
    public const string WhiteName = "white";
    public const string ArrowName = "arrow";
    public const string HandName = "hand";
    public const string CheckName = "check";
    public const string CrossName = "cross";
    public const string StarName = "star";
    public const string LockName = "lock";
    public const string GearName = "gear";
    public const string JoystickBaseName = "joystick_base";
    public const string JoystickKnobName = "joystick_knob";
    public const string DynamiteName = "dynamite";
    public const string PlanetName = "planet";
    public const string ChestName = "chest";
    public const string ChestSilverName = "chest_silver";
    public const string ChestGoldenName = "chest_golden";
    public const string RaysName = "rays";
    public const string PerkAttackName = "perk_attack";
    public const string PerkRateName = "perk_rate";
    public const string PerkSpeedName = "perk_speed";
    public const string PerkReloadName = "perk_reload";
    public const string PerkMagazineName = "perk_magazine";
    public const string PerkProjectilesName = "perk_projectiles";
    public const string AdName = "ad";

    /// <summary>The battle pass's points token.</summary>
    public const string PointsName = "bp_points";
    public const string ArtifactConverterName = "artifact_converter";
    public const string ArtifactRobotsName = "artifact_robots";
    public const string ArtifactDynamiteName = "artifact_dynamite";
    public const string ArtifactScannerName = "artifact_scanner";
    public const string ArtifactRelicName = "artifact_relic";
    public const string PortalName = "portal";
    public const string ItemDrillName = "item_drill";
    public const string ItemSpeedName = "item_speed";
    public const string ItemLoadName = "item_load";
    public const string ItemLaserName = "item_laser";
    public const string ItemRateName = "item_rate";
    public const string ItemNestName = "item_nest";
    public const string ItemRobotName = "item_robot";
    public const string ItemAntennaName = "item_antenna";
    public const string ItemModuleName = "item_module";
    public const string ItemConverterName = "item_converter";
    public const string ItemRelicName = "item_relic";

    public const int AtlasSize = 2048;

    private static readonly Lazy<SpriteSheet> LazySheet = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SpriteSheet Sheet => LazySheet.Value;

    /// <summary>
    /// Starts painting the sheet on a pool thread, so a host can have it ready by its first frame instead of painting
    /// it (a few hundred milliseconds) when the first sprite is asked for; asking meanwhile waits for that painting.
    /// </summary>
    public static void BeginPainting()
    {
        if (LazySheet.IsValueCreated) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = LazySheet.Value, null);
    }

    public static Sprite Get(string name) => Sheet[name];

    /// <summary>The names of the sheet's sprites, known without painting it (settings check their names at start).</summary>
    public static IReadOnlyCollection<string> Names => LazyNames.Value;

    /// <summary>Whether the sheet has a sprite of that name; answered without painting the sheet.</summary>
    public static bool Contains(string? name) => name is not null && LazyNames.Value.Contains(name);

    // every sprite of the sheet is named by one of the ...Name constants above
    private static readonly Lazy<HashSet<string>> LazyNames = new(static () =>
    [
        .. typeof(BuiltinSprites).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(static f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Name", StringComparison.Ordinal))
            .Select(static f => (string)f.GetRawConstantValue()!),
    ]);

    /// <summary>Portraits at <see cref="FirstAvatar"/> onward, one per expedition crew.</summary>
    public static int AvatarCount => AvatarNames.Length;

    private static readonly string[] AvatarNames = [Avatar1Name, Avatar2Name, Avatar3Name, Avatar4Name];

    private static SpriteSheet Build()
    {
        var texture = new Texture2D(AtlasSize, AtlasSize, "UI Sprites") { WrapMode = TextureWrapMode.Clamp };
        var packer = new ShelfPacker(AtlasSize, 2);
        var sprites = new List<Sprite>();
        var paints = new List<Action<SpritePainter>>();

        void Add(string name, int w, int h, Action<SpritePainter> paint, Vector4 border = default)
        {
            (int x, int y) = packer.Place(w, h);
            sprites.Add(new Sprite(texture, new Rect(x, y, w, h), new Vector2(0.5f, 0.5f), 100f, border, name));
            paints.Add(paint);
        }

        Add(CoinName, 128, 128, SpriteArt.Coin);
        Add(KeyName, 128, 128, SpriteArt.Key);
        Add(SkipItName, 128, 128, SpriteArt.SkipIt);
        Add(Gem3Name, 128, 128, SpriteArt.Gem3);
        Add(Gem2Name, 128, 128, SpriteArt.Gem2);
        Add(Gem1Name, 128, 128, SpriteArt.Gem1);
        Add(SlimeName, 128, 128, SpriteArt.Slime);
        Add(MechName, 128, 128, ExpeditionSpriteArt.Mech);
        for (int i = 0; i < AvatarNames.Length; i++)
        {
            int crew = i;
            Add(AvatarNames[i], 128, 128, p => ExpeditionSpriteArt.Avatar(p, crew));
        }
        Add(ButtonName, 96, 96, SpriteArt.Button, new Vector4(34f));
        Add(ButtonFlatName, 96, 96, SpriteArt.ButtonFlat, new Vector4(32f));
        Add(PanelName, 128, 128, SpriteArt.Panel, new Vector4(44f));
        Add(BarName, 64, 40, SpriteArt.Bar, new Vector4(20f));
        Add(CircleName, 128, 128, SpriteArt.Circle);
        Add(SoftCircleName, 64, 64, SpriteArt.SoftCircle);
        Add(WhiteName, 8, 8, p => p.Fill(_ => -10f, Color.White), new Vector4(2f));
        Add(ArrowName, 128, 128, SpriteArt.Arrow);
        Add(HandName, 128, 128, SpriteArt.Hand);
        Add(CheckName, 128, 128, SpriteArt.Check);
        Add(CrossName, 128, 128, SpriteArt.Cross);
        Add(StarName, 128, 128, SpriteArt.Star);
        Add(LockName, 128, 128, SpriteArt.Lock);
        Add(GearName, 128, 128, SpriteArt.Gear);
        Add(JoystickBaseName, 256, 256, SpriteArt.JoystickBase);
        Add(JoystickKnobName, 128, 128, SpriteArt.JoystickKnob);
        Add(DynamiteName, 128, 128, SpriteArt.Dynamite);
        Add(PlanetName, 128, 128, SpriteArt.Planet);
        Add(ChestName, 128, 128, SpriteArt.Chest);
        Add(ChestSilverName, 128, 128, SpriteArt.ChestSilver);
        Add(ChestGoldenName, 128, 128, SpriteArt.ChestGolden);
        Add(RaysName, 128, 128, SpriteArt.Rays);
        Add(PointsName, 128, 128, BattlePassSpriteArt.Points);
        Add(PerkAttackName, 128, 128, PerkSpriteArt.Attack);
        Add(PerkRateName, 128, 128, PerkSpriteArt.ShootRate);
        Add(PerkSpeedName, 128, 128, PerkSpriteArt.MoveSpeed);
        Add(PerkReloadName, 128, 128, PerkSpriteArt.Reload);
        Add(PerkMagazineName, 128, 128, PerkSpriteArt.Magazine);
        Add(PerkProjectilesName, 128, 128, PerkSpriteArt.Projectiles);
        Add(AdName, 128, 128, PerkSpriteArt.Ad);
        Add(ArtifactConverterName, 128, 128, ArtifactSpriteArt.Converter);
        Add(ArtifactRobotsName, 128, 128, ArtifactSpriteArt.Robots);
        Add(ArtifactDynamiteName, 128, 128, ArtifactSpriteArt.Dynamite);
        Add(ArtifactScannerName, 128, 128, ArtifactSpriteArt.Scanner);
        Add(ArtifactRelicName, 128, 128, ArtifactSpriteArt.Relic);
        Add(PortalName, 128, 128, ArtifactSpriteArt.Portal);
        Add(ItemDrillName, 128, 128, ItemSpriteArt.Drill);
        Add(ItemSpeedName, 128, 128, ItemSpriteArt.Speed);
        Add(ItemLoadName, 128, 128, ItemSpriteArt.Load);
        Add(ItemLaserName, 128, 128, ItemSpriteArt.Laser);
        Add(ItemRateName, 128, 128, ItemSpriteArt.Rate);
        Add(ItemNestName, 128, 128, ItemSpriteArt.Nest);
        Add(ItemRobotName, 128, 128, ItemSpriteArt.Robot);
        Add(ItemAntennaName, 128, 128, ItemSpriteArt.Antenna);
        Add(ItemModuleName, 128, 128, ItemSpriteArt.Module);
        Add(ItemConverterName, 128, 128, ItemSpriteArt.Converter);
        Add(ItemRelicName, 128, 128, ItemSpriteArt.Relic);

        // the sheet is most of the start's work; each sprite fills its own rectangle, so they paint side by side
        Parallel.For(0, sprites.Count, i =>
        {
            Rect r = sprites[i].Rect;
            var painter = new SpritePainter((int)r.Width, (int)r.Height);
            paints[i](painter);
            painter.CopyTo(texture, (int)r.X, (int)r.Y);
        });
        texture.Apply();
        return new SpriteSheet(texture, sprites);
    }
}
