namespace Rotorfront.Assets.Audio;

// The game's sound-board channels and what plays on each. Music sits around -20 dBFS RMS; effects
// are mastered louder so they cut through it, the constant ones (hits, coins, enemy fire) at the
// quiet end so they don't grate. The rotor runs under everything, so it sits between the two.
internal static class SoundBoard
{
    public const string MenuTheme = "menuTheme";
    public const string MapTheme = "mapTheme";
    public const string GameplayTheme = "gameplayTheme";
    public const string ChopGoingLoop = "chopGoingLoop";

    public static readonly string[] Names =
    [
        MenuTheme, MapTheme, "click", GameplayTheme, "playerExplode", ChopGoingLoop, "enemyShootSinger",
        "enemyShootSpread", "enemyShootRocket", "rescue", "getCoin", "explodeTower", "enemySmallExplode",
        "enemyMediumExplode", "shootHitEnemy", "victory", "levelMapSelect", "needToUnlock", "nextStep",
        "hangarUpdate", "takeDamage",
    ];

    public static bool IsLoop(string name)
    {
        return name is MenuTheme or MapTheme or GameplayTheme or ChopGoingLoop;
    }

    // Composers for everything sequenced: the looping music and the victory fanfare, run as
    // parallel jobs.
    public static Func<Song>[] Music()
    {
        return [Audio.MenuTheme.Compose, Audio.MapTheme.Compose, Audio.GameplayTheme.Compose, VictoryFanfare.Compose];
    }

    public static EffectRecipe[] Effects()
    {
        return
        [
            new("playerExplode", ExplosionSounds.PlayerExplode, -13f),
            new("explodeTower", ExplosionSounds.ExplodeTower, -13.5f),
            new(ChopGoingLoop, RotorLoop.Render, -18f, Loops: true),
            new("enemyMediumExplode", ExplosionSounds.EnemyMediumExplode, -13f),
            new("enemyShootRocket", WeaponSounds.EnemyShootRocket, -14f),
            new("hangarUpdate", UiSounds.HangarUpdate, -14f),
            new("rescue", RewardSounds.Rescue, -14f),
            new("enemySmallExplode", ExplosionSounds.EnemySmallExplode, -14f),
            new("levelMapSelect", UiSounds.LevelMapSelect, -15f),
            new("takeDamage", ExplosionSounds.TakeDamage, -13.5f),
            new("needToUnlock", UiSounds.NeedToUnlock, -15f),
            new("enemyShootSpread", WeaponSounds.EnemyShootSpread, -15f),
            new("getCoin", RewardSounds.GetCoin, -16f),
            new("nextStep", UiSounds.NextStep, -15f),
            new("enemyShootSinger", WeaponSounds.EnemyShootSingle, -16f),
            new("shootHitEnemy", WeaponSounds.ShootHitEnemy, -16f),
            new("click", UiSounds.Click, -15f),
        ];
    }
}
