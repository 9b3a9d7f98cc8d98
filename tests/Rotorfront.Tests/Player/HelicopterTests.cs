/*
 * Plays missions through a MissionDriver and checks what happens to the helicopter: damage and
 * death, crashes, pickups, upgrades, sound, flight and the drones that follow it. A test starts a
 * game, with stored settings where it needs them, enters a mission, then alternates inputs (a
 * touch, bullets, a moved object) with frame steps. Bullets and moved objects only count once a
 * frame has run, so a step comes between them and the assertions. Results are read from the
 * PlayerController, the GameController, the shared UIManager.Instance and the host's record of
 * sounds and log lines. Entering again on the same driver shows what one mission leaves behind for
 * the next.
 */
using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;
using Rotorfront.SceneBuilding;
using Rotorfront.Tests.Support;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Player;

/// <summary>
/// Numbers the tests rely on: without stored levels the helicopter has 250 hit points, an enemy
/// bullet or a crash costs 10, and 60 frames make one second. So 25 bullets destroy a default
/// helicopter.
/// </summary>
public class HelicopterTests
{
    [Theory]
    [InlineData(1, 250)]
    [InlineData(2, 400)]
    [InlineData(10, 1600)]
    public void TheArmourGivesTheHitPointsAndTheLastOfTenPointHitsExplodesTheHelicopterAtExactlyZero(int armour, int hitPoints)
    {
        // Drone level 10 brings in both drones, so the later checks that they vanish with the
        // helicopter start from drones that were shown.
        MissionDriver game = MissionDriver.StartWith((Const.ARMOR_LEVEL, armour), (Const.DRONES_LEVEL, 10));
        game.EnterAndTouch(1);
        game.Step();
        PlayerController player = game.Player;
        GameController controller = game.Controller;
        Assert.Equal(hitPoints, player.HitPoints);
        Assert.Equal(hitPoints, player.StartHitPoints);
        int hits = hitPoints / 10;

        // All bullets but the last. With armour 1 that is 24 of 25, which takes 250 down to 10 and
        // the bar to 10 / 250 = 0.04 of its width.
        List<SceneObject> bullets = game.ShootHelicopter(hits - 1);
        game.Step();
        Assert.All(bullets, b => Assert.False(b.ActiveSelf, "a bullet that hit the helicopter is gone"));
        Assert.Equal(10, player.HitPoints);
        Assert.False(player.Dead);
        Assert.Empty(controller.explosionList);
        Assert.Equal(10f / hitPoints, UIManager.Instance.hpBar.Transform.LocalScale.X, 5);

        game.ShootHelicopter(1);
        game.Step();
        Assert.Equal(0, player.HitPoints);
        Assert.True(player.Dead);
        SceneObject explosion = Assert.Single(controller.explosionList);
        Assert.Equal(player.Transform.Position, explosion.Transform.Position);
        Assert.True(GameController.Blast(explosion)!.ActiveInHierarchy, "the helicopter goes up in a big blast");
        Assert.False(player.helicoper.ActiveSelf);
        Assert.False(player.drones1.SceneObject.ActiveSelf);
        Assert.False(player.drones2.SceneObject.ActiveSelf);
        Assert.Equal(0f, UIManager.Instance.hpBar.Transform.LocalScale.X);
    }

    /// <summary>
    /// Levels outside 1 to 10 act like the nearest end: -5 flies with the 250 hit points of level
    /// 1, and 11 with the 1600 of level 10. The extreme int values show that no arithmetic on the
    /// raw level overflows on the way.
    /// </summary>
    [Theory]
    [InlineData(-5, 250, false)]
    [InlineData(0, 250, false)]
    [InlineData(int.MinValue, 250, false)]
    [InlineData(11, 1600, true)]
    [InlineData(int.MaxValue, 1600, true)]
    public void ATamperedArmourLevelFliesWithTheNearestArmourTheHangarSellsAndTheFileKeepsIt(int stored, int hitPoints, bool topModel)
    {
        MissionDriver game = MissionDriver.StartWith((Const.ARMOR_LEVEL, stored), (Const.PLAYER_GUN_LEVEL, stored), (Const.DRONES_LEVEL, stored));
        game.EnterAndTouch(1);
        game.Step();
        PlayerController player = game.Player;

        Assert.Equal(hitPoints, player.StartHitPoints);
        game.ShootHelicopter(1);
        game.Step();
        Assert.Equal(hitPoints - 10, player.HitPoints);
        Assert.False(player.Dead);
        // These three parts appear only at high levels, so one flag covers them: the stored number
        // is clamped for the armour, the drones and the gun alike.
        Assert.Equal(topModel, player.helicopter3.ActiveSelf);
        Assert.Equal(topModel, player.drones2.SceneObject.ActiveSelf);
        Assert.Equal(topModel, player.upgradedMainGun.ActiveSelf);
        // The clamping happens on reading only; the stored value must not be rewritten.
        Assert.Equal(stored, game.Scene.Settings.GetInt(Const.ARMOR_LEVEL, 1));
    }

    [Fact]
    public void TheExplodedHelicopterHandsOverToTheResultsOnceAfterOneAndAHalfSecondsWhateverStillHitsIt()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.StepSeconds(1f);
        GameController controller = game.Controller;
        PlayerController player = game.Player;
        game.ShootHelicopter(25);
        game.Step();
        // The frame of the explosion is the zero point for the 90 frames counted below.
        long exploded = game.Host.Frame;
        Assert.True(player.Dead);
        Assert.Equal(1, game.Host.PlayCount("playerExplode"));
        Assert.Contains(game.Host.Audio.Events, e => e.Channel == "chopGoingLoop" && e.Kind == AudioEventKind.Stop);
        Assert.Contains(game.Host.Audio.Events, e => e.Channel == "gameplayTheme" && e.Kind == AudioEventKind.Stop);
        Assert.False(controller.IsSequenceRunning("SetUpLevel_1"));
        Assert.Equal(BodyConstraints.FreezePosition, player.rigid2D.Constraints);

        // Its gun has stopped: no bullet leaves it any more.
        Assert.False(player.IsSequenceRunning("Shoot"));
        // Bullets already in flight may still disappear, so the number of active ones may fall but
        // must not rise.
        int bullets = player.Bullets.Count(b => b.ActiveSelf);
        game.StepSeconds(0.5f);
        Assert.True(player.Bullets.Count(b => b.ActiveSelf) <= bullets, "the dead helicopter fired again");

        // Hits on the wreck still subtract, 0 - 3 * 10 = -30, but must not set off a second
        // explosion or restart the countdown to the results.
        game.ShootHelicopter(3);
        game.Step();
        Assert.Equal(-30, player.HitPoints);
        Assert.Single(controller.explosionList);

        game.RunUntil(() => controller.GameOver, 3f);
        // 90 frames at 60 a second are the one and a half seconds, counted from the first
        // explosion and not from the later hits.
        Assert.Equal(exploded + 90, game.Host.Frame);

        // Once the mission is over enemy bullets cost nothing.
        game.ShootHelicopter(2);
        game.Step();
        Assert.Equal(-30, player.HitPoints);
        // Leaves time for a second hand-over or explosion sound to show up before they are
        // counted.
        game.StepSeconds(2f);
        Assert.Single(game.Host.Log.Lines, l => l == "Gameoverscene");
        Assert.Equal(1, game.Host.PlayCount("playerExplode"));
    }

    /// <summary>
    /// The three kinds come from different enemy lists. Soldier and vehicle share the small
    /// explosion sound, while the tower has its own and is the only one with the big blast.
    /// </summary>
    [Theory]
    [InlineData("soldier", "enemySmallExplode", false)]
    [InlineData("vehicle", "enemySmallExplode", false)]
    [InlineData("tower", "explodeTower", true)]
    public void ACrashCostsTenExplodesTheEnemyWhereItStoodAndPaysItsBonus(string kind, string sound, bool blast)
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(2);
        game.StepSeconds(0.5f);
        game.Release();
        GameController controller = game.Controller;
        PlayerController player = game.Player;
        SceneObject enemy = kind switch
        {
            "soldier" => controller.enemyListT1[0],
            "vehicle" => controller.enemyListT3[0],
            _ => controller.belvedere_level2[0],
        };
        EnemySoldier soldier = enemy.GetComponent<EnemySoldier>()!;
        int bonus = soldier.bonus;
        Assert.True(bonus > 0);
        int hitPoints = player.HitPoints;

        // Only the crash may cost hit points here: the enemy's own shots touch nothing.
        soldier.bulletPrefab.GetComponent<Shape2D>()!.ContactMask = 0;
        enemy.SetActive(true);
        game.Step();

        // The helicopter flies into it, overlapping it off its centre, so the two places differ.
        player.rigid2D.Constraints = BodyConstraints.FreezePosition;
        Vector3 stood = enemy.Transform.Position;
        // The offset is 0.5 long (0.4 across, 0.3 up). It is small enough to overlap the enemy,
        // yet large enough to tell an explosion at the enemy's place from one at the helicopter's.
        player.Transform.Position = stood + new Vector3(-0.4f, 0.3f, 0f);
        game.Step();

        Assert.False(enemy.ActiveSelf);
        Assert.Equal(hitPoints - 10, player.HitPoints);
        Assert.Equal(1, controller.KilledEnemy);
        Assert.Equal(bonus, controller.EnemyBonus);
        Assert.Equal(NumberText.Int(bonus), UIManager.Instance.scoreText.Text);
        // Where the enemy stood when it was hit (it moves a little in that frame), not where the helicopter is.
        SceneObject explosion = Assert.Single(controller.explosionList);
        Assert.InRange(Vector3.Distance(stood, explosion.Transform.Position), 0f, 0.2f);
        Assert.InRange(Vector3.Distance(player.Transform.Position, explosion.Transform.Position), 0.4f, 1f);
        Assert.Equal(blast, GameController.Blast(explosion)!.ActiveInHierarchy);
        Assert.Equal(1, game.Host.PlayCount(sound));
        // The sound of the other kind of enemy must stay silent, so playing both would fail.
        Assert.Equal(0, game.Host.PlayCount(sound == "explodeTower" ? "enemySmallExplode" : "explodeTower"));
    }

    /// <summary>
    /// The touch is never released before the second mission is entered, so only the entry itself
    /// can clear it. A touch carried over would lift the helicopter off its start point during the
    /// half second below.
    /// </summary>
    [Fact]
    public void TheNextMissionStartsWithTheTouchLetGoEvenIfTheLastOneEndedWithItHeld()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.StepSeconds(0.5f);
        PlayerController player = game.Player;
        Assert.True(player.IsTouching);
        game.Controller.Victory();
        game.RunUntil(() => game.Controller.GameOver, 4f);

        game.Enter(2);

        Assert.False(player.IsTouching);
        game.StepSeconds(0.5f);
        Assert.Equal(new Vector3(player.StartPoint, 0f, 0f), player.Transform.Position);
    }

    /// <summary>
    /// Between Victory and GameOver the two kinds of damage differ: bullets keep their sound but
    /// cost nothing, while a ram still takes 250 to 240, kills the soldier and pays its bonus. From
    /// GameOver on, neither has any effect.
    /// </summary>
    [Fact]
    public void AfterVictoryEnemyBulletsCostNothingButStillSoundWhileARamStillCostsTen()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.StepSeconds(0.5f);
        GameController controller = game.Controller;
        PlayerController player = game.Player;
        controller.Victory();
        // Hits during the first half second may have sounded already, so the three bullets are
        // counted from here.
        int damaged = game.Host.PlayCount("takeDamage");

        game.ShootHelicopter(3);
        game.Step();
        Assert.Equal(250, player.HitPoints);
        Assert.Equal(damaged + 3, game.Host.PlayCount("takeDamage"));

        SceneObject soldier = controller.enemyListT1[0];
        int bonus = soldier.GetComponent<EnemySoldier>()!.bonus;
        soldier.SetActive(true);
        soldier.Transform.Position = player.Transform.Position;
        game.Step();

        Assert.Equal(240, player.HitPoints);
        Assert.False(soldier.ActiveSelf);
        Assert.Equal(1, controller.KilledEnemy);
        Assert.Equal(bonus, controller.EnemyBonus);
        Assert.Single(controller.explosionList);
        // The kill pays its bonus but leaves no active coin behind after victory.
        Assert.Equal(0, controller.coinList.Count(c => c.ActiveSelf));

        // Once the mission is over a crash changes nothing.
        game.RunUntil(() => controller.GameOver, 4f);
        soldier.SetActive(true);
        soldier.Transform.Position = player.Transform.Position;
        game.Step();
        Assert.Equal(240, player.HitPoints);
        Assert.True(soldier.ActiveSelf);
        Assert.Equal(1, controller.KilledEnemy);
    }

    /// <summary>
    /// Each number is an armour level for which the mission is entered once, on the same game, so
    /// models from earlier entries can remain. A model switches off only the one directly before it
    /// in the chain. Thus 3, 6, 10 ends with the third alone, but 3, 10 skips the second and leaves
    /// the first showing beside the third. Going down from 6 to 3 adds the first without removing
    /// the second.
    /// </summary>
    [Theory]
    [InlineData("1", false, false, false)]
    [InlineData("2", false, false, false)]
    [InlineData("3", true, false, false)]
    [InlineData("5", true, false, false)]
    [InlineData("6", false, true, false)]
    [InlineData("9", false, true, false)]
    [InlineData("10", false, false, true)]
    [InlineData("3 10", true, false, true)]
    [InlineData("3 6 10", false, false, true)]
    [InlineData("6 3", true, true, false)]
    public void ArmourLevelsBringInTheirModelsOneChainStepAtATime(string levels, bool first, bool second, bool third)
    {
        MissionDriver game = MissionDriver.Start();
        foreach (string level in levels.Split(' '))
        {
            game.Scene.Settings.SetInt(Const.ARMOR_LEVEL, int.Parse(level, System.Globalization.CultureInfo.InvariantCulture));
            game.Enter(1);
        }

        PlayerController player = game.Player;
        // The basic body stays on at every level; the other models are shown in addition to it.
        Assert.True(player.helicoper.ActiveSelf);
        Assert.Equal(first, player.helicopter1.ActiveSelf);
        Assert.Equal(second, player.helicopter2.ActiveSelf);
        Assert.Equal(third, player.helicopter3.ActiveSelf);
    }

    /// <summary>
    /// The rows sit on the borders between steps. Drones: none at 0, one from 1 to 9, both at 10.
    /// Guns: nothing extra at 1, the side gun from 2 to 6, the upgraded side gun in its place from
    /// 7, and the main gun as well at 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, false, false, false, false)]
    [InlineData(1, 2, true, false, true, false, false)]
    [InlineData(9, 6, true, false, true, false, false)]
    [InlineData(10, 7, true, true, false, true, false)]
    [InlineData(5, 8, true, false, false, true, true)]
    public void TheStoredLevelsShowTheDronesAndGuns(int drones, int gun, bool drone1, bool drone2, bool sideGun, bool upgradedSideGun, bool mainGun)
    {
        MissionDriver game = MissionDriver.StartWith((Const.DRONES_LEVEL, drones), (Const.PLAYER_GUN_LEVEL, gun));
        game.Enter(2);

        PlayerController player = game.Player;
        Assert.Equal(drone1, player.drones1.SceneObject.ActiveSelf);
        Assert.Equal(drone2, player.drones2.SceneObject.ActiveSelf);
        Assert.Equal(sideGun, player.normalSideGun.ActiveSelf);
        Assert.Equal(upgradedSideGun, player.upgradedSideGun.ActiveSelf);
        Assert.Equal(mainGun, player.upgradedMainGun.ActiveSelf);
    }

    /// <summary>
    /// The helicopter's bullets belong to one mission and are destroyed on the next entry, whereas
    /// the drone keeps its pool and goes on using the same objects.
    /// </summary>
    [Fact]
    public void ReEnteringAMissionDestroysTheHelicoptersOldBulletsButKeepsTheDronesBulletPool()
    {
        MissionDriver game = MissionDriver.StartWith((Const.DRONES_LEVEL, 3));
        game.EnterAndTouch(1);
        game.StepSeconds(2f);
        PlayerController player = game.Player;
        // Both lists are copied, because the helicopter's own list is empty after the second entry
        // and the old bullets must still be at hand to be checked.
        List<SceneObject> own = [.. player.Bullets];
        List<SceneObject> drones = [.. player.drones1.Bullets];
        Assert.NotEmpty(own);
        Assert.NotEmpty(drones);
        game.Controller.Victory();
        game.RunUntil(() => game.Controller.GameOver, 4f);

        game.Enter(2);
        game.Step();

        Assert.All(own, b => Assert.True(b.IsDestroyed));
        Assert.Empty(player.Bullets);
        Assert.Equal(drones, player.drones1.Bullets);
        Assert.All(drones, b => Assert.False(b.IsDestroyed));
        Assert.False(player.IsFiring);
        Assert.False(player.drones1.IsFiring);
        Assert.Equal(new Vector3(player.StartPoint, 0f, 0f), player.Transform.Position);
        Assert.Equal(250, player.HitPoints);
        Assert.False(player.Dead);
    }

    /// <summary>
    /// Only the value 1 switches a channel on; 0 and 2 both mean silence. Each switch is varied
    /// while the other stays at 1, which shows that neither affects the other's sounds.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(2, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(1, 2, true, false)]
    public void EffectsSoundOnlyWhileTheSoundSwitchReadsOneAndMusicOnlyWhileTheMusicSwitchDoes(int sound, int music, bool effects, bool tunes)
    {
        MissionDriver game = MissionDriver.StartWith((Const.SOUND, sound), (Const.MUSIC, music));
        Assert.Equal(tunes ? 1 : 0, game.Host.PlayCount("menuTheme"));
        game.EnterAndTouch(1);
        game.Step();
        GameController controller = game.Controller;
        controller.SpawnBounty(1, game.Player.Transform.Position);
        game.Step();
        // The coin is worth 5 whatever the switches say, so a missing getCoin sound means muted
        // and not uncollected.
        Assert.Equal(5f, controller.Coin);
        controller.Victory();
        game.StepSeconds(3.5f);

        Assert.Equal(effects ? 1 : 0, game.Host.PlayCount("getCoin"));
        Assert.Equal(effects ? 1 : 0, game.Host.PlayCount("victory"));
        // The helicopter loop follows the effects switch, and a sound that was muted must not
        // record a stop either.
        Assert.Equal(effects, game.Host.Audio.Events.Any(e => e.Channel == "chopGoingLoop" && e.Kind == AudioEventKind.Stop));
        Assert.Equal(tunes ? 1 : 0, game.Host.PlayCount("gameplayTheme"));
        Assert.Equal(tunes, game.Host.Audio.Events.Any(e => e.Channel == "gameplayTheme" && e.Kind == AudioEventKind.Stop));
    }

    [Fact]
    public void HoldingClimbsAtTheFlyingSpeedAndLettingGoLeavesTheClimbToGravity()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        PlayerController player = game.Player;
        // Until the first touch the helicopter hangs at its start point, and gravity does not pull
        // it.
        game.StepSeconds(0.5f);
        Assert.Equal(new Vector3(player.StartPoint, 0f, 0f), player.Transform.Position);

        game.Touch();
        float dt = game.Host.Options.FrameTime;
        float gravity = game.Scene.Physics.Gravity.Y * player.rigid2D.GravityScale;
        float y = player.Transform.Position.Y;
        for (int i = 0; i < 10; i++)
        {
            game.Step();
            // The speed is the same in all ten frames: holding sets it to flyForce afresh each
            // frame instead of adding to it, and the physics step then applies one frame of
            // gravity. The position moves by the speed after gravity, not before.
            Assert.Equal(player.flyForce + (gravity * dt), player.rigid2D.Velocity.Y, 4);
            Assert.Equal(y + ((player.flyForce + (gravity * dt)) * dt), player.Transform.Position.Y, 4);
            y = player.Transform.Position.Y;
        }

        game.Release();
        float v = player.rigid2D.Velocity.Y;
        game.Step();
        // Letting go does not reset the speed. It carries on from its last value and loses one
        // frame of gravity at a time, so the helicopter rises a little before it falls.
        Assert.Equal(v + (gravity * dt), player.rigid2D.Velocity.Y, 4);
        Assert.True(player.Transform.Position.Y > y, "still rising just after letting go");
        game.StepSeconds(1f);
        Assert.True(player.rigid2D.Velocity.Y < 0f, "then falling");
        Assert.Equal(player.StartPoint, player.Transform.Position.X);
    }

    /// <summary>
    /// The first touch of a mission starts the level sequence and the theme. A later one must only
    /// raise the held flag, or the theme would play a second time.
    /// </summary>
    [Fact]
    public void ATouchAfterTheStartOnlyHoldsItDoesNotStartTheMissionAgain()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.StepSeconds(1f);
        game.Release();
        game.StepSeconds(0.5f);

        game.Touch();
        game.Step();

        Assert.True(game.Player.IsTouching);
        Assert.Equal(1, game.Host.PlayCount("gameplayTheme"));
        Assert.True(game.Controller.IsSequenceRunning("SetUpLevel_1"));
    }

    /// <summary>
    /// Neither dying nor winning closes the mission at once, and pickups made before GameOver still
    /// count.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CoinsAndTheParachutistAreStillCollectedWhileTheHelicopterExplodesOrAfterVictory(bool exploding)
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        GameController controller = game.Controller;
        if (exploding)
        {
            game.ShootHelicopter(25);
            game.Step();
            Assert.True(game.Player.Dead);
        }
        else
        {
            controller.Victory();
        }

        controller.SpawnBounty(2, game.Player.Transform.Position);
        // The bounty is collected in this frame, before the helicopter is moved away to the
        // parachutist.
        game.Step();
        controller.parachutist.SetActive(true);
        game.Player.rigid2D.Constraints = BodyConstraints.FreezePosition;
        game.Player.Transform.Position = controller.parachutist.Transform.Position;
        game.Step();

        Assert.Equal(10f, controller.Coin);
        Assert.Equal(1, controller.parachutistAmount);
        Assert.Equal(10, controller.RescueBonus);
        Assert.False(controller.parachutist.ActiveSelf);
        Assert.True(game.Player.notifyRescued.ActiveSelf);
        Assert.Equal("1/5", UIManager.Instance.rescueText.Text);
        Assert.Equal(1, game.Host.PlayCount("rescue"));
    }

    /// <summary>
    /// The drone chases a point that moves with the helicopter. The test covers 0.6 seconds of
    /// climbing, two seconds after letting go, and then the rest position.
    /// </summary>
    [Fact]
    public void ADroneGlidesAfterItsClimbingPointWithoutEverPassingItAndSettlesOnItOnceItStops()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterFirstTime();
        Drones drone = game.Player.drones1;
        SceneObject point = drone.targetPosition;
        game.Touch();

        // While the helicopter climbs, the drone trails below its point, further and further behind
        // at first; it never reaches it, let alone passes it.
        float gap = 0f;
        float pointY = point.Transform.Position.Y;
        for (int i = 0; i < 36; i++)
        {
            game.Step();
            float climbed = point.Transform.Position.Y - pointY;
            pointY = point.Transform.Position.Y;
            float behind = pointY - drone.Transform.Position.Y;
            // The first frame is left out, as are frames in which the point did not rise, since
            // only a climbing point must stay above the drone.
            if (i > 0 && climbed > 0f)
            {
                Assert.True(behind > 0f, $"frame {i}: the drone is {-behind} above its climbing point");
            }

            if (i < 12)
            {
                // For the first 12 frames the distance may not fall below the largest seen so far.
                // Later it may shrink as the drone catches up, so the check ends there.
                Assert.True(behind >= gap, $"frame {i}: the gap closed from {gap} to {behind} early in the climb");
            }

            gap = MathF.Max(gap, behind);
        }

        Assert.InRange(gap, 0.5f, 3f);
        game.Release();
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            Assert.True((point.Transform.Position - drone.Transform.Position).Length() < 3f);
        }

        // Setting the flag directly ends the mission without an explosion or a victory. The test
        // then waits for the helicopter to come to rest, since the drone can settle only on a
        // point that stands still.
        game.Controller.GameOver = true;
        game.RunUntil(() => game.Player.rigid2D.Velocity.Y == 0f, 5f);
        game.StepSeconds(2f);
        Assert.Equal(point.Transform.Position.X, drone.Transform.Position.X, 3);
        Assert.Equal(point.Transform.Position.Y, drone.Transform.Position.Y, 3);
    }

    /// <summary>
    /// With no touch the helicopter stays put, so the drone's point is fixed and its path can be
    /// predicted frame by frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(-1f, 1.5f)]
    public void ADroneMovedOffItsStillPointGlidesBackOnTheSmoothApproachKeepingItsVelocity(float dx, float dy)
    {
        MissionDriver game = MissionDriver.StartWith((Const.DRONES_LEVEL, 10));
        game.Enter(1);
        // The drone must be at rest on its point first, because the prediction below starts from
        // zero velocity.
        game.StepSeconds(3f);
        Drones drone = game.Player.drones2;
        Vector3 point = drone.targetPosition.Transform.Position;
        Assert.Equal(point.X, drone.Transform.Position.X, 3);
        Assert.Equal(point.Y, drone.Transform.Position.Y, 3);

        Vector3 expected = point + new Vector3(dx, dy, 0f);
        drone.Transform.Position = expected;
        Vector3 velocity = Vector3.Zero;
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            // The prediction feeds on its own last position and velocity, never on the drone's. A
            // drone that dropped its velocity between frames would drift away from it within the
            // 30 frames.
            expected = VectorMath.SmoothDamp(expected, point, ref velocity, Tuning.DroneSmoothTime, game.Host.Options.FrameTime);
            Assert.Equal(expected.X, drone.Transform.Position.X, 4);
            Assert.Equal(expected.Y, drone.Transform.Position.Y, 4);
        }

        Assert.Equal(point, drone.targetPosition.Transform.Position);
    }

    [Fact]
    public void NothingOfTheHelicopterIsLeftToSeeOnceItExplodesAndTheNextMissionShowsItAgain()
    {
        MissionDriver game = MissionDriver.StartWith((Const.ARMOR_LEVEL, 10), (Const.PLAYER_GUN_LEVEL, 8), (Const.DRONES_LEVEL, 10));
        game.EnterAndTouch(1);
        game.Step();
        PlayerController player = game.Player;
        List<SpriteRenderer> shown = Shown(player);
        Assert.Contains(shown, r => r.SceneObject == player.helicopter3);
        Assert.Contains(shown, r => r.SceneObject == player.upgradedMainGun);
        Assert.Contains(shown, r => r.SceneObject == player.upgradedSideGun);

        // Armour level 10 gives 1600 hit points, so it takes 160 bullets.
        game.ShootHelicopter(160);
        game.Step();
        Assert.True(player.Dead);
        Assert.Empty(Shown(player));

        game.RunUntil(() => game.Controller.GameOver, 3f);
        game.Enter(1);
        // The same renderers in the same order must be back, so a part left hidden by the
        // explosion or one shown in excess would both fail.
        Assert.Equal(shown, Shown(player));
    }

    /// <summary>
    /// Tests the whole chain of parents: a renderer whose own object is active still counts as
    /// hidden when something above it is switched off. The result is a copy, so a list taken
    /// earlier can be compared with a later one.
    /// </summary>
    private static List<SpriteRenderer> Shown(PlayerController player) =>
        [.. player.SceneObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.SceneObject.ActiveInHierarchy)];
}
