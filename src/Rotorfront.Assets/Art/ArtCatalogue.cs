/*
 * Builds one fixed list of sprite recipes, each pairing an id and a drawn size with the delegate
 * that paints it. Building the list paints nothing: ArtLibrary and BackgroundArt read Recipes
 * later and run a recipe's painter when they need its pixels. Fixed entries come first, then those
 * generated from the glyph letters and the biome looks. Ids must be distinct, because
 * BackgroundArt keys a dictionary by them and its constructor throws on a repeat. Painters run on
 * several threads at once and may run again for the same id, so they must not depend on shared
 * changing state or on the order of painting.
 */
using static Rotorfront.Assets.Art.SpriteRecipe;

namespace Rotorfront.Assets.Art;

// Every sprite the game draws, with its drawn size and painter.
internal static class ArtCatalogue
{
    /// <summary>
    /// Filled once, when the class is first used, so an exception inside Build surfaces as a type
    /// initialisation failure at that first use. List order is visible to callers: ArtLibrary.Sizes
    /// and BackgroundArt.Sprites keep it, and ArtLibrary.Paint goes back to it after painting by
    /// size.
    /// </summary>
    public static readonly IReadOnlyList<SpriteRecipe> Recipes = Build();

    /// <summary>
    /// Appends in a fixed sequence and never sorts, so a new entry's place here is its place in the
    /// catalogue. Callers that want the largest pictures first sort their own copy by Area.
    /// </summary>
    private static List<SpriteRecipe> Build()
    {
        // Scene sizes are small numbers, from 0.14 up to 6.4 here, while the Menu entries below
        // run from 8 to 1280, so a size can't be moved from one group to the other unchanged. The
        // three armour entries have the same 3.0 by 1.4 size as HeliBase, and each health bar's
        // back and fill match too; change such sizes together to keep their proportions equal.
        // Only the enemy and boss entries pass faceLeft.
        var list = new List<SpriteRecipe>
        {
            Scene(SpriteIds.HeliBase, 3.0f, 1.4f, HeliArt.Base),
            Scene(SpriteIds.HeliRotor, 3.4f, 0.22f, HeliArt.Rotor),
            Scene(SpriteIds.HeliTailRotor, 0.6f, 0.6f, HeliArt.TailRotor),
            Scene(SpriteIds.HeliArmor1, 3.0f, 1.4f, HeliArt.Armor1),
            Scene(SpriteIds.HeliArmor2, 3.0f, 1.4f, HeliArt.Armor2),
            Scene(SpriteIds.HeliArmor3, 3.0f, 1.4f, HeliArt.Armor3),
            Scene(SpriteIds.HeliMainGun, 1.1f, 0.32f, HeliArt.MainGun),
            Scene(SpriteIds.HeliSideGun, 0.9f, 0.34f, HeliArt.SideGun),
            Scene(SpriteIds.HeliSideGunUpgraded, 1.1f, 0.4f, HeliArt.SideGunUpgraded),
            Scene(SpriteIds.Drone, 1.0f, 0.6f, HeliArt.Drone),
            Scene(SpriteIds.EnemySoldier1, 1.1f, 1.4f, EnemyArt.Soldier1, faceLeft: true),
            Scene(SpriteIds.EnemySoldier2, 1.2f, 1.5f, EnemyArt.Soldier2, faceLeft: true),
            Scene(SpriteIds.EnemyCar, 2.2f, 1.1f, EnemyArt.Car, faceLeft: true),
            Scene(SpriteIds.EnemyTower, 1.6f, 3.2f, EnemyArt.Tower, faceLeft: true),
            Scene(SpriteIds.BossRocket1, 4.2f, 2.4f, BossArt.Rocket1, faceLeft: true),
            Scene(SpriteIds.BossRocket2, 4.6f, 2.6f, BossArt.Rocket2, faceLeft: true),
            Scene(SpriteIds.BossBig, 6.4f, 4.2f, BossArt.Big, faceLeft: true),
            Scene(SpriteIds.HpBarBack, 1.0f, 0.14f, EffectArt.HpBarBack),
            Scene(SpriteIds.HpBarFill, 1.0f, 0.14f, EffectArt.HpBarFill),
            Scene(SpriteIds.BulletPlayer, 0.62f, 0.24f, EffectArt.BulletPlayer),
            Scene(SpriteIds.BulletPlayerMini, 0.48f, 0.2f, EffectArt.BulletPlayerMini),
            Scene(SpriteIds.BulletEnemy, 0.46f, 0.46f, EffectArt.BulletEnemy),
            Scene(SpriteIds.Rocket, 0.9f, 0.3f, EffectArt.Rocket),
            Scene(SpriteIds.FxFlame, 0.6f, 0.6f, EffectArt.Flame),
            Scene(SpriteIds.FxSmoke, 0.6f, 0.6f, EffectArt.Smoke),
            Scene(SpriteIds.FxSpark, 0.25f, 0.25f, EffectArt.Spark),
            Scene(SpriteIds.FxDebris, 0.2f, 0.2f, EffectArt.Debris),
            Scene(SpriteIds.Coin, 0.5f, 0.5f, EffectArt.Coin),
            Scene(SpriteIds.Parachutist, 1.2f, 1.9f, EffectArt.Parachutist),
            Scene(SpriteIds.NotifyRescued, 1.8f, 0.5f, EffectArt.NotifyRescued),
            Scene(SpriteIds.ObstacleJungle, 1.6f, 3.6f, ObstacleArt.Jungle),
            Scene(SpriteIds.ObstacleDesert, 1.6f, 3.6f, ObstacleArt.Desert),
            Scene(SpriteIds.ObstacleJungle2, 1.6f, 3.6f, ObstacleArt.Jungle2),
            Scene(SpriteIds.ObstacleSnow, 1.6f, 3.6f, ObstacleArt.Snow),
            Scene(SpriteIds.ObstacleCity, 1.6f, 3.6f, ObstacleArt.City),
            Scene(SpriteIds.ObstacleFortress, 1.6f, 3.6f, ObstacleArt.Fortress),
        };
        // A painter that needs only the canvas is passed directly; one with extra arguments is
        // wrapped in a lambda that fixes them, which is how UiArt.Button serves six entries from
        // three press states and two values of its last argument. UiPanel and UiPanelSmall share
        // one painter at 900 by 560 and 560 by 320, so a change to UiArt.Panel has to suit both
        // shapes.
        list.AddRange(
        [
            Menu(SpriteIds.UiButton, 360f, 96f, c => UiArt.Button(c, UiArt.Press.Up, false)),
            Menu(SpriteIds.UiButtonHover, 360f, 96f, c => UiArt.Button(c, UiArt.Press.Hover, false)),
            Menu(SpriteIds.UiButtonPressed, 360f, 96f, c => UiArt.Button(c, UiArt.Press.Down, false)),
            Menu(SpriteIds.UiButtonSmall, 110f, 110f, c => UiArt.Button(c, UiArt.Press.Up, true)),
            Menu(SpriteIds.UiButtonSmallHover, 110f, 110f, c => UiArt.Button(c, UiArt.Press.Hover, true)),
            Menu(SpriteIds.UiButtonSmallPressed, 110f, 110f, c => UiArt.Button(c, UiArt.Press.Down, true)),
            Menu(SpriteIds.UiCheckboxOn, 64f, 64f, c => UiArt.Checkbox(c, true)),
            Menu(SpriteIds.UiCheckboxOff, 64f, 64f, c => UiArt.Checkbox(c, false)),
            Menu(SpriteIds.UiMedalBoss, 400f, 400f, MedalArt.Boss),
            Menu(SpriteIds.UiMedalRescue, 400f, 400f, MedalArt.Rescue),
            Menu(SpriteIds.UiMedalKillAll, 400f, 400f, MedalArt.KillAll),
            Menu(SpriteIds.UiMedalNone, 400f, 400f, MedalArt.None),
            Menu(SpriteIds.UiTrailEmpty, 44f, 44f, c => UiArt.Pip(c, false)),
            Menu(SpriteIds.UiTrailFull, 44f, 44f, c => UiArt.Pip(c, true)),
            Menu(SpriteIds.UiCoin, 56f, 56f, UiArt.Coin),
            Menu(SpriteIds.UiDiamond, 56f, 56f, UiArt.Diamond),
            Menu(SpriteIds.UiMapBackground, 1280f, 720f, MapArt.Background),
            Menu(SpriteIds.UiMapMissionLocked, 128f, 128f, c => UiArt.MissionBadge(c, false)),
            Menu(SpriteIds.UiMapMissionUnlocked, 128f, 128f, c => UiArt.MissionBadge(c, true)),
            Menu(SpriteIds.UiMapMarker, 64f, 84f, UiArt.Marker),
            Menu(SpriteIds.UiMapLockOpen, 64f, 72f, UiArt.OpenLock),
            Menu(SpriteIds.UiPanel, 900f, 560f, UiArt.Panel),
            Menu(SpriteIds.UiPanelSmall, 560f, 320f, UiArt.Panel),
            Menu(SpriteIds.UiTitle, 900f, 220f, TitleArt.Title),
            Menu(SpriteIds.UiBannerVictory, 760f, 190f, TitleArt.Victory),
            Menu(SpriteIds.UiHpBarBack, 420f, 34f, UiArt.HpBarBack),
            Menu(SpriteIds.UiHpBarFill, 420f, 34f, UiArt.HpBarFill),
            Menu(SpriteIds.UiHpBarWarn, 420f, 34f, UiArt.HpBarWarn),
            Menu(SpriteIds.UiVignette, 320f, 180f, UiArt.Vignette),
            Menu(SpriteIds.UiIconPause, 64f, 64f, UiArt.Pause),
            Menu(SpriteIds.UiIconParachute, 48f, 48f, UiArt.ParachuteIcon),
            Menu(SpriteIds.UiIconScore, 48f, 48f, UiArt.ScoreIcon),
            Menu(SpriteIds.UiHomeBackground, 1280f, 720f, TitleArt.Home),
            Menu(SpriteIds.UiHomeRays, 688f, 360f, TitleArt.HomeRays),
            Menu(SpriteIds.UiTutorialTouch, 420f, 300f, TutorialArt.Touch),
            Menu(SpriteIds.UiTutorialGoals, 420f, 300f, TutorialArt.Goals),
            Menu(SpriteIds.UiTutorialUpgrade, 420f, 300f, TutorialArt.Upgrade),
            Menu(SpriteIds.UiFade, 8f, 8f, c => UiArt.Solid(c, Palette.Black)),
            Menu(SpriteIds.UiWhite, 8f, 8f, c => UiArt.Solid(c, Palette.White)),
            Menu(SpriteIds.Icon, 64f, 64f, TitleArt.Icon),
        ]);

        // Each letter yields two entries whose ids differ only in the "letter." or "reversed."
        // part, so both can sit in the same catalogue. An entry "a" gives ids ending in "letter.a"
        // and "reversed.a", both painted with a capital A.
        foreach (string letter in SpriteIds.GlyphLetters)
        {
            // The id keeps the string as it is listed, while the painter receives just its first
            // character in upper case, so an empty string here would throw. Declared inside the
            // loop, the variable is separate for each pass; the lambdas run long after the loop
            // ends and would all see the last letter if they shared one.
            char upper = char.ToUpperInvariant(letter[0]);
            list.Add(Menu(SpriteIds.UiGlyphPrefix + "letter." + letter, PadGlyphArt.Size, PadGlyphArt.Size, c => PadGlyphArt.Letter(c, upper)));
            list.Add(Menu(SpriteIds.UiGlyphPrefix + "reversed." + letter, PadGlyphArt.Size, PadGlyphArt.Size, c => PadGlyphArt.ReversedLetter(c, upper)));
        }

        // The shape glyphs take the same square size as the letters and need no captured value, so
        // their painters are passed directly.
        list.Add(Menu(SpriteIds.UiGlyphPrefix + "shape.cross", PadGlyphArt.Size, PadGlyphArt.Size, PadGlyphArt.Cross));
        list.Add(Menu(SpriteIds.UiGlyphPrefix + "shape.circle", PadGlyphArt.Size, PadGlyphArt.Size, PadGlyphArt.Circle));
        list.Add(Menu(SpriteIds.UiGlyphPrefix + "shape.square", PadGlyphArt.Size, PadGlyphArt.Size, PadGlyphArt.Square));
        list.Add(Menu(SpriteIds.UiGlyphPrefix + "shape.triangle", PadGlyphArt.Size, PadGlyphArt.Size, PadGlyphArt.Triangle));

        // Five layers per biome, all 21.34 wide, with heights falling from 12 for the sky to 1.6
        // for the foreground. The look's name goes into each id, so two looks with the same name
        // would produce clashing ids. Each lambda keeps the look of its own pass, which the
        // painter reads only when the picture is painted.
        foreach (var look in BiomeLook.All)
        {
            list.Add(Strip(SpriteIds.Backdrop(look.Name, "sky"), 21.34f, 12f, 32f, false, c => BackdropArt.Sky(c, look)));
            list.Add(Strip(SpriteIds.Backdrop(look.Name, "far"), 21.34f, 6f, 48f, true, c => BackdropArt.Far(c, look)));
            list.Add(Strip(SpriteIds.Backdrop(look.Name, "near"), 21.34f, 4.5f, 48f, true, c => BackdropArt.Near(c, look)));
            list.Add(Strip(SpriteIds.Backdrop(look.Name, "ground"), 21.34f, 2.6f, 48f, true, c => BackdropArt.Ground(c, look)));
            list.Add(Strip(SpriteIds.Backdrop(look.Name, "foreground"), 21.34f, 1.6f, 48f, true, c => BackdropArt.Foreground(c, look)));
        }

        return list;
    }
}
