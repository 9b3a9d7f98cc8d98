using System.Numerics;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Enemies;

/// <summary>
/// The rocket boss: enters from beyond the right edge to a resting place just inside it, starts its
/// rig's animation once in place, and adds rocket salvos to the boss's three bullet bursts.
/// </summary>
public sealed class NormalBoss : Enemy
{
    private Animator? anim;
    private SpriteRenderer? spriteRender;
    private SceneObject? rocketsHolder;
    private List<SceneObject> rocketList = [];
    private float startPos;
    private float endPos;
    private bool activeSecondStage;

    public SceneObject rocketPrefab = null!;
    public float rocketFireRate = 0.1f;
    public int rocketLimit = 1;

    /// <summary>The boss's rocket pool.</summary>
    public IReadOnlyList<SceneObject> Rockets => rocketList;

    /// <summary>World x beyond the right edge where it waits.</summary>
    public float StartPosition => startPos;

    /// <summary>World x of its resting place.</summary>
    public float EndPosition => endPos;

    protected override void OnCreate()
    {
        EnemyCreate();
        anim = Animator.FindOnSelfOrAncestor(SceneObject);
        spriteRender = SceneObject.GetComponent<SpriteRenderer>();
        rocketsHolder = Scene.FindWithTag(Const.ENEMY_AMMO_2_TAG);
    }

    protected override void OnFirstFrame()
    {
        EnemyFirstFrame();
        rocketList = [];
        SetStartPosAndEndPos();
    }

    protected override void OnActivate()
    {
        firstStage = true;
        firstTargetPos = new Vector3(endPos, Transform.Position.Y, 0f);
        RestoreHitPoints();
    }

    protected override void OnFrame()
    {
        FirstStage();
        if (!firstStage && !activeSecondStage)
        {
            activeSecondStage = true;
            anim?.Play();
        }
    }

    protected override void OnDeactivate()
    {
        Transform.Position = new Vector3(startPos, Transform.Position.Y, 0f);
        activeSecondStage = false;
    }

    public void CreateNewRocket() => CloneInto(rocketList, rocketPrefab, rocketsHolder, Transform.Position);

    private void SetStartPosAndEndPos()
    {
        Camera camera = Scene.MainCamera!;
        float right = camera.RightEdge;
        float margin = ((spriteRender?.Bounds.Width ?? 0f) * 0.5f) + 0.5f;
        startPos = right + margin;
        endPos = right - margin;
        firstTargetPos = new Vector3(endPos, Transform.Position.Y, 0f);
    }

    /// <summary>The rocket salvo sequence's name, started by the boss's first stage.</summary>
    internal const string ShootRocketSequence = nameof(ShootRocket);

    /// <summary>Rocket salvos while the mission lasts: <see cref="rocketLimit"/> rockets <see cref="rocketFireRate"/> apart, then the fire rate and 1.5 seconds.</summary>
    private IEnumerator<float> ShootRocket() => Reuse<Salvo>().Begin();

    private void FireRocket()
    {
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.enemyShootRocket);
        if (rocketList.Count == 0 || !FireFree(rocketList, Transform.Position))
        {
            CreateNewRocket();
        }
    }

    private sealed class Salvo : Routine<NormalBoss>
    {
        private int counter;
        private bool refilled;

        public Salvo Begin()
        {
            counter = 0;
            refilled = false;
            return this;
        }

        protected override bool Step(out float wait)
        {
            NormalBoss boss = Owner;
            if (!refilled)
            {
                refilled = true;
                RefillFromHolder(boss.rocketList, boss.rocketsHolder);
            }

            wait = 0f;
            if (GameController.Instance.GameOver)
            {
                return false;
            }

            boss.FireRocket();
            counter++;
            if (counter < boss.rocketLimit)
            {
                wait = boss.rocketFireRate;
            }
            else
            {
                counter = 0;
                wait = boss.fireRate + 1.5f;
            }

            return true;
        }
    }
}
