/*
 * Flies the helicopter through real missions to check the limits on where it may be: pillars push
 * it back but not out of view, it returns to its start point afterwards unless it was halted, and
 * climbing stops below the HUD. MissionDriver enters a mission and steps the frames; Hover steers
 * by touching and releasing. Drawn and HudBottom turn sprites and HUD elements into world
 * coordinates, so the checks are made on what is shown and not only on the Transform.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Player;

public class FlightBoundsTests
{
    [Theory]
    [InlineData(0, -2.5f)]
    [InlineData(1, 3.2f)]
    public void APillarShovesTheHelicopterBackWithinTheViewAndOnceItHasPassedTheHelicopterReturnsToItsPlace(int pillar, float height)
    {
        MissionDriver game = MissionDriver.StartWith((Const.ARMOR_LEVEL, 10));
        game.EnterAndTouch(1);
        game.Step();
        PlayerController player = game.Player;
        Camera camera = game.Scene.MainCamera!;
        // The pillar is switched on by the test, so the meeting does not wait for the mission to
        // bring it.
        SceneObject obstacle = game.Controller.obstacles_level1[pillar];
        obstacle.SetActive(true);

        float furthestBack = player.StartPoint;
        float leftmostDrawn = float.MaxValue;
        // The condition also does the work: on each call it steers, records the two extremes, and
        // only then answers. The pillar counts as passed once it has become inactive.
        game.StepUntil(
            () =>
            {
                Hover(game, height);
                furthestBack = MathF.Min(furthestBack, player.Transform.Position.X);
                leftmostDrawn = MathF.Min(leftmostDrawn, Drawn(player.SceneObject).Min.X);
                return !obstacle.ActiveSelf;
            },
            12f,
            "the pillar to pass");

        // It was shoved all the way back to the edge, yet nothing of it left the view.
        Assert.True(furthestBack < player.StartPoint - 1.4f, $"shoved back to {furthestBack}, start {player.StartPoint}");
        Assert.True(leftmostDrawn >= camera.LeftEdge, $"drawn from {leftmostDrawn}, view from {camera.LeftEdge}");

        // Waits for exact equality with the start point, then runs another second to show that the
        // helicopter neither drifts nor overshoots once it is there.
        game.StepUntil(() => { Hover(game, height); return player.Transform.Position.X == player.StartPoint; }, 3f, "the helicopter back at its place");
        game.StepSeconds(1f);
        Assert.Equal(player.StartPoint, player.Transform.Position.X);
    }

    /// <summary>Every mission's pillars are solid: met at their own height they push the helicopter back, and they cost no hit points.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EachMissionsPillarBlocksTheHelicopterWithoutHurtingIt(int mission)
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(mission);
        game.Step();

        // No enemy comes: only the pillar meets the helicopter.
        game.Controller.StopAllSequences();
        PlayerController player = game.Player;
        Rotorfront.Mission.GameController c = game.Controller;
        // The array starts with mission 2, hence the offset: mission 4 takes index 2, which is
        // obstacles_level4, and then its first pillar.
        SceneObject obstacle = new[] { c.obstacles_level2, c.obstacles_level3, c.obstacles_level4, c.obstacles_level5, c.obstacles_level6 }[mission - 2][0];
        // Hovering at the pillar's own height makes sure the two meet, wherever that mission
        // places it.
        float height = obstacle.Transform.Position.Y;
        obstacle.SetActive(true);

        float furthestBack = player.StartPoint;
        game.StepUntil(
            () =>
            {
                Hover(game, height);
                furthestBack = MathF.Min(furthestBack, player.Transform.Position.X);
                return !obstacle.ActiveSelf;
            },
            12f,
            "the pillar to pass");

        Assert.True(furthestBack < player.StartPoint - 1f, $"mission {mission}: shoved back only to {furthestBack}, start {player.StartPoint}");
        Assert.Equal(player.StartHitPoints, player.HitPoints);
    }

    [Fact]
    public void AHelicopterHaltedAwayFromItsPlaceStaysThereInsteadOfSlidingBack()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step(30);
        PlayerController player = game.Player;

        // Shoved back a little, then the mission ends for it: it is held where it stands.
        player.Transform.Position = player.Transform.Position with { X = player.StartPoint - 1f };
        player.Halt();
        // Read after Halt, so the test compares with the place where the helicopter was actually
        // stopped.
        Vector3 held = player.Transform.Position;
        game.StepSeconds(2f);

        Assert.Equal(held.X, player.Transform.Position.X);
    }

    [Fact]
    public void HeldUpAllTheWayTheHelicopterAndItsDronesStayBelowTheHudBand()
    {
        MissionDriver game = MissionDriver.StartWith((Const.ARMOR_LEVEL, 10), (Const.DRONES_LEVEL, 10));
        game.EnterAndTouch(1);
        PlayerController player = game.Player;
        // The band's lower edge is measured once, before the climb, and serves as the limit for
        // all the frames.
        float hudBottom = HudBottom(game);

        float highest = float.MinValue;
        // The touch from EnterAndTouch is not released in this test, so the helicopter climbs
        // until something holds it. At 60 frames per second this is four seconds.
        for (int frame = 0; frame < 240; frame++)
        {
            game.Step();
            foreach (SceneObject flier in new[] { player.SceneObject, player.drones1.SceneObject, player.drones2.SceneObject })
            {
                // A hidden flier would add no sprite to the box, and the limit would then hold
                // without having been tested.
                Assert.True(flier.ActiveSelf);
                highest = MathF.Max(highest, Drawn(flier).Max.Y);
            }
        }

        Assert.True(highest <= hudBottom, $"drawn up to {highest}, the HUD reaches down to {hudBottom}");

        // It is held at the limit, not short of it: the rotor is just under the band.
        Assert.True(Drawn(player.SceneObject).Max.Y > hudBottom - 0.3f, $"rotor at {Drawn(player.SceneObject).Max.Y}");
    }

    /// <summary>Climbs while below <paramref name="height"/>, sinks above it.</summary>
    private static void Hover(MissionDriver game, float height)
    {
        // With only touch and release to steer by, the helicopter swings around the height instead
        // of resting on it.
        if (game.Player.Transform.Position.Y < height)
        {
            game.Touch();
        }
        else
        {
            game.Release();
        }
    }

    /// <summary>The world box covering every shown sprite of <paramref name="obj"/> and below.</summary>
    private static WorldRect Drawn(SceneObject obj)
    {
        // The corners start inside out, so the first shown sprite sets both. With no sprite shown
        // the box stays inverted.
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (SpriteRenderer sprite in obj.GetComponentsInChildren<SpriteRenderer>())
        {
            // A sprite that is switched off, itself or through a parent, or that has no picture is
            // not seen and must not stretch the box.
            if (sprite.SceneObject.ActiveInHierarchy && sprite.Sprite is not null)
            {
                min = Vector2.Min(min, sprite.Bounds.Min);
                max = Vector2.Max(max, sprite.Bounds.Max);
            }
        }

        return new WorldRect(min, max - min);
    }

    /// <summary>World y of the lowest edge of the HUD's bar and counters.</summary>
    private static float HudBottom(MissionDriver game)
    {
        // Canvas y grows downwards from the top edge, so the lowest point on screen is the largest
        // value.
        float lowest = 0f;
        foreach (UiImage image in game.Host.Find("Hud").GetComponentsInChildren<UiImage>())
        {
            lowest = MathF.Max(lowest, image.SceneObject.GetComponent<UiRect>()!.Resolve().Rect.Max.Y);
        }

        foreach (TextLabel label in game.Host.Find("Hud").GetComponentsInChildren<TextLabel>())
        {
            lowest = MathF.Max(lowest, label.SceneObject.GetComponent<UiRect>()!.Resolve().Rect.Max.Y);
        }

        Camera camera = game.Scene.MainCamera!;
        // Scales canvas units to the view's height, which is twice the orthographic size, and
        // measures down from the top. A lowest point a tenth of the way down with a size of 5 lies
        // 1 world unit below the top edge.
        return camera.TopEdge - (lowest / UiRect.CanvasHeight * camera.OrthographicSize * 2f);
    }
}
