/*
 * Runs the ordinary enemies, split by tag: vehicles and towers move left at once, and all others
 * go through glide, hold and crossing. OnFrame advances the stage flags and starts the Shoot and
 * StartSecondStage routines by name; their Step methods then fire bullets or set secondStage.
 * Enemy supplies the glide, the damage and the bullet pool helpers. Leaving the view or dying
 * switches the object off, and OnDeactivate then prepares the next appearance.
 * SetStartPosAndEndPos has to run before that, because OnDeactivate parks the object at startPos.
 */
using System.Numerics;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Enemies;

/// <summary>
/// Soldiers, vehicles ("ECar") and towers ("Belvedere"). A soldier enters just right of the view at
/// a random height, glides to a random spot, fires one burst, holds, then crosses the view; vehicles
/// and towers move left firing their burst from their first frame. All are reused when they leave.
/// </summary>
public sealed class EnemySoldier : Enemy
{
    private SpriteRenderer? spriteRender;
    private float startPos;
    private float endPos;
    private bool secondStage;
    /// <summary>
    /// Lets OnFrame start its sequence once per activation: the hold for a soldier, the burst for a
    /// vehicle or tower. OnDeactivate clears it.
    /// </summary>
    private bool activeSecondStage;

    public SceneObject firePoint = null!;
    public float maxPosSpawn = 3f;
    public float minPosSpawn = -4f;
    public float firstPosition1 = 8f;
    public float firstPosition2 = 9.7f;
    public float speed = 15f;
    public float waitTimeBeforeMove = 0.5f;

    /// <summary>World x where it waits for its next appearance.</summary>
    public float StartPosition => startPos;

    /// <summary>World x at or past which it leaves.</summary>
    public float EndPosition => endPos;

    private bool IsVehicle => Tag == Const.ENEMY_CAR_TAG;

    private bool IsTower => Tag == Const.BELVEDERE_TAG;

    /// <summary>
    /// A sprite 2 wide gives a margin of 1.5, so view edges at -10 and 10 put startPos at 11.5 and
    /// endPos at -11.5, with a centred sprite fully out of view at both. A tower keeps its current
    /// x as startPos. OnCreate must have looked up the renderer first; without one the margin is
    /// 0.5.
    /// </summary>
    public void SetStartPosAndEndPos()
    {
        Camera camera = Scene.MainCamera!;
        float left = camera.LeftEdge;
        float margin = ((spriteRender?.Bounds.Width ?? 0f) * 0.5f) + 0.5f;
        startPos = IsTower ? Transform.Position.X : camera.RightEdge + margin;
        endPos = left - margin;
    }

    /// <summary>
    /// EnemyCreate is not called, so the boss kind stays None: FirstStage then starts ShootSequence
    /// instead of the boss bursts, and a kill pays the ordinary bonus.
    /// </summary>
    protected override void OnCreate()
    {
        spriteRender = SceneObject.GetComponent<SpriteRenderer>();
        bulletsHolder = Scene.FindWithTag(Const.ENEMY_AMMO_TAG);
    }

    /// <summary>
    /// Sets no glide target, unlike the base method, because OnDeactivate has already chosen it and
    /// raised firstStage.
    /// </summary>
    protected override void OnActivate() => RestoreHitPoints();

    protected override void OnFrame()
    {
        if (!IsVehicle && !IsTower)
        {
            FirstStage();
            if (firstStage)
            {
                return;
            }

            // FirstStage starts the burst on the frame the glide ends, so the shots and the hold
            // begin together.
            if (!activeSecondStage)
            {
                activeSecondStage = true;
                StartSequence(nameof(StartSecondStage));
            }

            if (!secondStage)
            {
                return;
            }

            Move();
            return;
        }

        if (!activeSecondStage)
        {
            activeSecondStage = true;
            StartSequence(nameof(Shoot));
        }

        // After the mission ends a tower stays where it stands, while vehicles keep moving until
        // they leave.
        if (IsTower && GameController.Instance.GameOver)
        {
            if (Transform.Position.X <= endPos)
            {
                SceneObject.SetActive(false);
            }

            return;
        }

        Move();
    }

    protected override void OnDeactivate()
    {
        Vector3 p = Transform.Position;
        if (!IsVehicle && !IsTower)
        {
            // The same y goes into the waiting position and the target, which keeps the glide
            // level.
            float y = Random.Range(minPosSpawn, maxPosSpawn);
            Transform.Position = new Vector3(startPos, y, 0f);
            firstTargetPos = new Vector3(Random.Range(firstPosition1, firstPosition2), y, 0f);
            firstStage = true;
            secondStage = false;
        }
        else
        {
            Transform.Position = new Vector3(startPos, p.Y, 0f);
        }

        activeSecondStage = false;
    }

    public void CreateNewBullet() => CloneInto(bulletList, bulletPrefab, bulletsHolder, firePoint.Transform.Position);

    /// <summary>The firing sequence's name, started when the glide into place ends.</summary>
    internal const string ShootSequence = nameof(Shoot);

    /// <summary>One burst: <see cref="Enemy.bulletLimit"/> shots <see cref="Enemy.fireRate"/> apart, while the mission lasts.</summary>
    private IEnumerator<float> Shoot() => Reuse<SoldierBurst>().Begin();

    /// <summary>Holds <see cref="waitTimeBeforeMove"/> after the glide, then lets the soldier cross the view.</summary>
    private IEnumerator<float> StartSecondStage() => Reuse<SecondStage>().Begin();

    private void FireOne()
    {
        if (!FireFree(bulletList, firePoint.Transform.Position))
        {
            CreateNewBullet();
        }
    }

    private void Move()
    {
        Vector3 p = Transform.Position;
        p.X -= Time.DeltaTime * speed;
        Transform.Position = p;
        if (p.X <= endPos)
        {
            SceneObject.SetActive(false);
        }
    }

    private sealed class SoldierBurst : Routine<EnemySoldier>
    {
        private int counter;
        private bool begun;

        public SoldierBurst Begin()
        {
            counter = 0;
            begun = false;
            return this;
        }

        protected override bool Step(out float wait)
        {
            EnemySoldier soldier = Owner;
            if (!begun)
            {
                begun = true;
                SoundManager sound = SoundManager.Instance;
                sound.PlaySound(soldier.bulletLimit == 1 ? sound.enemyShootSinger : sound.enemyShootSpread);
                RefillFromHolder(soldier.bulletList, soldier.bulletsHolder);
            }

            wait = soldier.fireRate;
            if (GameController.Instance.GameOver)
            {
                return false;
            }

            soldier.FireOne();
            counter++;
            // Tested after the shot, so a bulletLimit of 3 ends on the third step and a limit of 0
            // still fires once.
            return counter < soldier.bulletLimit;
        }
    }

    private sealed class SecondStage : Routine<EnemySoldier>
    {
        private bool waited;

        public SecondStage Begin()
        {
            waited = false;
            return this;
        }

        protected override bool Step(out float wait)
        {
            wait = Owner.waitTimeBeforeMove;
            // The first step only asks for the wait; the second, after it, lets OnFrame call Move.
            if (!waited)
            {
                waited = true;
                return true;
            }

            Owner.secondStage = true;
            return false;
        }
    }
}
