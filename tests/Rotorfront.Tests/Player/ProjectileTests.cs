/*
 * Flies enemy and player projectiles through real missions to pin down how BulletMove aims,
 * travels and ends, and where a reused bullet restarts. Three tests clone a projectile from
 * Template at a chosen spot and step the game by hand; the last lets the player fire and listens
 * through an ActivationProbe. Activation is the moment that counts: it sets an enemy shot's
 * direction, so the position must be in place before SetActive(true).
 */
using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Player;

public class ProjectileTests
{
    [Theory]
    [InlineData("bullet", 10f, 1.4f)]
    [InlineData("bullet", 1000f, 1.4f)]
    [InlineData("rocket", 10f, 5f)]
    public void AnEnemyShotAimsOnceAtTheHelicopterWithinItsSpreadAndFacesItsWay(string kind, float distance, float spread)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        Vector3 heli = game.Player.Transform.Position;
        SceneObject shot = game.Scene.Clone(Template(game, kind), heli + new Vector3(distance, 0f, 0f));
        // An empty contact mask keeps the helicopter from being hit, so a collision cannot cut the
        // flight short.
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        BulletMove move = shot.GetComponent<BulletMove>()!;
        var spreads = new List<float>();
        for (int i = 0; i < 400; i++)
        {
            // Switching the shot off and on draws a new aim, and resetting the position keeps the
            // distance equal for all 400 samples. Direction is read without a step in between, so
            // it must be set during activation itself.
            shot.SetActive(false);
            shot.Transform.Position = heli + new Vector3(distance, 0f, 0f);
            shot.SetActive(true);
            Vector3 d = move.Direction;
            Assert.Equal(1f, d.Length(), 4);
            Assert.True(d.X < 0f);
            Assert.Equal(0f, d.Z);

            // The line of flight crosses the helicopter's x at its height plus the spread.
            spreads.Add(d.Y / -d.X * distance);
        }

        Assert.All(spreads, s => Assert.InRange(s, -spread - 1e-2f, spread + 1e-2f));
        // Both outer ends must be reached too. If the offsets are drawn evenly, each end is 5% of
        // the range, and 400 draws miss it about once in a billion runs.
        Assert.True(spreads.Min() < -0.9f * spread && spreads.Max() > 0.9f * spread, "the spread covers its range");

        Vector3 aimed = move.Direction;
        Vector3 from = shot.Transform.Position;
        game.Step(30);
        Assert.Equal(aimed, move.Direction);
        // Thirty frames at 60 a second are half a second, so the shot covers half its speed along
        // the unchanged aim.
        Vector3 expected = from + (aimed * move.speed * 30f / 60f);
        Assert.Equal(expected.X, shot.Transform.Position.X, 3);
        Assert.Equal(expected.Y, shot.Transform.Position.Y, 3);

        // Flying level to the left it turns half a turn; the closer the aim to level, the closer to 180 degrees.
        float rotation = shot.Transform.RotationZ;
        Assert.Equal(MathF.Atan2(aimed.Y, aimed.X) * 57.29578f, rotation, 3);
        // Abs folds angles just above and just below level flight together. A rocket with spread 5
        // at distance 10 may be off by atan(0.5), about 26.6 degrees.
        float fromHalfTurn = 180f - MathF.Abs(rotation);
        Assert.InRange(fromHalfTurn, 0f, (MathF.Atan(spread / distance) * 57.29578f) + 1e-3f);
    }

    [Fact]
    public void AnEnemyShotAimedToTheRightNeverReachesItsEndOnTheLeft()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        Vector3 heli = game.Player.Transform.Position;
        // Starting 3 units left of the helicopter makes the aim point right, away from the left
        // end where enemy shots leave.
        SceneObject rocket = game.Scene.Clone(Template(game, "rocket"), heli + new Vector3(-3f, 0f, 0f));

        game.StepSeconds(10f);

        Assert.True(rocket.ActiveSelf);
        Assert.True(rocket.Transform.Position.X > game.Scene.MainCamera!.RightEdge + 10f);
    }

    [Theory]
    [InlineData("player", 1)]
    [InlineData("bullet", -1)]
    [InlineData("rocket", -1)]
    public void AProjectileLeavesInTheFirstFrameItReachesOrPassesTheEdgeBeyondHalfItsWidth(string kind, int way)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        Camera camera = game.Scene.MainCamera!;
        Vector3 heli = game.Player.Transform.Position;
        // The player's bullet starts at the helicopter and flies right; enemy shots start one unit
        // inside the right edge and cross the view leftwards.
        SceneObject shot = game.Scene.Clone(Template(game, kind), new Vector3(way > 0 ? heli.X : camera.RightEdge - 1f, heli.Y, 0f));
        BulletMove move = shot.GetComponent<BulletMove>()!;
        float half = move.spriteRender.Bounds.Width / 2f;

        // The last two positions are kept to show that the shot was still inside one frame before
        // it left. The 600-frame cap stops a shot that never leaves, and the ActiveSelf check then
        // fails.
        float last = shot.Transform.Position.X;
        float before = last;
        int frames = 0;
        while (shot.ActiveSelf && frames++ < 600)
        {
            before = last;
            game.Step();
            last = shot.Transform.Position.X;
        }

        Assert.False(shot.ActiveSelf);
        float edge = way > 0 ? camera.RightEdge + half : camera.LeftEdge - half;
        Assert.Equal(edge, move.EndPosition, 4);
        if (way > 0)
        {
            Assert.True(last >= edge && before < edge);
        }
        else
        {
            Assert.True(last <= edge && before > edge);
        }

        // The end is measured once: a later change of view does not move it.
        camera.OrthographicSize *= 2f;
        // Reactivating under the doubled view would expose a second measurement, as the edges now
        // lie elsewhere.
        shot.Transform.Position = heli;
        shot.SetActive(true);
        game.Step();
        Assert.Equal(edge, move.EndPosition, 4);
    }

    [Fact]
    public void AReusedPlayerBulletStartsFromWhereTheFirePointIsWhenItIsFiredAgain()
    {
        ActivationLog shots = null!;
        // The probe goes on the template before play, so the bullets cloned from it report to this
        // one log.
        MissionDriver game = MissionDriver.Start(prepare: g => shots = ActivationProbe.On(g.Player.bulletTypes[0]));
        game.EnterAndTouch(1);
        PlayerController player = game.Player;
        SceneObject first = null!;
        // The condition also assigns first: it stays null until the pool has a bullet, and the
        // wait ends once that bullet is inactive.
        game.RunUntil(() => (first = player.Bullets.Count > 0 ? player.Bullets[0] : null!) is not null && !first.ActiveSelf, 3f);
        Vector3 leftAt = first.Transform.Position;

        // Hold the helicopter somewhere else, so that its fire point stands still while it fires.
        player.rigid2D.Constraints = BodyConstraints.FreezePosition;
        player.Transform.Position = new Vector3(player.Transform.Position.X, 2.5f, 0f);
        // Skipping the entries heard so far leaves out the bullet's earlier activation.
        int heard = shots.Count;

        game.RunUntil(() => shots.Entries.Skip(heard).Any(e => e.Object == first), 2f);

        ActivationLog.Entry again = shots.Entries.Skip(heard).First(e => e.Object == first);
        // The fire point is read now, so the comparison holds only if the activation happened in
        // this very frame.
        Assert.Equal(game.Host.Frame, again.Frame);
        Assert.Equal(player.firePoint.Transform.Position, again.Position);
        Assert.Equal(2.5f + player.firePoint.Transform.LocalPosition.Y, again.Position.Y, 4);
        Assert.True(leftAt.X > game.Scene.MainCamera!.RightEdge);
    }

    /// <summary>
    /// Returns the template itself, not a clone, so callers must clone it before changing it. Any
    /// kind other than "bullet" or "rocket" gives the player's first bullet type.
    /// </summary>
    private static SceneObject Template(MissionDriver game, string kind)
    {
        EnemySoldier soldier = game.Controller.enemyPrefabT1.GetComponent<EnemySoldier>()!;
        return kind switch
        {
            "bullet" => soldier.bulletPrefab,
            "rocket" => game.Controller.normalBoss.Transform.GetChild(0).SceneObject.GetComponent<NormalBoss>()!.rocketPrefab,
            _ => game.Player.bulletTypes[0],
        };
    }
}
