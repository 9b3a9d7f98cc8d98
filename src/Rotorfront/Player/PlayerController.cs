using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Ui;

namespace Rotorfront.Player;

/// <summary>
/// The player's helicopter: it is its own main gun, climbs while the touch area is held and sinks
/// otherwise, starts the mission at the first touch, shows the models of the stored upgrades, and
/// takes 10 hit points from every enemy bullet and crash until it explodes.
/// </summary>
public sealed class PlayerController : Gun
{
    private static readonly SceneSingleton<PlayerController> instance = new();

    private float startPoint;
    private int HP = 100;
    private int originalHP = 100;
    private bool isTouching;

    public RigidBody2D rigid2D = null!;
    public float flyForce = 2f;
    public float extraDistance;
    public SceneObject helicoper = null!;
    public Drones drones1 = null!;
    public Drones drones2 = null!;
    public int maxUpgradedArmorLvl = 1;
    public int maxUpgradedGunLvl = 1;
    public int maxUpgradedDronesLvl = 1;
    public SceneObject helicopter1 = null!;
    public SceneObject helicopter2 = null!;
    public SceneObject helicopter3 = null!;
    public SceneObject upgradedMainGun = null!;
    public SceneObject normalSideGun = null!;
    public SceneObject upgradedSideGun = null!;
    public SceneObject notifyRescued = null!;

    public static PlayerController Instance => instance.Value!;

    public bool Dead { get; set; }

    /// <summary>Current hit points.</summary>
    public int HitPoints => HP;

    /// <summary>Hit points at the start of the mission.</summary>
    public int StartHitPoints => originalHP;

    /// <summary>True while the touch area is held.</summary>
    public bool IsTouching => isTouching;

    /// <summary>World x where every mission starts.</summary>
    public float StartPoint => startPoint;

    /// <summary>
    /// The stored upgrade levels as the game uses them: a tampered file may hold any number (it
    /// keeps it), but hit points, models and guns only ever see a level the hangar could sell.
    /// </summary>
    public int ArmorLevel => Math.Clamp(Settings.GetInt(Const.ARMOR_LEVEL, 1), 1, Math.Max(1, maxUpgradedArmorLvl));

    /// <inheritdoc cref="ArmorLevel"/>
    public int GunLevel => Math.Clamp(Settings.GetInt(Const.PLAYER_GUN_LEVEL, 1), 1, Math.Max(1, maxUpgradedGunLvl));

    /// <inheritdoc cref="ArmorLevel"/>
    public int DronesLevel => Math.Clamp(Settings.GetInt(Const.DRONES_LEVEL, 0), 0, Math.Max(0, maxUpgradedDronesLvl));

    /// <summary>The helicopter's full hit points at an armour level: 150 a level on top of 100.</summary>
    public static int HitPointsAt(int armorLevel) => (armorLevel * 150) + 100;

    public void SetUp()
    {
        SetUpHelicopter();
        Transform.Position = new Vector3(startPoint, 0f, 0f);
        HP = originalHP = HitPointsAt(ArmorLevel);
        UIManager.Instance.SetPlayerHP(HP, HP);
        Dead = false;
        isTouching = false;
        activateGun = false;
        for (int i = bulletList.Count - 1; i >= 0; i--)
        {
            Destroy(bulletList[i]);
        }

        bulletList.Clear();
        drones1.Reset();
        drones2.Reset();
        GameController.Instance.Reset();
    }

    public void PointerDown()
    {
        isTouching = true;
        GameController controller = GameController.Instance;
        if (controller.StartFire)
        {
            return;
        }

        controller.StartFire = true;
        controller.StartLevel();
        SoundManager sound = SoundManager.Instance;
        sound.PlayMusic(sound.gameplayTheme);
        rigid2D.Constraints = BodyConstraints.None;
    }

    public void PointerUp() => isTouching = false;

    public void ActiveOrInActiveDrones(bool value)
    {
        drones1.SceneObject.SetActive(value);
        drones2.SceneObject.SetActive(value);
    }

    protected override void OnCreate()
    {
        if (!instance.TryClaim(this))
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnFirstFrame()
    {
        GunFirstFrame();
        SetstartPosition();
        SetUp();
    }

    protected override void OnFrame()
    {
        GunFrame();
        if (isTouching)
        {
            rigid2D.Velocity = new Vector2(0f, flyForce);
        }
    }

    protected override void OnTriggerContact(SceneObject other)
    {
        GameController controller = GameController.Instance;
        SoundManager sound = SoundManager.Instance;
        string tag = other.Tag;
        if (tag == Const.COIN_TAG && !controller.CoinsBanked)
        {
            sound.PlaySound(sound.getCoin);
            controller.CreateEffect(Const.COIN_EFFECT, controller.effectCoinPrefab, controller.effectCoinHolder, other.Transform.Position);
            other.SetActive(false);
            controller.UpdateCoin();
        }

        if ((tag == Const.ENEMY_TAG || tag == Const.ENEMY_CAR_TAG || tag == Const.BELVEDERE_TAG) && !controller.GameOver)
        {
            sound.PlaySound(tag == Const.BELVEDERE_TAG ? sound.explodeTower : sound.enemySmallExplode);
            controller.KilledEnemy++;
            controller.EnemyBonus += other.GetComponent<EnemySoldier>()?.bonus ?? 0;
            controller.UpdateScore();
            controller.CreateEffect(Const.EXPLOSION_EFFECT, controller.explosionPrefab, controller.explosionHolder, other.Transform.Position, big: tag == Const.BELVEDERE_TAG);
            other.SetActive(false);
            TakeHit();
        }

        if (tag == Const.ENEMY_BULLET_TAG)
        {
            sound.PlaySound(sound.takeDamage);
            if (!controller.Win && !controller.GameOver)
            {
                TakeHit();
            }

            other.SetActive(false);
        }

        if (tag == Const.PARACHUTIST_TAG)
        {
            sound.PlaySound(sound.rescue);
            notifyRescued.SetActive(true);
            controller.Rescue();
            other.SetActive(false);
        }
    }

    private void SetstartPosition() => startPoint = Scene.MainCamera!.LeftEdge + extraDistance;

    private void SetUpHelicopter()
    {
        int armor = ArmorLevel;
        int drones = DronesLevel;
        int gun = GunLevel;
        helicoper.SetActive(true);
        if (armor >= 3 && armor <= 5)
        {
            helicopter1.SetActive(true);
        }
        else if (armor >= 6 && armor <= 9)
        {
            helicopter1.SetActive(false);
            helicopter2.SetActive(true);
        }
        else if (armor >= 10)
        {
            helicopter2.SetActive(false);
            helicopter3.SetActive(true);
        }

        // Drones the stored level does not call for are hidden: mission 0 shows both whatever the
        // level, and a drone left shown without its level would fire from outside its tables.
        drones1.SceneObject.SetActive(drones >= 1);
        drones2.SceneObject.SetActive(drones == maxUpgradedDronesLvl);

        upgradedMainGun.SetActive(gun >= 8);
        normalSideGun.SetActive(gun >= 2 && gun <= 6);
        upgradedSideGun.SetActive(gun >= 7);
    }

    private void TakeHit()
    {
        HP -= DifficultyRules.Damage(GameController.Instance.PlayedDifficulty, 10);
        UIManager.Instance.SetPlayerHP(HP, originalHP);
        SceneObject.GetComponent<HitFlash>()?.Flash();
        ViewShake.Kick(Scene, HP <= 0 ? ViewShake.BigKick : ViewShake.HitKick);

        // Contacts that still arrive after the explosion must not explode the helicopter again:
        // the end of Die banks the mission's coins.
        if (HP <= 0 && !Dead && !IsSequenceRunning(nameof(Die)))
        {
            GameController controller = GameController.Instance;
            controller.CreateEffect(Const.EXPLOSION_EFFECT, controller.explosionPrefab, controller.explosionHolder, Transform.Position, big: true);
            helicoper.SetActive(false);
            ActiveOrInActiveDrones(false);
            StartSequence(nameof(Die));
        }
    }

    /// <summary>The end of a mission for the helicopter: it stops firing and stays where it is.</summary>
    public void Halt()
    {
        StopSequence(ShootSequence);
        rigid2D.Constraints = BodyConstraints.FreezePosition;
    }

    /// <summary>
    /// Leaves the mission from the pause menu: halted, and a death already playing out is dropped, since
    /// it would otherwise bank the coins and open the results over the map a moment later.
    /// </summary>
    public void Abandon()
    {
        StopSequence(nameof(Die));
        Halt();
    }

    private IEnumerator<float> Die()
    {
        SoundManager sound = SoundManager.Instance;
        if (sound.SoundOn)
        {
            sound.playerExplode.Play();
            sound.chopGoingLoop.Stop();
        }

        sound.StopMusic(sound.gameplayTheme);
        Dead = true;
        Halt();
        GameController controller = GameController.Instance;
        controller.StopAllSequences();
        yield return 1.5f;
        controller.GameOver = true;
        controller.RequestResults();
    }
}
