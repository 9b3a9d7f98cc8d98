using System.Numerics;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Player;

namespace Rotorfront.Enemies;

/// <summary>
/// Everything the player can shoot down: hit points and health bar, damage from the helicopter's
/// bullets, the payout on death, the glide into place (the first stage) and bursts of fire from
/// a pool of its own. A plain Enemy is the big boss; soldiers, vehicles, towers and the rocket
/// boss derive from it.
/// </summary>
public class Enemy : Behaviour
{
    public const string BigBossName = "Big Boss";
    public const string BossName = "Boss";

    private SceneObject? firePoint1;
    private SceneObject? firePoint2;
    private SceneObject? firePoint3;

    protected SceneObject? bulletsHolder;
    protected List<SceneObject> bulletList = [];
    protected Vector3 currentVelocity;
    protected Vector3 firstTargetPos;
    public int originalHP;
    protected bool firstStage;

    // True while originalHP is a fifth of the hit points the enemy started its first life with,
    // so the bar compares fifths with fifths. After a re-activation or a late SetHP, originalHP is
    // the whole of the current hit points and the bar compares them directly.
    private bool barInFifths;

    private BossKind bossKind;

    public float smoothTime = 0.4f;
    public int HP = 100;
    public int bonus = 1;
    public SceneObject hpBar = null!;
    public int amountOfCoin;
    public SceneObject bulletPrefab = null!;
    public float fireRate = 0.1f;
    public int bulletLimit = 1;

    /// <summary>The enemy's bullet pool (tests and tools).</summary>
    public IReadOnlyList<SceneObject> Bullets => bulletList;

    /// <summary>True while gliding into place.</summary>
    public bool InFirstStage => firstStage;

    /// <summary>Which boss this is, if any.</summary>
    public BossKind Boss => bossKind;

    /// <summary>Where the first stage ends.</summary>
    public Vector3 FirstTarget => firstTargetPos;

    public void SetHP(int value)
    {
        HP = value;
        originalHP = value;
        barInFifths = false;
    }

    /// <summary>
    /// Share of hit points left, as the bar shows it. On the first life it is the hit points in
    /// fifths over the first-frame fifth (90 of 100 reads 0.9, 97 reads 0.95). Once originalHP holds
    /// the whole of the current life's hit points, the fifths would read a fifth of the truth (a
    /// returning soldier of 6 hit points hit for 4 would show an empty bar), so the share is then
    /// the hit points over originalHP.
    /// </summary>
    public float HealthShare()
    {
        if (HP <= 0 || originalHP <= 0)
        {
            return 0f;
        }

        return Math.Min(1f, barInFifths ? (float)(HP / 5) / originalHP : (float)HP / originalHP);
    }


    protected override void OnCreate() => EnemyCreate();

    protected override void OnFirstFrame() => EnemyFirstFrame();

    protected override void OnActivate()
    {
        firstStage = true;
        firstTargetPos = new Vector3(GameController.Instance.endPosBigBoss, Transform.Position.Y, 0f);
        RestoreHitPoints();
    }

    protected override void OnFrame() => FirstStage();

    protected override void OnTriggerContact(SceneObject other)
    {
        if (other.Tag != Const.PLAYER_BULLET_TAG && other.Tag != Const.PLAYER_MINI_BULLET_TAG)
        {
            return;
        }

        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.shootHitEnemy);
        int damage = other.GetComponent<BulletMove>()?.damage ?? 0;
        HP -= damage;
        SceneObject.GetComponent<HitFlash>()?.Flash();
        Log.Write(NumberText.Int(damage));
        SetBar(HealthShare());
        if (HP <= 0)
        {
            Die();
        }

        other.SetActive(false);
    }

    protected void EnemyCreate()
    {
        bossKind = SceneObject.Name switch
        {
            BigBossName => BossKind.Big,
            BossName => BossKind.Rocket,
            _ => BossKind.None,
        };
        firePoint1 = Scene.FindWithTag(Const.FIRE_POINT_1_TAG);
        firePoint2 = Scene.FindWithTag(Const.FIRE_POINT_2_TAG);
        firePoint3 = Scene.FindWithTag(Const.FIRE_POINT_3_TAG);
        bulletsHolder = Scene.FindWithTag(Const.ENEMY_AMMO_TAG);
    }

    protected void EnemyFirstFrame()
    {
        bulletList = [];
        originalHP = HP / 5;
        barInFifths = true;
        Log.Write(NumberText.Int(originalHP));
    }

    /// <summary>Hit points back to one fifth of the first ones, bar full, once the first frame has run.</summary>
    protected void RestoreHitPoints()
    {
        if (originalHP != 0)
        {
            HP = originalHP;
            barInFifths = false;
            SetBar(1f);
        }
    }

    /// <summary>The smooth glide towards <see cref="firstTargetPos"/>; when it ends, firing begins.</summary>
    protected void FirstStage()
    {
        if (!firstStage)
        {
            return;
        }

        Transform.Position = VectorMath.SmoothDamp(Transform.Position, firstTargetPos, ref currentVelocity, smoothTime, Time.DeltaTime);
        if (Transform.Position.X - firstTargetPos.X < 0.1f)
        {
            firstStage = false;
            if (bossKind != BossKind.None)
            {
                StartSequence(Shoot(firePoint1));
                StartSequence(Shoot(firePoint2));
                StartSequence(Shoot(firePoint3));
                if (bossKind == BossKind.Rocket)
                {
                    StartSequence(NormalBoss.ShootRocketSequence);
                }
            }
            else
            {
                StartSequence(EnemySoldier.ShootSequence);
            }
        }
    }

    /// <summary>
    /// Refills the pool from the shared holder: every object below it, in reverse listing order.
    /// The list is rebuilt rather than appended to: every pooled bullet lives under the holder, so
    /// the older entries were duplicates that no search could reach first, and dropping them keeps
    /// the same picks while the list stays as long as the holder.
    /// </summary>
    protected static void RefillFromHolder(List<SceneObject> list, SceneObject? holder)
    {
        list.Clear();
        if (holder is not null)
        {
            AppendDescendantsReversed(holder, list);
        }
    }

    /// <summary>Places the newest free member at <paramref name="at"/> and activates it; false when none is free.</summary>
    protected static bool FireFree(List<SceneObject> list, Vector3 at)
    {
        SceneObject? free = PoolScan.LastInactive(list);
        if (free is null)
        {
            return false;
        }

        free.Transform.Position = at;
        free.SetActive(true);
        return true;
    }

    protected SceneObject CloneInto(List<SceneObject> list, SceneObject prefab, SceneObject? holder, Vector3 at)
    {
        SceneObject clone = Scene.Clone(prefab, at);
        if (holder is not null)
        {
            clone.Transform.SetParent(holder.Transform);
        }

        list.Add(clone);
        return clone;
    }

    public void CreateNewBullet(SceneObject firePoint) => CloneInto(bulletList, bulletPrefab, bulletsHolder, firePoint.Transform.Position);

    /// <summary>Bursts of bullets from <paramref name="firePoint"/> until the mission is over: <see cref="bulletLimit"/> shots <see cref="fireRate"/> apart, then 2 seconds.</summary>
    public IEnumerator<float> Shoot(SceneObject? firePoint) => Reuse<Burst>().From(firePoint);

    /// <summary>One bullet from <paramref name="firePoint"/>: the newest free one of the pool, or a new one.</summary>
    private void FireOne(SceneObject firePoint)
    {
        if (bulletList.Count == 0)
        {
            CreateNewBullet(firePoint);
            return;
        }

        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.enemyShootSpread);
        if (!FireFree(bulletList, firePoint.Transform.Position))
        {
            CreateNewBullet(firePoint);
        }
    }

    protected void SetBar(float x) => hpBar.Transform.LocalScale = new Vector3(x, 1f, 1f);

    private void Die()
    {
        SoundManager sound = SoundManager.Instance;
        bool isBoss = bossKind != BossKind.None;
        if (isBoss || Tag == Const.BELVEDERE_TAG)
        {
            ViewShake.Kick(Scene, ViewShake.BigKick);
        }

        if (Tag == Const.BELVEDERE_TAG)
        {
            sound.PlaySound(sound.explodeTower);
        }
        else
        {
            sound.PlaySound(isBoss ? sound.enemyMediumExplode : sound.enemySmallExplode);
        }

        GameController controller = GameController.Instance;
        controller.KilledEnemy++;
        Vector3 position = Transform.Position;
        controller.CreateEffect(Const.EXPLOSION_EFFECT, controller.explosionPrefab, controller.explosionHolder, position, big: isBoss || Tag == Const.BELVEDERE_TAG);
        controller.SpawnBounty(amountOfCoin, position);
        PayOut(controller);
        SceneObject target = bossKind == BossKind.Rocket && Transform.Parent is not null ? Transform.Parent.SceneObject : SceneObject;
        target.SetActive(false);
    }

    private void PayOut(GameController controller)
    {
        if (EndsMission(controller))
        {
            controller.BossBonus += bonus;
            controller.UpdateScore();
            controller.Victory();
        }
        else if (bossKind == BossKind.Rocket && !controller.BossDead_1)
        {
            controller.BossDead_1 = true;
        }
        else if (bossKind == BossKind.Rocket)
        {
            controller.BossDead_2 = true;
        }
        else
        {
            controller.EnemyBonus += bonus;
            controller.UpdateScore();
        }
    }

    /// <summary>
    /// Whether this enemy's fall ends the mission: the big boss's always; a rocket boss's everywhere
    /// but in mission 6 (where the two rocket bosses call in the big boss) and, in mission 5, only
    /// once the first rocket boss is down.
    /// </summary>
    private bool EndsMission(GameController controller) => bossKind switch
    {
        BossKind.Big => true,
        BossKind.Rocket => controller.mapLevel switch
        {
            5 => controller.BossDead_1,
            6 => false,
            _ => true,
        },
        _ => false,
    };

    /// <summary>The bursts of <see cref="Shoot(SceneObject?)"/>; the pool is refilled from the holder once, at the start.</summary>
    private sealed class Burst : Routine<Enemy>
    {
        private SceneObject? firePoint;
        private int counter;
        private bool refilled;

        public Burst From(SceneObject? point)
        {
            firePoint = point;
            counter = 0;
            refilled = false;
            return this;
        }

        protected override bool Step(out float wait)
        {
            Enemy enemy = Owner;
            if (!refilled)
            {
                refilled = true;
                RefillFromHolder(enemy.bulletList, enemy.bulletsHolder);
            }

            wait = 0f;
            if (GameController.Instance.GameOver)
            {
                return false;
            }

            if (firePoint is not null)
            {
                enemy.FireOne(firePoint);
            }

            counter++;
            if (counter < enemy.bulletLimit)
            {
                wait = enemy.fireRate;
            }
            else
            {
                counter = 0;
                wait = 2f;
            }

            return true;
        }
    }

    private static void AppendDescendantsReversed(SceneObject holder, List<SceneObject> list)
    {
        int start = list.Count;
        AppendDescendants(holder, list);
        list.Reverse(start, list.Count - start);
    }

    private static void AppendDescendants(SceneObject parent, List<SceneObject> list)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            SceneObject child = parent.Transform.GetChild(i).SceneObject;
            list.Add(child);
            AppendDescendants(child, list);
        }
    }
}
