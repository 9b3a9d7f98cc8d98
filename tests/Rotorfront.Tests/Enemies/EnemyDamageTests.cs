/*
 * Checks what a player's bullet does to an enemy: hit points, health bar, destruction, rewards,
 * and the weaker state in which the enemy returns. Tests bring an enemy into view, call FireAt
 * with a chosen damage and step one frame, after which the contact has been handled. An enemy is
 * destroyed by being made inactive, and activating the same object again starts its next
 * appearance with a fifth of its first hit points. Kills, bonus, coins and explosions are read
 * from the mission's GameController, sounds and log lines from the host.
 */
using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Enemies;

public class EnemyDamageTests
{
    /// <summary>
    /// The bar drops by damage / 100 with each hit. With 35 it reads 0.65, then 0.3, and the third
    /// hit takes the hit points to -5 while the bar stops at 0.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f })]
    [InlineData(35, new[] { 0.65f, 0.3f, 0f })]
    [InlineData(50, new[] { 0.5f, 0f })]
    public void AHundredPointEnemyLosesItsBarHitByHitAndIsDestroyedOnceByTheHitThatReachesOrPassesZero(int damage, float[] bars)
    {
        (MissionDriver game, EnemySoldier enemy) = Soldier(100);
        GameController controller = game.Controller;
        // On a first appearance the reference is a fifth of the hit points, 100 / 5 = 20, and the
        // bar counts in fifths too: 65 left gives 13 / 20 = 0.65.
        Assert.Equal(20, enemy.originalHP);
        Assert.Contains("20", game.Host.Log.Lines);
        int lines = game.Host.Log.Lines.Count;

        for (int i = 0; i < bars.Length; i++)
        {
            // Checked before each shot, so the last hit in the list must be the one that destroys
            // the enemy, not an earlier one.
            Assert.True(enemy.SceneObject.ActiveSelf);
            SceneObject bullet = game.FireAt(enemy.SceneObject, damage);
            game.Step();
            Assert.False(bullet.ActiveSelf);
            Assert.Equal(100 - (damage * (i + 1)), enemy.HP);
            Assert.Equal(bars[i], enemy.hpBar.Transform.LocalScale.X, 5);
        }

        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Equal(1, controller.KilledEnemy);
        Assert.Equal(enemy.bonus, controller.EnemyBonus);
        Assert.Single(controller.explosionList);
        Assert.Equal(enemy.amountOfCoin, controller.coinList.Count(c => c.ActiveSelf));
        Assert.Equal(bars.Length, game.Host.PlayCount("shootHitEnemy"));
        Assert.Equal(1, game.Host.PlayCount("enemySmallExplode"));
        // Each hit writes its damage to the log. Lines from before the first shot are skipped, and
        // later ones are ignored.
        Assert.Equal(Enumerable.Repeat(damage.ToString(System.Globalization.CultureInfo.InvariantCulture), bars.Length), game.Host.Log.Lines.Skip(lines).Take(bars.Length));
    }

    /// <summary>
    /// Division is by whole numbers: 30 hit points return as 6, so 4 damage leaves 2 / 6 of the bar
    /// and 5 leaves 1 / 6.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 0.5f)]
    [InlineData(30, 4, 2f / 6f)]
    [InlineData(30, 5, 1f / 6f)]
    public void BackForAnotherAppearanceItHasAFifthOfItsHitPointsAndItsBarShowsTheShareOfThemLeft(int hp, int damage, float bar)
    {
        // The bar of a returning enemy compares its hit points with the fifth it came back with:
        // counted in fifths again it would read empty (30 hit points come back as 6; 4 damage left
        // 2, whose fifth is 0) while the enemy still takes another hit.
        (MissionDriver game, EnemySoldier enemy) = Soldier(hp);
        game.FireAt(enemy.SceneObject, hp);
        game.Step();
        Assert.False(enemy.SceneObject.ActiveSelf);

        enemy.SceneObject.SetActive(true);
        Assert.Equal(hp / 5, enemy.HP);
        Assert.Equal(1f, enemy.hpBar.Transform.LocalScale.X);
        game.RunUntil(() => game.InView(enemy.SceneObject), 5f);

        game.FireAt(enemy.SceneObject, damage);
        game.Step();
        Assert.Equal((hp / 5) - damage, enemy.HP);
        Assert.Equal(bar, enemy.hpBar.Transform.LocalScale.X, 5);
        Assert.True(enemy.SceneObject.ActiveSelf);
        // Far more than the fifth that is left, so the bar must stop at 0 here as well instead of
        // turning negative.
        game.FireAt(enemy.SceneObject, hp);
        game.Step();
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Equal(0f, enemy.hpBar.Transform.LocalScale.X);
        // One object, two kills: each appearance counts by itself.
        Assert.Equal(2, game.Controller.KilledEnemy);
    }

    [Fact]
    public void TheBigBossBroughtDownComesBackOnItsNextAppearanceWithAFifthOfItsFirstHitPointsAndAFullBar()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        SceneObject big = game.Controller.bigBoss;
        Enemy boss = big.GetComponent<Enemy>()!;
        // Read before the boss is ever active, since later appearances overwrite it with the
        // fifth.
        int first = boss.HP;
        big.SetActive(true);
        game.RunUntil(() => game.InView(big), 20f);

        game.FireAt(big, first);
        game.Step();
        Assert.False(big.ActiveSelf);
        Assert.Equal(0f, boss.hpBar.Transform.LocalScale.X);

        big.SetActive(true);
        Assert.Equal(first / 5, boss.HP);
        Assert.Equal(1f, boss.hpBar.Transform.LocalScale.X);
        game.RunUntil(() => game.InView(big), 20f);
        // One point short of the expected total: surviving with exactly 1 shows that the boss
        // really holds first / 5.
        game.FireAt(big, (first / 5) - 1);
        game.Step();
        Assert.True(big.ActiveSelf);
        Assert.Equal(1, boss.HP);
    }

    /// <summary>
    /// After SetHP the reference is the full 50, not a fifth of it, so 15 damage leaves 35 / 50 =
    /// 0.7.
    /// </summary>
    [Fact]
    public void HitPointsSetAfterTheFirstFrameBecomeTheBarsReferenceSoTheBarReadsTheirShare()
    {
        (MissionDriver game, EnemySoldier enemy) = Soldier(100);

        enemy.SetHP(50);
        // A shot without damage goes through the hit handling, so the bar can be checked against
        // the new reference while the hit points stay the same.
        game.FireAt(enemy.SceneObject, 0);
        game.Step();
        Assert.Equal(50, enemy.HP);
        Assert.Equal(50, enemy.originalHP);
        Assert.Equal(1f, enemy.hpBar.Transform.LocalScale.X, 5);

        game.FireAt(enemy.SceneObject, 15);
        game.Step();
        Assert.Equal(0.7f, enemy.hpBar.Transform.LocalScale.X, 5);
    }

    /// <summary>
    /// A refused contact leaves everything alone: hit points, the bullet, which stays active, and
    /// the hit sound.
    /// </summary>
    [Theory]
    [InlineData(Const.PLAYER_BULLET_TAG, true)]
    [InlineData(Const.PLAYER_MINI_BULLET_TAG, true)]
    [InlineData("PBullet ", false)]
    [InlineData("Mini Pbullet", false)]
    [InlineData(Const.ENEMY_BULLET_TAG, false)]
    [InlineData(Const.COIN_TAG, false)]
    public void OnlyThePlayersBulletsDamageAnEnemy(string tag, bool damages)
    {
        (MissionDriver game, EnemySoldier enemy) = Soldier(100);
        SceneObject bullet = game.Scene.Clone(game.Player.bulletTypes[0], new Vector3(0f, 20f, 0f));
        bullet.Tag = tag;

        // Calling the handler directly leaves physics out, so the tag alone decides the outcome.
        enemy.OnTriggerContact(bullet);

        Assert.Equal(damages ? 100 - bullet.GetComponent<BulletMove>()!.damage : 100, enemy.HP);
        Assert.Equal(!damages, bullet.ActiveSelf);
        Assert.Equal(damages ? 1 : 0, game.Host.PlayCount("shootHitEnemy"));
    }

    [Fact]
    public void ABulletStillInFlightWhenTheMissionIsOverStillDestroysAndPays()
    {
        (MissionDriver game, EnemySoldier enemy) = Soldier(100);
        GameController controller = game.Controller;
        // The mission is marked as over and won before the shot is fired, yet kill, bonus and
        // coins must still be counted.
        controller.GameOver = true;
        controller.Win = true;

        game.FireAt(enemy.SceneObject, 100);
        game.Step();

        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Equal(1, controller.KilledEnemy);
        Assert.Equal(enemy.bonus, controller.EnemyBonus);
        Assert.Equal(enemy.amountOfCoin, controller.coinList.Count(c => c.ActiveSelf));
    }

    /// <summary>A game in mission 1 (not started) with one soldier of <paramref name="hp"/> hit points in view.</summary>
    internal static (MissionDriver Game, EnemySoldier Enemy) Soldier(int hp)
    {
        // Hit points go on the prefab before the game starts, so the soldiers made from it begin
        // with them. Setting them later would go through SetHP, which changes the bar's reference.
        MissionDriver game = MissionDriver.Start(prepare: g => g.Controller.enemyPrefabT1.GetComponent<EnemySoldier>()!.HP = hp);
        game.Enter(1);
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        SceneObject soldier = game.Controller.enemyListT1[0];
        soldier.SetActive(true);
        game.RunUntil(() => game.InView(soldier), 5f);
        EnemySoldier enemy = soldier.GetComponent<EnemySoldier>()!;
        // Guards the tests that build on this: nothing may have hurt the soldier on its way into
        // view.
        Assert.Equal(hp, enemy.HP);
        return (game, enemy);
    }
}
