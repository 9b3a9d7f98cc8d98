/*
 * Checks that entering a mission clears what the run before it left behind, and that a victory
 * stops the script that sends enemies. Every test drives a game of its own through MissionDriver:
 * it enters and touches a mission, brings the controller into a used state by hand or by letting
 * the script run, then ends or enters a mission and reads the controller's fields back. Scenery
 * gathers the objects one mission can show, so that the same test body serves all six missions.
 */
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Mission;

/// <summary>What one mission leaves behind must not reach the next: counters, flags, bosses and scenery.</summary>
public class MissionResetTests
{
    /// <summary>
    /// The ways a mission can be over when the next one is entered. Left has no steps of its own:
    /// the mission is simply still running.
    /// </summary>
    public enum Ending
    {
        Won,
        Lost,
        Left,
    }

    [Theory]
    [InlineData(Ending.Won)]
    [InlineData(Ending.Lost)]
    [InlineData(Ending.Left)]
    public void TheNextMissionStartsWithEveryCounterAtZeroNoBossOutAndAHelicopterThatCanBeHit(Ending ending)
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.StepSeconds(1f);
        GameController c = game.Controller;

        // However the mission ran, each counter holds a value of its own when it ends.
        c.Coin = 35f;
        // The counters are set by hand, each to a nonzero value, so a reset that misses one of
        // them shows up as a failed check on that field.
        c.enemyAmount = 9;
        c.KilledEnemy = 3;
        c.EnemyBonus = 40;
        c.BossBonus = 500;
        c.RescueBonus = 20;
        c.parachutistAmount = 2;
        c.BossDead_1 = true;
        c.BossDead_2 = true;
        c.bigBoss.SetActive(true);
        c.normalBoss.SetActive(true);
        c.normalBoss2.SetActive(true);
        // Left matches no case here, so Enter(2) below must do the whole reset without an ending
        // having run first.
        switch (ending)
        {
            case Ending.Won:
                c.Victory();
                // Win must hold as soon as Victory returns, while GameOver is given up to four
                // seconds to follow.
                Assert.True(c.Win);
                game.RunUntil(() => c.GameOver, 4f);
                break;
            case Ending.Lost:
                // A hit costs 10 points, so 25 of them use up the 250 the helicopter starts with.
                game.ShootHelicopter(25);
                game.RunUntil(() => c.GameOver, 3f);
                break;
        }

        game.StepSeconds(1f);
        // Read before the next mission is entered, this balance is the baseline for the last
        // check: a later victory with no coins must leave it unchanged.
        float banked = game.Scene.Settings.GetFloat(Const.COIN, 0f);

        game.Enter(2);

        Assert.Equal(0f, c.Coin);
        Assert.Equal(0, c.enemyAmount);
        Assert.Equal(0, c.KilledEnemy);
        Assert.Equal(0, c.EnemyBonus);
        Assert.Equal(0, c.BossBonus);
        Assert.Equal(0, c.RescueBonus);
        Assert.Equal(0, c.parachutistAmount);
        Assert.Equal(0, c.Score);
        Assert.False(c.BossDead_1);
        Assert.False(c.BossDead_2);
        Assert.False(c.Win);
        Assert.False(c.GameOver);
        Assert.False(c.StartFire);
        Assert.False(c.bigBoss.ActiveSelf);
        Assert.False(c.normalBoss.ActiveSelf);
        Assert.False(c.normalBoss2.ActiveSelf);

        // In play again: enemy bullets hurt, and a second ending banks none of the first one's coins.
        game.Touch();
        game.Step();
        // The hit points are read after the touch instead of assumed, so the check depends only on
        // what one bullet takes away.
        int hitPoints = game.Player.HitPoints;
        game.ShootHelicopter(1);
        game.Step();
        Assert.Equal(hitPoints - 10, game.Player.HitPoints);
        c.Victory();
        game.RunUntil(() => c.GameOver, 4f);
        game.StepSeconds(1f);
        Assert.Equal(banked, game.Scene.Settings.GetFloat(Const.COIN, 0f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EnteringAMissionAgainPutsAwayTheBonusRowsObstaclesAndTowersItsLastRunShowed(int mission)
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(mission);
        game.Step();
        GameController c = game.Controller;
        SceneObject[] scenery = Scenery(c, mission);
        // Assert.All passes on an empty array, so without this check a mission with no scenery
        // would prove nothing.
        Assert.NotEmpty(scenery);
        foreach (SceneObject obj in scenery)
        {
            obj.SetActive(true);
        }

        // Another mission's scenery is left as it stands: only the mission entered is put away.
        SceneObject[] other = Scenery(c, mission == 1 ? 2 : 1);
        // The other mission is 2 when mission 1 is tested and 1 otherwise, so it always differs.
        // One object switched on is enough to show that entering leaves it alone.
        other[0].SetActive(true);

        game.Release();
        game.Enter(mission);

        Assert.All(scenery, o => Assert.False(o.ActiveSelf, o.Name));
        Assert.True(other[0].ActiveSelf);
    }

    [Fact]
    public void VictoryStopsTheLevelScriptSoNoEnemyComesAfterIt()
    {
        MissionDriver game = FrozenMission.StartPassing();
        GameController c = game.Controller;
        game.EnterAndTouch(1);
        var main = new PoolWatch(c.enemyListT2, c.enemyPrefabT2);
        var side = new PoolWatch(c.enemyListT1, c.enemyPrefabT1);
        ActivationLog rescues = ActivationProbe.On(c.parachutist);
        // Four releases put the script in the middle of its run, and the check below confirms it
        // is running, so finding it stopped later is due to the victory.
        game.RunUntil(() => main.Releases.Count >= 4, 20f);
        Assert.True(c.IsSequenceRunning("SetUpLevel_1"));

        c.Victory();
        // No frame is stepped between Victory and this reading, so anything that happened in the
        // victory's own frame is still allowed; only later frames count against it.
        long won = game.Host.Frame;
        int amount = c.enemyAmount;
        game.StepSeconds(2.5f);

        Assert.False(c.IsSequenceRunning("SetUpLevel_1"));
        // Events holds growth as well as releases, so after the victory neither pool may even gain
        // a waiting member.
        Assert.DoesNotContain(main.Events, e => e.Frame > won);
        Assert.DoesNotContain(side.Events, e => e.Frame > won);
        Assert.Equal(0, rescues.CountAfter(won));
        Assert.Equal(amount, c.enemyAmount);
        Assert.False(c.normalBoss.ActiveSelf);
    }

    /// <summary>
    /// Mission 1 has no belvedere list, so its arm joins two lists where the others join three. The
    /// last arm takes every number outside 1 to 5, so callers must pass 1 to 6.
    /// </summary>
    private static SceneObject[] Scenery(GameController c, int mission) => mission switch
    {
        1 => [.. c.bonusCoin_level1, .. c.obstacles_level1],
        2 => [.. c.bonusCoin_level2, .. c.obstacles_level2, .. c.belvedere_level2],
        3 => [.. c.bonusCoin_level3, .. c.obstacles_level3, .. c.belvedere_level3],
        4 => [.. c.bonusCoin_level4, .. c.obstacles_level4, .. c.belvedere_level4],
        5 => [.. c.bonusCoin_level5, .. c.obstacles_level5, .. c.belvedere_level5],
        _ => [.. c.bonusCoin_level6, .. c.obstacles_level6, .. c.belvedere_level6],
    };
}
