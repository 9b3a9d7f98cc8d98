/*
 * Steps single enemies through a mission frame by frame and checks where they stand, when their
 * bullets are released and which shot sound is played. Each test starts a MissionDriver and, where
 * it counts shots or needs its own settings, uses the prepare callback to put an ActivationProbe
 * on the bullet prefab or change the enemy prefab. It then enters a mission, activates one waiting
 * enemy by hand and steps the game. The log and the host's play counts keep adding up, so repeated
 * passes compare against counts taken beforehand.
 */
using Rotorfront.Enemies;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Enemies;

public class SoldierTests
{
    [Fact]
    public void ASoldierWithTheDefaultsEntersGlidesFiresOnceHoldsHalfASecondThenCrossesTheViewAndLeaves()
    {
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(prepare: g =>
        {
            // The values are set on the prefab before any mission is entered, while the checks
            // below look at a pooled soldier, so that soldier has to carry the prefab's settings.
            SceneObject template = g.Controller.enemyPrefabT1;
            Defaults(template.GetComponent<EnemySoldier>()!);
            shots = ActivationProbe.On(template.GetComponent<EnemySoldier>()!.bulletPrefab);
        });
        game.Enter(1);
        // An empty contact mask keeps the player's shape from taking part in contacts, so a pass
        // is decided by the soldier's own movement alone.
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        Camera camera = game.Scene.MainCamera!;
        SceneObject soldier = game.Controller.enemyListT1[0];
        EnemySoldier enemy = soldier.GetComponent<EnemySoldier>()!;
        float dt = game.Host.Options.FrameTime;

        // The entry height and the first target can differ on each appearance, so several are
        // checked against their ranges. Reusing one soldier also shows that a finished pass leaves
        // it ready for the next.
        for (int appearance = 0; appearance < 12; appearance++)
        {
            int heard = shots.Count;
            int sung = game.Host.PlayCount("enemyShootSinger");
            soldier.SetActive(true);
            float y = soldier.Transform.Position.Y;
            Assert.Equal(enemy.StartPosition, soldier.Transform.Position.X);
            Assert.True(enemy.StartPosition > camera.RightEdge);
            // The two ranges here are the default spawn heights, -4 to 3, and the default first
            // positions, 8 to 9.7.
            Assert.InRange(y, -4f, 3f);
            Assert.InRange(enemy.FirstTarget.X, 8f, 9.7f);
            Assert.Equal(y, enemy.FirstTarget.Y);

            // The run stops on the very frame the first stage ends, which is why the shot's frame
            // can be compared with the current frame for equality below.
            game.RunUntil(() => !enemy.InFirstStage, 10f);
            Assert.True(soldier.Transform.Position.X - enemy.FirstTarget.X < 0.1f);
            Assert.Equal(heard + 1, shots.Count);
            Assert.Equal(game.Host.Frame, shots.Last.Frame);
            Assert.Equal(enemy.firePoint.Transform.Position, shots.Last.Position);
            Assert.Equal(sung + 1, game.Host.PlayCount("enemyShootSinger"));

            float held = soldier.Transform.Position.X;
            // The default hold of 0.5 seconds is 30 frames at 60 a second. The soldier must not
            // move during them, and frame 31 takes the first full step of 15 / 60 = 0.25 to the
            // left.
            game.Step(30);
            Assert.Equal(held, soldier.Transform.Position.X);
            game.Step();
            Assert.Equal(held - (15f * dt), soldier.Transform.Position.X, 4);

            // Its shot and its hold are over: nothing of them runs on while it crosses.
            Assert.Equal(0, enemy.RunningSequences);

            // Leaving puts the soldier back at its start position, so its place must be recorded
            // while it is still active; after the run the exit position can no longer be read from
            // it.
            float last = soldier.Transform.Position.X;
            game.RunUntil(
                () =>
                {
                    last = soldier.ActiveSelf ? soldier.Transform.Position.X : last;
                    return !soldier.ActiveSelf;
                },
                5f);
            // Together these two checks pin the exit to one frame: the last active position is
            // still right of the end, and one more step of 0.25 reaches or passes it.
            Assert.True(last > enemy.EndPosition);
            Assert.True(last - (15f * dt) <= enemy.EndPosition);
            Assert.True(enemy.EndPosition < camera.LeftEdge);
            Assert.Equal(heard + 1, shots.Count);
            Assert.Equal(enemy.StartPosition, soldier.Transform.Position.X);
        }
    }

    [Fact]
    public void ASoldierWhoseTargetLiesRightOfItsEntryFiresInItsFirstFrame()
    {
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(prepare: g =>
        {
            EnemySoldier template = g.Controller.enemyPrefabT1.GetComponent<EnemySoldier>()!;
            // With both ends of the range at 30 the target's x can only be 30. Entry minus target
            // is then negative, which already satisfies the arrival margin of 0.1 without any
            // glide.
            template.firstPosition1 = template.firstPosition2 = 30f;
            shots = ActivationProbe.On(template.bulletPrefab);
        });
        game.Enter(1);
        SceneObject soldier = game.Controller.enemyListT1[0];
        float entry = soldier.Transform.Position.X;

        soldier.SetActive(true);
        game.Step();

        Assert.False(soldier.GetComponent<EnemySoldier>()!.InFirstStage);
        Assert.Equal(game.Host.Frame, Assert.Single(shots.Entries).Frame);
        // Gliding towards a target on the right may shift the soldier slightly that way in the one
        // frame before it stops.
        Assert.InRange(soldier.Transform.Position.X, entry, entry + 0.1f);
    }

    [Fact]
    public void ASoldierWithABurstOfThreeSoundsOnceFiresThreeTimesATenthApartAndNeverAgainInThatAppearance()
    {
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(prepare: g =>
        {
            EnemySoldier template = g.Controller.enemyPrefabT1.GetComponent<EnemySoldier>()!;
            Defaults(template);
            template.bulletLimit = 3;
            shots = ActivationProbe.On(template.bulletPrefab);
        });
        game.Enter(1);
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        SceneObject soldier = game.Controller.enemyListT1[0];
        soldier.SetActive(true);
        game.RunUntil(() => !soldier.GetComponent<EnemySoldier>()!.InFirstStage, 10f);
        // The first stage ends on the frame of the first shot, so the shots' frames are counted
        // from here and the first offset is 0.
        long first = game.Host.Frame;

        // Running on until the soldier has left means a fourth shot at any point of the crossing
        // would show up in the log.
        game.RunUntil(() => !soldier.ActiveSelf, 5f);

        // Six frames at 60 a second are a tenth of a second, so three shots fall at 0, 6 and 12.
        // The sound belongs to the burst and not to the bullet: several bullets play the spread
        // sound once, a single bullet the other one.
        Assert.Equal([0L, 6L, 12L], shots.Entries.Select(e => e.Frame - first));
        Assert.Equal(1, game.Host.PlayCount("enemyShootSpread"));
        Assert.Equal(0, game.Host.PlayCount("enemyShootSinger"));
    }

    [Fact]
    public void ABurstStartingAfterTheMissionIsOverSoundsButFiresNothing()
    {
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(prepare: g =>
        {
            EnemySoldier template = g.Controller.enemyPrefabT1.GetComponent<EnemySoldier>()!;
            template.bulletLimit = 1;
            shots = ActivationProbe.On(template.bulletPrefab);
        });
        game.Enter(1);
        // The flag is raised before the soldier appears, so it is already set when the burst
        // begins. The soldier still glides in, since the run below waits for its first stage to
        // end.
        game.Controller.GameOver = true;
        SceneObject soldier = game.Controller.enemyListT1[0];
        soldier.SetActive(true);

        game.RunUntil(() => !soldier.GetComponent<EnemySoldier>()!.InFirstStage, 10f);
        // Ten further frames leave room for a late bullet to appear and for the shooting sequence
        // to finish, which the last check requires.
        game.Step(10);

        Assert.Equal(0, shots.Count);
        Assert.Equal(1, game.Host.PlayCount("enemyShootSinger"));
        Assert.False(soldier.GetComponent<EnemySoldier>()!.IsSequenceRunning(EnemySoldier.ShootSequence));
    }

    [Fact]
    public void AVehicleFiresItsBurstInItsFirstFrameWhileStillBeyondTheRightEdge()
    {
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => shots = ActivationProbe.On(g.Controller.enemyPrefabT3.GetComponent<EnemySoldier>()!.bulletPrefab));
        game.Enter(4);
        SceneObject vehicle = game.Controller.enemyListT3[0];
        EnemySoldier enemy = vehicle.GetComponent<EnemySoldier>()!;
        float y = vehicle.Transform.Position.Y;

        vehicle.SetActive(true);
        game.Step();

        // Only the first entry is checked, because the burst length is left as the vehicle's
        // prefab has it.
        Assert.Equal(game.Host.Frame, shots[0].Frame);
        Assert.True(shots[0].Position.X > game.Scene.MainCamera!.RightEdge);
        // The vehicle has no glide or hold: its first frame already moves it by speed times frame
        // time, straight left with its height unchanged.
        Assert.Equal(enemy.StartPosition - (enemy.speed * game.Host.Options.FrameTime), vehicle.Transform.Position.X, 4);
        Assert.Equal(y, vehicle.Transform.Position.Y);
        // The expected sound follows from the prefab's own burst length, so retuning the vehicle
        // between one bullet and several does not break the test.
        Assert.Equal(enemy.bulletLimit == 1 ? 1 : 0, game.Host.PlayCount("enemyShootSinger"));
        Assert.Equal(enemy.bulletLimit == 1 ? 0 : 1, game.Host.PlayCount("enemyShootSpread"));
    }

    [Fact]
    public void ATowerStandsStillOnceTheMissionIsOverAndLeavesOnlyFromPastItsEndAndThenGoesBackToItsOwnX()
    {
        MissionDriver game = MissionDriver.Start();
        GameController c = game.Controller;
        game.Enter(2);
        SceneObject tower = c.belvedere_level2[0];
        float placed = tower.Transform.Position.X;
        tower.SetActive(true);
        EnemySoldier enemy = tower.GetComponent<EnemySoldier>()!;
        // The tower's start is taken from where it stands in the scene, unlike the soldiers' start
        // beyond the right edge, and it is also where the tower returns after leaving.
        enemy.SetStartPosAndEndPos();
        Assert.Equal(placed, enemy.StartPosition);
        game.StepSeconds(1f);
        float moving = tower.Transform.Position.X;
        Assert.True(moving < placed);

        c.GameOver = true;
        game.StepSeconds(1f);
        Assert.Equal(moving, tower.Transform.Position.X);
        Assert.True(tower.ActiveSelf);

        // With the mission over the tower no longer moves, so it is put on its end position by
        // hand. The next step must still take it out, which shows that the end check runs after
        // the mission is over and that standing exactly on the end counts as past it.
        tower.Transform.Position = tower.Transform.Position with { X = enemy.EndPosition };
        game.Step();
        Assert.False(tower.ActiveSelf);
        Assert.Equal(placed, tower.Transform.Position.X);
    }

    /// <summary>The values an enemy soldier has when the scene sets none.</summary>
    private static void Defaults(EnemySoldier soldier)
    {
        // A newly constructed component holds only its field initialisers, so copying from it
        // overrides whatever the prefab was given.
        var plain = new EnemySoldier();
        soldier.maxPosSpawn = plain.maxPosSpawn;
        soldier.minPosSpawn = plain.minPosSpawn;
        soldier.firstPosition1 = plain.firstPosition1;
        soldier.firstPosition2 = plain.firstPosition2;
        soldier.speed = plain.speed;
        soldier.waitTimeBeforeMove = plain.waitTimeBeforeMove;
        soldier.smoothTime = plain.smoothTime;
        soldier.HP = plain.HP;
        soldier.bonus = plain.bonus;
        soldier.fireRate = plain.fireRate;
        soldier.bulletLimit = plain.bulletLimit;
        // The tests above use these numbers as literals. A changed default therefore fails here
        // first, instead of as a puzzling position or frame count later.
        Assert.Equal((3f, -4f, 8f, 9.7f, 15f, 0.5f, 1), (soldier.maxPosSpawn, soldier.minPosSpawn, soldier.firstPosition1, soldier.firstPosition2, soldier.speed, soldier.waitTimeBeforeMove, soldier.bulletLimit));
    }
}
