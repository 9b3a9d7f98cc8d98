/*
 * Gives each painted sprite one string id, so that code asking for a sprite and code painting it
 * agree on the spelling. Fixed sprites are constants, while backdrop ids can also be built at run
 * time by Backdrop from an entry of Biomes and one of BackdropLayers. The constants and the lists
 * are written out separately and nothing here checks them against each other, so a renamed biome,
 * layer or glyph must be changed in both. The class holds no mutable state, and its members can be
 * used in any order.
 */
namespace Rotorfront.Assets.Art;

// Names of every painted sprite. Scene sprites are sized in world units, ui.* in canvas pixels.
public static class SpriteIds
{
    /// <summary>
    /// These are compile-time constants, so their text is copied into assemblies that use them;
    /// after changing a value, rebuild those too or they keep asking for the old id.
    /// </summary>
    public const string HeliBase = "heli.base";
    public const string HeliRotor = "heli.rotor";
    public const string HeliTailRotor = "heli.tailrotor";
    public const string HeliArmor1 = "heli.armor1";
    public const string HeliArmor2 = "heli.armor2";
    public const string HeliArmor3 = "heli.armor3";
    public const string HeliMainGun = "heli.maingun";
    public const string HeliSideGun = "heli.sidegun";
    public const string HeliSideGunUpgraded = "heli.sidegun.upgraded";
    public const string Drone = "drone";
    public const string EnemySoldier1 = "enemy.soldier1";
    public const string EnemySoldier2 = "enemy.soldier2";
    public const string EnemyCar = "enemy.car";
    public const string EnemyTower = "enemy.tower";
    public const string BossRocket1 = "boss.rocket1";
    public const string BossRocket2 = "boss.rocket2";
    public const string BossBig = "boss.big";
    /// <summary>
    /// The bar that belongs to the scene; the canvas has its own set under ui.hpbar, and the two
    /// are separate ids.
    /// </summary>
    public const string HpBarBack = "hpbar.back";
    public const string HpBarFill = "hpbar.fill";
    public const string BulletPlayer = "bullet.player";
    public const string BulletPlayerMini = "bullet.player.mini";
    public const string BulletEnemy = "bullet.enemy";
    public const string Rocket = "rocket";
    public const string FxFlame = "fx.flame";
    public const string FxSmoke = "fx.smoke";
    public const string FxSpark = "fx.spark";
    public const string FxDebris = "fx.debris";
    public const string Coin = "coin";
    public const string Parachutist = "parachutist";
    public const string NotifyRescued = "notify.rescued";
    /// <summary>
    /// The part after "obstacle." is spelled as in Biomes, one obstacle for each biome: "snow"
    /// gives "obstacle.snow".
    /// </summary>
    public const string ObstacleJungle = "obstacle.jungle";
    public const string ObstacleDesert = "obstacle.desert";
    public const string ObstacleJungle2 = "obstacle.jungle2";
    public const string ObstacleSnow = "obstacle.snow";
    public const string ObstacleCity = "obstacle.city";
    public const string ObstacleFortress = "obstacle.fortress";

    /// <summary>
    /// Six biomes of five layers make these thirty ids, each spelled exactly as Backdrop would
    /// build it. When matching a biome by prefix include the closing dot, since "bg.jungle" also
    /// begins the jungle2 ids.
    /// </summary>
    public const string BgJungleSky = "bg.jungle.sky";
    public const string BgJungleFar = "bg.jungle.far";
    public const string BgJungleNear = "bg.jungle.near";
    public const string BgJungleGround = "bg.jungle.ground";
    public const string BgJungleForeground = "bg.jungle.foreground";
    public const string BgJungle2Sky = "bg.jungle2.sky";
    public const string BgJungle2Far = "bg.jungle2.far";
    public const string BgJungle2Near = "bg.jungle2.near";
    public const string BgJungle2Ground = "bg.jungle2.ground";
    public const string BgJungle2Foreground = "bg.jungle2.foreground";
    public const string BgDesertSky = "bg.desert.sky";
    public const string BgDesertFar = "bg.desert.far";
    public const string BgDesertNear = "bg.desert.near";
    public const string BgDesertGround = "bg.desert.ground";
    public const string BgDesertForeground = "bg.desert.foreground";
    public const string BgSnowSky = "bg.snow.sky";
    public const string BgSnowFar = "bg.snow.far";
    public const string BgSnowNear = "bg.snow.near";
    public const string BgSnowGround = "bg.snow.ground";
    public const string BgSnowForeground = "bg.snow.foreground";
    public const string BgCitySky = "bg.city.sky";
    public const string BgCityFar = "bg.city.far";
    public const string BgCityNear = "bg.city.near";
    public const string BgCityGround = "bg.city.ground";
    public const string BgCityForeground = "bg.city.foreground";
    public const string BgFortressSky = "bg.fortress.sky";
    public const string BgFortressFar = "bg.fortress.far";
    public const string BgFortressNear = "bg.fortress.near";
    public const string BgFortressGround = "bg.fortress.ground";
    public const string BgFortressForeground = "bg.fortress.foreground";

    /// <summary>
    /// The resting state has no suffix; the other states append .hover or .pressed to the base id.
    /// "ui.button" is also the start of the small button's ids, so a prefix test catches both
    /// sizes.
    /// </summary>
    public const string UiButton = "ui.button";
    public const string UiButtonHover = "ui.button.hover";
    public const string UiButtonPressed = "ui.button.pressed";
    public const string UiButtonSmall = "ui.button.small";
    public const string UiButtonSmallHover = "ui.button.small.hover";
    public const string UiButtonSmallPressed = "ui.button.small.pressed";
    public const string UiCheckboxOn = "ui.checkbox.on";
    public const string UiCheckboxOff = "ui.checkbox.off";
    public const string UiMedalBoss = "ui.medal.boss";
    public const string UiMedalRescue = "ui.medal.rescue";
    public const string UiMedalKillAll = "ui.medal.killall";
    public const string UiMedalNone = "ui.medal.none";
    public const string UiTrailEmpty = "ui.trail.empty";
    public const string UiTrailFull = "ui.trail.full";
    public const string UiCoin = "ui.coin";
    public const string UiDiamond = "ui.diamond";
    public const string UiMapBackground = "ui.map.background";
    public const string UiMapMissionLocked = "ui.map.mission.locked";
    public const string UiMapMissionUnlocked = "ui.map.mission.unlocked";
    public const string UiMapMarker = "ui.map.marker";
    /// <summary>
    /// The locked badge has its own closed padlock painted in, with a body 32 by 24 design units;
    /// the open lock's body is 40 by 32, so the two don't line up at equal scale.
    /// </summary>
    public const string UiMapLockOpen = "ui.map.lock.open";
    public const string UiPanel = "ui.panel";
    public const string UiPanelSmall = "ui.panel.small";
    public const string UiTitle = "ui.title";
    public const string UiBannerVictory = "ui.banner.victory";
    public const string UiHpBarBack = "ui.hpbar.back";
    public const string UiHpBarFill = "ui.hpbar.fill";
    /// <summary>
    /// Painted by the same bar routine as the fill with only the colour changed, so at equal size
    /// it covers the fill exactly.
    /// </summary>
    public const string UiHpBarWarn = "ui.hpbar.warn";
    /// <summary>
    /// Red strength combines both edges as 1 - (1 - ex)(1 - ey). Half a band in from one edge gives
    /// 0.25, and half a band in from two edges gives 0.4375, which is why corners are strongest.
    /// </summary>
    public const string UiVignette = "ui.vignette";
    public const string UiIconPause = "ui.icon.pause";
    public const string UiIconParachute = "ui.icon.parachute";
    public const string UiIconScore = "ui.icon.score";
    public const string UiHomeBackground = "ui.home.background";
    /// <summary>
    /// Painted at half size with a 48-pixel margin each side, so the sun at (860, 470) sits at
    /// (454, 235) here. Draw it doubled and shifted 48 left to meet the backdrop's sun.
    /// </summary>
    public const string UiHomeRays = "ui.home.rays";
    public const string UiTutorialTouch = "ui.tutorial.touch";
    public const string UiTutorialGoals = "ui.tutorial.goals";
    public const string UiTutorialUpgrade = "ui.tutorial.upgrade";
    public const string UiFade = "ui.fade";
    public const string UiWhite = "ui.white";
    /// <summary>
    /// Has no "ui." prefix, so a test for that prefix passes it by.
    /// </summary>
    public const string Icon = "icon";

    // Pad face buttons: the lettered family, the same letters set the other way round, the shapes.
    public static readonly string UiGlyphPrefix = "ui.glyph.";
    /// <summary>
    /// Each glyph id is UiGlyphPrefix, a family name, a dot and a list entry, as in "ui.glyph." +
    /// "letter." + "a". The prefix is written out again in these constants, so changing the field
    /// alone would not move them.
    /// </summary>
    public const string UiGlyphLetterA = "ui.glyph.letter.a";
    public const string UiGlyphLetterB = "ui.glyph.letter.b";
    public const string UiGlyphLetterX = "ui.glyph.letter.x";
    public const string UiGlyphLetterY = "ui.glyph.letter.y";
    public const string UiGlyphReversedA = "ui.glyph.reversed.a";
    public const string UiGlyphReversedB = "ui.glyph.reversed.b";
    public const string UiGlyphReversedX = "ui.glyph.reversed.x";
    public const string UiGlyphReversedY = "ui.glyph.reversed.y";
    public const string UiGlyphCross = "ui.glyph.shape.cross";
    public const string UiGlyphCircle = "ui.glyph.shape.circle";
    public const string UiGlyphSquare = "ui.glyph.shape.square";
    public const string UiGlyphTriangle = "ui.glyph.shape.triangle";
    /// <summary>
    /// Serves both the letter and the reversed family, so a new entry needs an id in each.
    /// </summary>
    public static readonly IReadOnlyList<string> GlyphLetters = ["a", "b", "x", "y"];
    public static readonly IReadOnlyList<string> GlyphShapes = ["cross", "circle", "square", "triangle"];

    // The biomes that have a full set of backdrop layers.
    public static readonly IReadOnlyList<string> Biomes = ["jungle", "desert", "jungle2", "snow", "city", "fortress"];

    // Backdrop layers from the back; every layer but the sky wraps horizontally.
    public static readonly IReadOnlyList<string> BackdropLayers = ["sky", "far", "near", "ground", "foreground"];

    /// <summary>
    /// Joins its arguments unchecked: ("desert", "sky") gives "bg.desert.sky", but an unknown or
    /// differently cased name gives an id that matches no constant above instead of an error.
    /// </summary>
    public static string Backdrop(string biome, string layer) => $"bg.{biome}.{layer}";
}
