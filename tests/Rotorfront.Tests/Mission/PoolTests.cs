/*
 * Pins how the controller's pools hand out explosions, sparkles, coins and enemies. An inactive
 * member counts as free and an active one as busy, so the tests steer a pool by switching members
 * on or off, or by stepping the game until an effect hides itself. Effects and bounties deliver at
 * once, cloning when nothing is free, while an enemy pool with no free member adds a waiting one
 * and delivers nothing until it is asked again. Where the order of steps matters, an
 * ActivationProbe on the prefab records the position and parent each object had when it was
 * switched on.
 */
using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Particles;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Mission;

public class PoolTests
{
    /// <summary>
    /// Lies off the origin, so a placed object can be told from a clone still at Vector3.Zero, and
    /// its negation gives a second distinct place.
    /// </summary>
    private static readonly Vector3 Somewhere = new(3f, -1.5f, 0f);

    [Fact]
    public void TheFirstExplosionIsClonedAtTheOriginThenParentedThenMovedAndLaterReusedWhereItIsNeeded()
    {
        // Filled in by the prepare callback while Start runs, so that the probe is on the prefab
        // before any explosion is cloned from it.
        ActivationLog log = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => log = ActivationProbe.On(g.Controller.explosionPrefab));
        GameController controller = game.Controller;
        // The holder is moved off the origin to tell world from local placement: if Somewhere were
        // taken as an offset from the holder, the explosion would end up at (1, -0.5, 0).
        controller.explosionHolder.Transform.Position = new Vector3(-2f, 1f, 0f);
        Assert.Empty(controller.explosionList);

        controller.CreateEffect(Const.EXPLOSION_EFFECT, controller.explosionPrefab, controller.explosionHolder, Somewhere);

        SceneObject explosion = Assert.Single(controller.explosionList);
        // The log keeps the state at the moment of activation: still at the origin and without a
        // parent. The checks after it read the state once CreateEffect has returned, so together
        // they prove the order clone, parent, move.
        Assert.Equal(Vector3.Zero, log.Last.Position);
        Assert.Null(log.Last.Parent);
        Assert.Same(controller.explosionHolder, explosion.Transform.Parent!.SceneObject);
        Assert.Equal(Somewhere, explosion.Transform.Position);
        Assert.Empty(controller.effectCoinList);

        ParticleEffect particles = explosion.GetComponent<ParticleEffect>()!;
        int frames = game.StepUntil(() => particles.IsStopped, 5f, "the explosion's particles to stop");
        // An effect that stopped at once would also satisfy the wait, so more than ten frames are
        // required to show that it really played.
        Assert.True(frames > 10);
        Assert.True(explosion.ActiveSelf, "still shown in the frame its particles stopped");
        game.Step();
        Assert.False(explosion.ActiveSelf, "hidden in the next frame, the one that sees the stop");

        var elsewhere = new Vector3(-4f, 2f, 0f);
        controller.CreateEffect(Const.EXPLOSION_EFFECT, controller.explosionPrefab, controller.explosionHolder, elsewhere);
        Assert.Same(explosion, Assert.Single(controller.explosionList));
        Assert.True(explosion.ActiveSelf);
        // On reuse the order is reversed: the log already shows the new place at activation, so
        // the explosion was moved before it was switched on.
        Assert.Equal(elsewhere, log.Last.Position);
        // One activation for the clone and one for the reuse; a third would mean that the object
        // was switched on twice for one effect.
        Assert.Equal(2, log.Count);
    }

    /// <summary>
    /// The four pairs cover every change between uses: big then small catches a blast left on from
    /// the first use, small then big one that is not switched on again.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ABigExplosionThrowsAWideBlastOfFireAndAReusedExplosionThrowsItOnlyWhenBigAgain(bool firstBig, bool secondBig)
    {
        MissionDriver game = MissionDriver.Start();
        GameController controller = game.Controller;
        controller.CreateEffect(Const.EXPLOSION_EFFECT, controller.explosionPrefab, controller.explosionHolder, Somewhere, big: firstBig);
        SceneObject explosion = Assert.Single(controller.explosionList);
        SceneObject blast = GameController.Blast(explosion)!;
        ParticleEffect fire = blast.GetComponent<ParticleEffect>()!;
        ParticleEffect flame = explosion.GetComponent<ParticleEffect>()!;

        // Round 0 checks the first explosion and then sets off the second on the same object;
        // round 1 checks that one.
        for (int round = 0; round < 2; round++)
        {
            bool big = round == 0 ? firstBig : secondBig;
            // Twelve frames, a fifth of a second at 60 frames a second, let both effects throw
            // particles, so that their number and reach can be compared.
            game.Step(12);
            Assert.Equal(big, blast.ActiveInHierarchy);
            if (big)
            {
                // Fire reaches well beyond the small explosion's flames, and more of it.
                Assert.True(fire.Alive.Length > flame.Alive.Length, $"{fire.Alive.Length} blast particles, {flame.Alive.Length} flames");
                Assert.True(Reach(fire, Somewhere) > 1.3f * Reach(flame, Somewhere), $"blast reaches {Reach(fire, Somewhere):0.00}, flames {Reach(flame, Somewhere):0.00}");
            }

            // The explosion must be hidden before the next CreateEffect. While it is still active
            // it counts as busy, so the pool would clone a second one and Assert.Single would
            // fail.
            game.StepUntil(() => !explosion.ActiveSelf, 5f, "the explosion to end");
            if (round == 0)
            {
                controller.CreateEffect(Const.EXPLOSION_EFFECT, controller.explosionPrefab, controller.explosionHolder, Somewhere, big: secondBig);
                Assert.Same(explosion, Assert.Single(controller.explosionList));
            }
        }
    }

    // The farthest a live particle is from where the effect went off.
    private static float Reach(ParticleEffect effect, Vector3 from)
    {
        // Stays 0 when no particle is alive. Depth is ignored: only the X and Y of the starting
        // point are compared.
        float reach = 0f;
        foreach (Particle p in effect.Alive)
        {
            reach = MathF.Max(reach, Vector2.Distance(p.Position, new Vector2(from.X, from.Y)));
        }

        return reach;
    }

    [Fact]
    public void ASparkleGoesToItsOwnPoolAndABusyMemberMakesThePoolGrow()
    {
        MissionDriver game = MissionDriver.Start();
        GameController controller = game.Controller;
        controller.CreateEffect(Const.COIN_EFFECT, controller.effectCoinPrefab, controller.effectCoinHolder, Somewhere);
        // No frame passes between the two calls, so the first sparkle is still active and the
        // second call has to clone.
        controller.CreateEffect(Const.COIN_EFFECT, controller.effectCoinPrefab, controller.effectCoinHolder, -Somewhere);

        Assert.Empty(controller.explosionList);
        Assert.Equal(2, controller.effectCoinList.Count);
        Assert.Equal(Somewhere, controller.effectCoinList[0].Transform.Position);
        Assert.Equal(-Somewhere, controller.effectCoinList[1].Transform.Position);
        Assert.All(controller.effectCoinList, s => Assert.Same(controller.effectCoinHolder, s.Transform.Parent!.SceneObject));
    }

    [Fact]
    public void ABountyOfThreeOnAFreshPoolReusesItsOneCoinAndAddsOneCoinPerScan()
    {
        ActivationLog log = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => log = ActivationProbe.On(g.Controller.coinPrefab));
        GameController controller = game.Controller;
        SceneObject first = Assert.Single(controller.coinList);
        Assert.False(first.ActiveSelf);
        // Activations logged while the game started are not part of the bounty, so the checks
        // below skip this many entries.
        int before = log.Count;

        controller.SpawnBounty(3, Somewhere);

        // One waiting coin is reused and two are cloned, which makes three; cloning all three
        // would leave four.
        Assert.Equal(3, controller.coinList.Count);
        Assert.Same(first, controller.coinList[0]);
        Assert.All(controller.coinList, c => Assert.True(c.ActiveSelf));
        Assert.All(controller.coinList, c => Assert.Equal(Somewhere, c.Transform.Position));
        Assert.All(controller.coinList, c => Assert.Same(controller.coinHolder, c.Transform.Parent!.SceneObject));

        // The reused coin was moved before it was switched on; the two new ones were cloned at the origin.
        Assert.Equal([Somewhere, Vector3.Zero, Vector3.Zero], log.Entries.Skip(before).Select(e => e.Position));
        Assert.Same(first, log[before].Object);
    }

    [Fact]
    public void ABountyPlacesEveryFreeCoinBeforeItClonesAndLeavesBusyCoinsAlone()
    {
        MissionDriver game = MissionDriver.Start();
        GameController controller = game.Controller;
        var away = new Vector3(0f, 30f, 0f);
        controller.SpawnBounty(3, away);
        // Coin 1 is now the only free one. The second bounty of three places it first and clones
        // two more, so the list grows from 3 to 5, with coins 0 and 2 still where the first bounty
        // put them.
        controller.coinList[1].SetActive(false);

        controller.SpawnBounty(3, Somewhere);

        Assert.Equal(5, controller.coinList.Count);
        Assert.Equal(away, controller.coinList[0].Transform.Position);
        Assert.Equal(Somewhere, controller.coinList[1].Transform.Position);
        Assert.Equal(away, controller.coinList[2].Transform.Position);
        Assert.Equal(Somewhere, controller.coinList[3].Transform.Position);
        Assert.Equal(Somewhere, controller.coinList[4].Transform.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ABountyOfNothingPlacesNothing(int amount)
    {
        MissionDriver game = MissionDriver.Start();
        GameController controller = game.Controller;

        controller.SpawnBounty(amount, Somewhere);

        // Zero and negative amounts both leave the fresh pool's single coin hidden and at the
        // origin.
        SceneObject coin = Assert.Single(controller.coinList);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(Vector3.Zero, coin.Transform.Position);
    }

    [Fact]
    public void TakingFromAnEnemyPoolWhoseOnlyMemberIsBusyAddsAWaitingMemberAndReleasesNothing()
    {
        MissionDriver game = MissionDriver.Start();
        GameController controller = game.Controller;
        List<SceneObject> pool = controller.enemyListT2;
        SceneObject only = Assert.Single(pool);
        Assert.False(only.ActiveSelf);
        Assert.Same(controller.enemyHolderT2, only.Transform.Parent!.SceneObject);
        only.SetActive(true);

        // Null tells the caller that no enemy came this time. The call has still changed the pool,
        // and it takes another call to release the member it added.
        Assert.Null(controller.EnemyPool(2).Take());

        Assert.Equal(2, pool.Count);
        SceneObject added = pool[1];
        Assert.False(added.ActiveSelf);
        Assert.Same(controller.enemyHolderT2, added.Transform.Parent!.SceneObject);
        EnemySoldier soldier = added.GetComponent<EnemySoldier>()!;
        // The new member is already at its soldier's own start position, beyond the right edge of
        // the view, so switching it on later does not make it pop up in sight.
        Assert.Equal(soldier.StartPosition, added.Transform.Position.X);
        Assert.True(soldier.StartPosition > game.Scene.MainCamera!.RightEdge, "waits beyond the right edge");
        // Adding a waiting member must not count as an enemy sent out.
        Assert.Equal(0, controller.enemyAmount);

        // EnemyPool is asked again here, yet it hands out the member added before, since both
        // calls work on the controller's one list for this type.
        Assert.Same(added, controller.EnemyPool(2).Take());
        Assert.True(added.ActiveSelf);
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void AnEnemyPoolReleasesItsNewestWaitingMemberFirst()
    {
        MissionDriver game = MissionDriver.Start();
        GameController controller = game.Controller;
        List<SceneObject> pool = controller.enemyListT1;
        Pool take = controller.EnemyPool(1);
        while (pool.Count < 3)
        {
            // Grow is called directly because Take would release the waiting member instead of
            // adding to the list.
            take.Grow();
        }

        Assert.Same(pool[2], take.Take());
        Assert.Same(pool[1], take.Take());
        // With members 1 and 2 out, freeing 2 leaves 0 and 2 waiting. The next Take must return 2
        // again, which shows that the search starts from the end of the list each time and does
        // not carry on downwards from the last release.
        pool[2].SetActive(false);
        Assert.Same(pool[2], take.Take());
        Assert.Same(pool[0], take.Take());
        Assert.All(pool, m => Assert.True(m.ActiveSelf));
    }
}
