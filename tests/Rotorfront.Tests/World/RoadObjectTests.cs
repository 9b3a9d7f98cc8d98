/*
 * Checks the things that cross a mission's view: obstacles, rows of bonus coins and coins dropped
 * as a bounty. Obstacles and rows carry StuffOnTheRoad and travel left from StartPosition to
 * EndPosition, where they are switched off and sent back to wait; dropped coins are moved by
 * physics and return to the origin. Each test starts its own MissionDriver, enters mission 1 and
 * takes its objects from the controller. EndPosition is read only after the object has been active
 * for a step.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Tests.Support;
using Rotorfront.World;

namespace Rotorfront.Tests.World;

public class RoadObjectTests
{
    [Fact]
    public void ABonusRowShowsAllItsCoinsTheFirstTimeAndTenTwelveFourteenOrSixteenOfThemEveryTimeAfter()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        SceneObject row = game.Controller.bonusCoin_level1[0];
        List<SceneObject> coins = [.. row.Transform.Children.Select(t => t.SceneObject)];
        Assert.Equal(16, coins.Count);
        // One coin is switched off beforehand: the first showing leaves the row as it finds it, so
        // 15 appear, while later showings set each coin anew.
        coins[3].SetActive(false);

        row.SetActive(true);
        Assert.Equal(15, coins.Count(c => c.ActiveSelf));
        game.Step();

        var shown = new Dictionary<int, int>();
        // Switching the row off and on draws a new number of coins. With ten weighted 1 and the
        // others 2, 280 draws give about 40 tens and 80 of each other number, a gap wide enough to
        // compare the counts.
        for (int i = 0; i < 280; i++)
        {
            row.SetActive(false);
            row.SetActive(true);
            int n = coins.Count(c => c.ActiveSelf);
            // The shown coins are the first n in child order, without gaps; coin 3, off at the
            // start, comes back too.
            Assert.All(coins, (c, index) => Assert.Equal(index < n, c.ActiveSelf));
            shown[n] = shown.GetValueOrDefault(n) + 1;
        }

        Assert.Equal([10, 12, 14, 16], shown.Keys.Order());
        Assert.True(shown[10] < shown[12] && shown[10] < shown[14] && shown[10] < shown[16], "ten is drawn half as often as each of the others");
    }

    [Fact]
    public void ABonusRowOfFewerThanTenCoinsShowsAllOfThemEveryTime()
    {
        SceneObject row = null!;
        // The callback fills row, so it can be used only once Start has returned.
        MissionDriver game = MissionDriver.Start(prepare: g => row = ShortRow(g, 6));
        game.Enter(1);
        row.SetActive(true);
        game.Step();

        for (int i = 0; i < 20; i++)
        {
            row.SetActive(false);
            row.SetActive(true);
            // Six is below the smallest draw of ten, so a draw must neither hide a coin nor fail
            // on the missing ones.
            Assert.Equal(6, row.Transform.Children.Count(t => t.SceneObject.ActiveSelf));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoadObjectCrossesTheViewLeavesAtItsEndAndWaitsAtItsStartAgainARowAtANewHeight(bool bonus)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        GameController c = game.Controller;
        SceneObject road = bonus ? c.bonusCoin_level1[1] : c.obstacles_level1[1];
        StuffOnTheRoad stuff = road.GetComponent<StuffOnTheRoad>()!;
        Vector3 placed = road.Transform.Position;
        road.SetActive(true);
        game.Step();

        float width = road.GetComponentInChildren<SpriteRenderer>()!.Bounds.Width;
        int sprites = road.GetComponentsInChildren<SpriteRenderer>().Count;
        // The end lies half the width of all its sprites together past the left edge: sixteen
        // coins one unit wide would give eight units.
        Assert.Equal(game.Scene.MainCamera!.LeftEdge - (0.5f * width * sprites), stuff.EndPosition, 4);
        Assert.Equal(placed.X, stuff.StartPosition);

        float last = road.Transform.Position.X;
        game.RunUntil(
            () =>
            {
                // The object is already back at its start when it is seen switched off, so the
                // position is kept from the last check in which it was still active.
                last = road.ActiveSelf ? road.Transform.Position.X : last;
                return !road.ActiveSelf;
            },
            20f);

        float step = stuff.speed * game.Host.Options.FrameTime;
        // The last position seen lies short of the end and one more step reaches it; 1e-4 allows
        // for rounding.
        Assert.True(last > stuff.EndPosition && last - step <= stuff.EndPosition + 1e-4f);
        Assert.Equal(placed.X, road.Transform.Position.X);
        // A row waits at a new height between -3.5 and 3.5, while an obstacle keeps the height it
        // was placed at.
        if (bonus)
        {
            Assert.InRange(road.Transform.Position.Y, -3.5f, 3.5f);
            Assert.NotEqual(placed.Y, road.Transform.Position.Y);
        }
        else
        {
            Assert.Equal(placed.Y, road.Transform.Position.Y);
        }
    }

    [Fact]
    public void ARoadObjectStandsStillOnceTheMissionIsOverAndTheNextResetSendsItBackToItsStart()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        SceneObject obstacle = game.Controller.obstacles_level1[0];
        float start = obstacle.Transform.Position.X;
        obstacle.SetActive(true);
        game.StepSeconds(1f);
        float stopped = obstacle.Transform.Position.X;
        Assert.True(stopped < start);

        game.Controller.GameOver = true;
        game.StepSeconds(1f);
        Assert.Equal(stopped, obstacle.Transform.Position.X);

        game.Enter(1);
        Assert.False(obstacle.ActiveSelf);
        Assert.Equal(start, obstacle.Transform.Position.X);
        obstacle.SetActive(true);
        game.Step();
        // Being within one unit of the start shows that it set out from there and not from where
        // it had stopped.
        Assert.True(obstacle.Transform.Position.X < start && obstacle.Transform.Position.X > start - 1f);
    }

    [Fact]
    public void ADroppedCoinIsTossedUpAndLeftFallsOutBelowTheViewAndWaitsAtTheOrigin()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        // With an empty contact mask the player's shape catches no coin, so each one falls all the
        // way.
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        GameController c = game.Controller;
        var at = new Vector3(4f, 2f, 0f);
        c.SpawnBounty(30, at);

        foreach (SceneObject coin in c.coinList)
        {
            Vector2 v = coin.GetComponent<RigidBody2D>()!.Velocity;
            Assert.InRange(-v.X, 6.5f, 9.5f);
            Assert.InRange(v.Y, 5.5f, 10f);
        }

        SceneObject watched = c.coinList[0];
        Camera camera = game.Scene.MainCamera!;
        // Half a coin's height under the bottom edge, the coin's top has just left the view.
        float bottom = camera.BottomEdge - (0.5f * watched.GetComponent<SpriteRenderer>()!.Bounds.Height);
        var heights = new List<float>();
        // Unlike the road objects, dropped coins go on falling and are put away after the mission
        // is over.
        c.GameOver = true;
        game.RunUntil(
            () =>
            {
                if (watched.ActiveSelf)
                {
                    heights.Add(watched.Transform.Position.Y);
                }

                return !watched.ActiveSelf;
            },
            10f);

        // The fall is moved by physics after the coin's own step: it leaves in the first step that sees it at or below its end.
        Assert.Equal(bottom, watched.GetComponent<Coin>()!.EndPosition, 4);
        Assert.True(heights[^1] <= bottom && heights[^2] > bottom);
        Assert.Equal(Vector3.Zero, watched.Transform.Position);
        game.StepSeconds(3f);
        Assert.All(c.coinList, coin => Assert.False(coin.ActiveSelf));
    }

    [Fact]
    public void ACollectedCoinGoesBackToTheOriginAndSparkles()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        GameController c = game.Controller;
        // Dropped right on the player, the coin is collected within the next step.
        c.SpawnBounty(1, game.Player.Transform.Position);
        game.Step();

        SceneObject coin = Assert.Single(c.coinList);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(Vector3.Zero, coin.Transform.Position);
        Assert.Equal(5f, c.Coin);
        Assert.True(Assert.Single(c.effectCoinList).ActiveSelf);
    }

    [Theory]
    [InlineData("obstacle", 0f, true)]
    [InlineData("obstacle", 0.001f, false)]
    [InlineData("row", 0f, true)]
    [InlineData("row", 0.001f, false)]
    [InlineData("coin", 0f, true)]
    [InlineData("coin", 0.001f, false)]
    public void ARoadObjectOrCoinExactlyAtItsEndLeavesAndOneJustShortOfItStays(string kind, float offset, bool leaves)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        GameController c = game.Controller;
        SceneObject obj;
        if (kind == "coin")
        {
            c.SpawnBounty(1, new Vector3(2f, 0f, 0f));
            obj = c.coinList[0];
            // Frozen, the coin stays where it is put, and gravity cannot carry it over the end
            // before the check.
            obj.GetComponent<RigidBody2D>()!.Constraints = BodyConstraints.FreezePosition;
            game.Step();
            obj.Transform.Position = new Vector3(2f, obj.GetComponent<Coin>()!.EndPosition + offset, 0f);
        }
        else
        {
            obj = kind == "row" ? c.bonusCoin_level1[0] : c.obstacles_level1[0];
            StuffOnTheRoad stuff = obj.GetComponent<StuffOnTheRoad>()!;
            obj.SetActive(true);
            game.Step();
            // Speed goes to zero only after the first step, so the last step judges just the given
            // offset: 0 counts as arrived, 0.001 does not.
            stuff.speed = 0f;
            obj.Transform.Position = obj.Transform.Position with { X = stuff.EndPosition + offset };
        }

        game.Step();

        Assert.Equal(!leaves, obj.ActiveSelf);
    }

    [Fact]
    public void ARowOnlyCountsTheCoinsItShowsInTheDistanceItTravels()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        SceneObject row = game.Controller.bonusCoin_level1[1];
        List<SceneObject> coins = [.. row.Transform.Children.Select(t => t.SceneObject)];
        // These go off before the first showing, which keeps the choice. The end then lies half of
        // the remaining widths past the edge, five widths if ten coins are left.
        foreach (SceneObject coin in coins.Take(6))
        {
            coin.SetActive(false);
        }

        row.SetActive(true);
        game.Step();

        // The last coin is measured because it is among those still on.
        float width = coins[^1].GetComponent<SpriteRenderer>()!.Bounds.Width;
        Assert.Equal(game.Scene.MainCamera!.LeftEdge - (0.5f * width * (coins.Count - 6)), row.GetComponent<StuffOnTheRoad>()!.EndPosition, 4);
    }

    [Fact]
    public void ABonusRowComesBackAtHeightsSpreadOverTheWholeBandAndNeverOutsideIt()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        SceneObject row = game.Controller.bonusCoin_level1[0];
        row.SetActive(true);
        game.Step();

        var heights = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            row.SetActive(false);
            heights.Add(row.Transform.Position.Y);
            row.SetActive(true);
        }

        Assert.All(heights, y => Assert.InRange(y, -3.5f, 3.5f));
        // The limits leave one unit at each end of the seven-unit band. If heights are evenly
        // spread, 200 draws miss one such end with a chance of (6/7)^200, which is practically
        // zero.
        Assert.True(heights.Min() < -2.5f && heights.Max() > 2.5f, $"heights only from {heights.Min()} to {heights.Max()}");
        Assert.Contains(heights, y => y < 0f);
        Assert.Contains(heights, y => y > 0f);
    }

    /// <summary>A bonus row of <paramref name="count"/> coins waiting right of the view in mission 1.</summary>
    private static SceneObject ShortRow(MissionDriver game, int count)
    {
        Scene scene = game.Scene;
        SceneObject model = game.Controller.bonusCoin_level1[0];
        // The row is made switched off, so that the test's own SetActive is its first showing.
        SceneObject row = scene.CreateObject("Short Row", game.Controller.mapLevels[0], active: false);
        row.Tag = Const.BONUS_TAG;
        row.Transform.Position = model.Transform.Position;
        Sprite coin = model.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Sprite!;
        for (int i = 0; i < count; i++)
        {
            SceneObject piece = scene.CreateObject("Bonus Coin", row);
            piece.Tag = Const.COIN_TAG;
            // Coins stand edge to edge: six of them at 0 to 5 coin widths.
            piece.Transform.LocalPosition = new Vector3(i * coin.Width, 0f, 0f);
            piece.AddComponent<SpriteRenderer>().Sprite = coin;
        }

        row.AddComponent<StuffOnTheRoad>();
        return row;
    }
}
