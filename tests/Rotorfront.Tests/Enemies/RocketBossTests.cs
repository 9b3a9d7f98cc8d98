/*
 * Covers the life of a rocket boss over repeated appearances: where it starts, when it stops
 * gliding, when its animation runs and how it hovers. The rig is switched on and off and carries
 * the animator, while its first child carries the NormalBoss and does the gliding. The end of the
 * first stage is the turning point, at which the boss opens fire and the rig's animation starts.
 * Switching the rig off puts the boss back at its start position, ready for the next glide.
 */
using Rotorfront.Enemies;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Enemies;

public class RocketBossTests
{
    [Fact]
    public void ItsFirstAppearanceStartsWhereTheSceneStoodItAndLaterOnesBeyondTheRightEdge()
    {
        MissionDriver game = MissionDriver.Start();
        GameController c = game.Controller;
        game.Enter(1);
        NormalBoss boss = c.normalBoss.Transform.GetChild(0).SceneObject.GetComponent<NormalBoss>()!;
        float placed = boss.Transform.Position.X;
        c.normalBoss.SetActive(true);
        game.Step();
        // The first glide leaves from the placed position and does not jump to StartPosition.
        Assert.InRange(boss.Transform.Position.X, boss.EndPosition, placed);
        Assert.True(placed - boss.Transform.Position.X < 0.3f, "one step of its glide from where it stood");
        // The two starting places must differ, or the test could not tell a first appearance from
        // a later one.
        Assert.NotEqual(placed, boss.StartPosition);

        game.RunUntil(() => !boss.InFirstStage, 10f);
        c.normalBoss.SetActive(false);
        // No step lies between, so switching the rig off moves the boss back by itself.
        Assert.Equal(boss.StartPosition, boss.Transform.Position.X);
        c.normalBoss.SetActive(true);
        game.Step();
        // More than zero and less than 0.3: the second glide has begun, from StartPosition this
        // time.
        Assert.True(boss.StartPosition - boss.Transform.Position.X is > 0f and < 0.3f);
    }

    [Fact]
    public void StandingLeftOfItsRestingPlaceItStopsGlidingInItsFirstFrameFiresAtOnceAndStartsItsAnimation()
    {
        ActivationLog rockets = null!;
        MissionDriver game = MissionDriver.Start(prepare: g =>
            rockets = ActivationProbe.On(g.Controller.normalBoss.Transform.GetChild(0).SceneObject.GetComponent<NormalBoss>()!.rocketPrefab));
        GameController c = game.Controller;
        game.Enter(1);
        NormalBoss boss = c.normalBoss.Transform.GetChild(0).SceneObject.GetComponent<NormalBoss>()!;
        Animator rig = c.normalBoss.GetComponent<Animator>()!;
        // Only X changes. At 0 the boss is already past its stop, so there is nothing left to
        // glide.
        boss.Transform.Position = boss.Transform.Position with { X = 0f };

        c.normalBoss.SetActive(true);
        game.Step();

        Assert.False(boss.InFirstStage);
        Assert.True(rig.IsPlaying);
        // The single rocket carries the current frame number, so the salvo began in the same step
        // that ended the glide.
        Assert.Equal(game.Host.Frame, Assert.Single(rockets.Entries).Frame);
        Assert.Equal(1, game.Host.PlayCount("enemyShootRocket"));

        // Its three bursts began in that frame too; the first found the holder empty and made its bullet silently.
        Assert.Equal(2, game.Host.PlayCount("enemyShootSpread"));
    }

    [Fact]
    public void ADestroyedRocketBossWaitsBeyondTheRightEdgeAndStartsItsAnimationAgainOnItsNextAppearance()
    {
        MissionDriver game = MissionDriver.Start();
        GameController c = game.Controller;
        // In mission 5 the loss of this boss alone is no victory, so the mission goes on for its
        // next appearance.
        game.Enter(5);
        NormalBoss boss = c.normalBoss.Transform.GetChild(0).SceneObject.GetComponent<NormalBoss>()!;
        Animator rig = c.normalBoss.GetComponent<Animator>()!;
        c.normalBoss.SetActive(true);
        game.RunUntil(() => !boss.InFirstStage, 10f);
        Assert.True(rig.IsPlaying);
        Assert.InRange(boss.Transform.Position.X, boss.EndPosition, boss.EndPosition + 0.1f);

        game.FireAt(boss.SceneObject, 1_000_000);
        game.Step();
        Assert.False(c.normalBoss.ActiveSelf);
        // Destruction resets the boss just as switching off the rig does: back at its start, out
        // of view, with the animation stopped.
        Assert.Equal(boss.StartPosition, boss.Transform.Position.X);
        Assert.True(boss.StartPosition > game.Scene.MainCamera!.RightEdge);
        Assert.False(rig.IsPlaying);

        c.normalBoss.SetActive(true);
        // The hit points are back upon activation, before any frame runs.
        Assert.Equal(boss.originalHP, boss.HP);
        game.Step();
        Assert.True(boss.InFirstStage);
        // During the glide the animation must stay off; it starts again only when the first stage
        // ends.
        Assert.False(rig.IsPlaying);
        game.RunUntil(() => !boss.InFirstStage, 10f);
        Assert.True(rig.IsPlaying);
    }


    [Fact]
    public void ItHoversAroundTheSameHeightOnEveryAppearanceHoweverItsLastHoverEnded()
    {
        MissionDriver game = MissionDriver.Start();
        GameController c = game.Controller;
        game.Enter(1);
        SceneObject boss = c.normalBoss.Transform.GetChild(0).SceneObject;
        NormalBoss behaviour = boss.GetComponent<NormalBoss>()!;
        var rests = new List<float>();
        var lows = new List<float>();
        var highs = new List<float>();
        for (int appearance = 0; appearance < 4; appearance++)
        {
            c.normalBoss.SetActive(true);
            game.RunUntil(() => !behaviour.InFirstStage, 10f);
            rests.Add(boss.Transform.Position.Y);
            float low = float.MaxValue;
            float high = float.MinValue;
            // Hovering for 60, 97, 134 and 171 frames cuts the movement off at different heights,
            // so an offset carried over would show up in the next rest.
            for (int frame = 0; frame < 60 + (appearance * 37); frame++)
            {
                game.Step();
                low = MathF.Min(low, boss.Transform.Position.Y);
                high = MathF.Max(high, boss.Transform.Position.Y);
            }

            lows.Add(low);
            highs.Add(high);
            game.FireAt(boss, 1_000_000);
            game.Step();
            Assert.False(c.normalBoss.ActiveSelf);
        }

        // The height at the end of each glide must match the first to three decimals; the hover
        // itself may stray less than 1.5 units from it either way.
        Assert.All(rests, y => Assert.Equal(rests[0], y, 3));
        Assert.All(highs, y => Assert.True(y < rests[0] + 1.5f, $"up to {y} over a rest at {rests[0]}"));
        Assert.All(lows, y => Assert.True(y > rests[0] - 1.5f, $"down to {y} under a rest at {rests[0]}"));
    }
}
