namespace Rotorfront.GameData;

/// <summary>
/// The game's vocabulary: every tag compared with a scene object's tag, the two effect kinds, and
/// every key of the settings store. No behaviour spells one of these on its own.
/// </summary>
public static class Const
{
    // Tags
    public const string PLAYER_TAG = "Player";
    public const string DRONES_TAG = "Drones";
    public const string ENEMY_TAG = "Enemy";
    public const string ENEMY_CAR_TAG = "ECar";
    public const string BELVEDERE_TAG = "Belvedere";
    public const string EXPLOSION_TAG = "Explosion";
    public const string ENEMY_BULLET_TAG = "EBullet";
    public const string ENEMY_ROCKET_TAG = "ERocket";
    public const string FIRE_POINT_1_TAG = "BBFirePoint1";
    public const string FIRE_POINT_2_TAG = "BBFirePoint2";
    public const string FIRE_POINT_3_TAG = "BBFirePoint3";
    public const string ENEMY_AMMO_TAG = "EAmmo";
    public const string ENEMY_AMMO_2_TAG = "EAmmo2";
    public const string PLAYER_BULLET_TAG = "PBullet";
    public const string PLAYER_MINI_BULLET_TAG = "Mini PBullet";
    public const string BONUS_TAG = "Bonus";
    public const string COIN_TAG = "Coin";
    public const string OBSTACLE_TAG = "Obstacle";
    public const string PARACHUTIST_TAG = "Parachutist";

    // Effect kinds passed to GameController.CreateEffect
    public const string EXPLOSION_EFFECT = "explosionEffect";
    public const string COIN_EFFECT = "coinEffect";

    // Stored keys; the three key families take the mission number appended ("unlockedLvl3").
    public const string FIRST_TIME_PLAY = "firstTimeToPlay";
    public const string ARMOR_LEVEL = "armorLvl";
    public const string PLAYER_GUN_LEVEL = "playerGunLvl";
    public const string DRONES_LEVEL = "dronesLvl";
    public const string LAST_LEVEL = "lastLvl";
    public const string UNLOCKED_LEVEL = "unlockedLvl";
    public const string KILL_BOSS_MEDAL = "killBossLvl";
    public const string RESCUE_MEDAL = "rescueLvl";
    public const string KILL_ALL_ENEMY_MEDAL = "killAllLvl";
    public const string BEST_SCORE = "bestScore";
    public const string COIN = "coin";
    public const string DIAMOND = "diamond";
    public const string MUSIC = "music";
    public const string SOUND = "sound";
}
