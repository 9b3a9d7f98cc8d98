/*
 * Checks the rhythm, the sounds and the bullet reuse of enemy fire by running whole missions frame
 * by frame without a window. Where shots are counted, ActivationProbe is attached to a bullet or
 * rocket prefab in the prepare callback, before the mission starts, and its log then gives the
 * frame and position of each activation. BigBoss brings the big boss to the frame in which it
 * opens fire, so tests can count frames from there. Fired bullets gather under one tagged holder
 * that enemies share, and its child count shows whether a shot reused a bullet or made a new one.
 */
using Rotorfront.Enemies;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Enemies;

public class BurstTests
{
    /// <summary>
    /// At 60 frames a second 0.1 seconds is 6 frames, so three bullets leave at 0, 6 and 12. Two
    /// seconds of quiet add 120, and the next burst starts at 132. The third would start at 264,
    /// beyond the 156 frames stepped.
    /// </summary>
    [Fact]
    public void ABossFiresBurstsOfItsBulletLimitFireRateApartWithTwoSecondsOfQuietBetween()
    {
        ActivationLog bullets = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => bullets = ActivationProbe.On(EnemyBullet(g)));
        (Enemy boss, SceneObject firePoint) = BigBoss(game, bulletLimit: 3, fireRate: 0.1f);
        long first = game.Host.Frame;
        game.StepSeconds(2.6f);

        // The boss fires from three points at once, so the log mixes three bursts. Entries are
        // assigned to the point nearest to where the bullet appeared, measured against where the
        // points are after the steps.
        List<long> fromOnePoint = [.. bullets.Entries.Where(e => NearestFirePoint(game, e.Position) == firePoint).Select(e => e.Frame - first)];
        Assert.Equal([0L, 6L, 12L, 132L, 138L, 144L], fromOnePoint);
        // Three fire points times two bursts of three.
        Assert.Equal(18, bullets.Count);
    }

    [Fact]
    public void TheFirstBulletOfAnEmptyHolderIsClonedWithoutASoundAndEveryLaterOneSounds()
    {
        ActivationLog bullets = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => bullets = ActivationProbe.On(EnemyBullet(g)));
        Assert.Equal(0, HolderCount(game));
        BigBoss(game, bulletLimit: 2, fireRate: 0.2f);

        // All three fire points start in one frame: the first finds the holder empty.
        Assert.Equal(3, bullets.Count);
        Assert.Equal(2, game.Host.PlayCount("enemyShootSpread"));

        game.StepSeconds(5f);
        // Only the very first clone is silent, so the sounds stay exactly one behind the bullets,
        // however many bursts have passed.
        Assert.Equal(bullets.Count - 1, game.Host.PlayCount("enemyShootSpread"));
    }

    [Fact]
    public void AMissionEndingDuringAWaitEndsTheBurstAtTheEndOfTheWaitWithoutFiring()
    {
        ActivationLog bullets = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => bullets = ActivationProbe.On(EnemyBullet(g)));
        BigBoss(game, bulletLimit: 4, fireRate: 0.5f);
        Assert.Equal(3, bullets.Count);
        int sounds = game.Host.PlayCount("enemyShootSpread");

        // The bursts are now in their first wait of half a second. Three seconds would be enough
        // for the remaining bullets and the pause, so an unchanged count means that firing has
        // really stopped.
        game.Controller.GameOver = true;
        game.StepSeconds(3f);

        Assert.Equal(3, bullets.Count);
        Assert.Equal(sounds, game.Host.PlayCount("enemyShootSpread"));
        // Silence is not enough: the firing sequences must have finished, not merely be idling.
        Assert.Equal(0, game.Controller.bigBoss.GetComponent<Enemy>()!.RunningSequences);
    }

    [Fact]
    public void ARocketBossFiresSalvosOfItsRocketLimitWithTheRocketSoundForEachRocket()
    {
        ActivationLog rockets = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => rockets = ActivationProbe.On(Rocket(g)));
        GameController c = game.Controller;
        game.Enter(1);
        // The component sits on the first child, while the root is the object that gets switched
        // on. The limits are set before that, so they apply from the first salvo.
        NormalBoss boss = c.normalBoss.Transform.GetChild(0).SceneObject.GetComponent<NormalBoss>()!;
        boss.rocketLimit = 3;
        boss.rocketFireRate = 0.2f;
        boss.fireRate = 0.1f;
        c.normalBoss.SetActive(true);
        game.RunUntil(() => !boss.InFirstStage, 10f);
        long first = game.Host.Frame;
        Assert.Equal(first, rockets[0].Frame);

        game.StepSeconds(2.6f);

        // Rockets are 0.2 seconds or 12 frames apart. The second salvo begins 120 frames after the
        // start of the first, not after its last rocket as with the bullet bursts.
        Assert.Equal([0L, 12L, 24L, 120L, 132L, 144L], rockets.Entries.Select(e => e.Frame - first));
        // Six sounds for six rockets: unlike bullets, the first rocket is not silent.
        Assert.Equal(6, game.Host.PlayCount("enemyShootRocket"));
        Assert.All(rockets.Entries, e => Assert.Equal(boss.Transform.Position.X, e.Position.X, 3));

        // Once the mission is over the salvo in progress ends at its next rocket, firing nothing more.
        c.GameOver = true;
        game.StepSeconds(3f);
        Assert.Equal(6, rockets.Count);
        Assert.Equal(0, boss.RunningSequences);
    }

    [Theory]
    [InlineData("soldier")]
    [InlineData("big boss")]
    public void ABurstFiresTheFreeBulletsOthersLeftInTheSharedHolderBeforeItMakesNewOnes(string who)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(6);
        // With no contact mask the player's shape takes no hits, so the mission cannot end early
        // through enemy fire.
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        GameController c = game.Controller;

        // Bullets an earlier enemy fired and that are back, waiting below the shared holder.
        SceneObject holder = game.Scene.FindWithTag(Const.ENEMY_AMMO_TAG)!;
        var left = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            // Cloned far above the fight, then parented and switched off: an inactive child of the
            // holder is what counts as a free bullet.
            SceneObject bullet = game.Scene.Clone(EnemyBullet(game), new System.Numerics.Vector3(0f, 30f, 0f));
            bullet.Transform.SetParent(holder.Transform);
            bullet.SetActive(false);
            left.Add(bullet);
        }

        game.Step();
        // The two sounds are added up so that the same check serves both the soldier and the boss.
        int sounds = game.Host.PlayCount("enemyShootSpread") + game.Host.PlayCount("enemyShootSinger");
        SceneObject shooter = who == "soldier" ? c.enemyListT1[0] : c.bigBoss;
        if (who == "soldier")
        {
            shooter.GetComponent<EnemySoldier>()!.bulletLimit = 3;
        }

        shooter.SetActive(true);
        game.RunUntil(() => left.Count(b => b.ActiveSelf) >= 3, 10f);

        // Still the six from before, so nothing was cloned while free bullets were waiting.
        Assert.Equal(6, holder.Transform.ChildCount);
        Assert.True(game.Host.PlayCount("enemyShootSpread") + game.Host.PlayCount("enemyShootSinger") > sounds);
        if (who == "big boss")
        {
            // None of its shots was a silent first clone: each one found a bullet and sounded.
            Assert.Equal(left.Count(b => b.ActiveSelf), game.Host.PlayCount("enemyShootSpread") - sounds);
        }
    }

    /// <summary>The big boss of mission 6 with the given burst, stepped to the frame its first stage ends and it opens fire.</summary>
    private static (Enemy Boss, SceneObject FirePoint) BigBoss(MissionDriver game, int bulletLimit, float fireRate)
    {
        GameController c = game.Controller;
        game.Enter(6);
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        Enemy boss = c.bigBoss.GetComponent<Enemy>()!;
        boss.bulletLimit = bulletLimit;
        boss.fireRate = fireRate;
        c.bigBoss.SetActive(true);
        // Firing starts in the frame this wait ends, so callers can take the current frame as
        // frame 0 of the burst.
        game.RunUntil(() => !boss.InFirstStage, 10f);
        return (boss, game.Scene.FindWithTag(Const.FIRE_POINT_1_TAG)!);
    }

    /// <summary>
    /// The big boss fires this same prefab, which is why a probe on the soldier's bullet also
    /// records the boss's shots.
    /// </summary>
    private static SceneObject EnemyBullet(MissionDriver game) => game.Controller.enemyPrefabT1.GetComponent<EnemySoldier>()!.bulletPrefab;

    private static SceneObject Rocket(MissionDriver game) =>
        game.Controller.normalBoss.Transform.GetChild(0).SceneObject.GetComponent<NormalBoss>()!.rocketPrefab;

    /// <summary>
    /// Counts active and inactive children alike, so bullets in flight and free ones are both
    /// included.
    /// </summary>
    private static int HolderCount(MissionDriver game) => game.Scene.FindWithTag(Const.ENEMY_AMMO_TAG)!.Transform.ChildCount;

    private static SceneObject NearestFirePoint(MissionDriver game, System.Numerics.Vector3 at)
    {
        string[] tags = [Const.FIRE_POINT_1_TAG, Const.FIRE_POINT_2_TAG, Const.FIRE_POINT_3_TAG];
        return tags.Select(t => game.Scene.FindWithTag(t)!).MinBy(p => System.Numerics.Vector3.Distance(p.Transform.Position, at))!;
    }
}
