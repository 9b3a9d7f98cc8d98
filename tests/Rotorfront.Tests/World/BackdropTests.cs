/*
 * Checks how a mission's background moves: BackgroundMove tiles scroll left and jump behind their
 * row, while an InfiniteBackground strip shifts its texture offset. Each test enters mission 1
 * through a MissionDriver, steps frames and compares positions or offsets with the configured
 * speeds. Scene changes, such as a third tile, go in through the prepare callback before the
 * mission is entered. Moved and OneSecond measure the travel over one frame and over one second.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.SceneBuilding;
using Rotorfront.Tests.Support;
using Rotorfront.World;

namespace Rotorfront.Tests.World;

public class BackdropTests
{
    [Fact]
    public void ATileScrollsSlowlyBeforeTheStartAtNormalSpeedDuringTheMissionAndNotAtAllOnceItIsOver()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        game.Step();
        BackgroundMove tile = FarTile(game, 1);
        float dt = game.Host.Options.FrameTime;

        // Speeds are units per second, so a frame's travel is the speed times the frame time,
        // negative because tiles move left.
        Assert.Equal(-tile.slowSpeed * dt, Moved(game, tile), 4);
        game.Touch();
        Assert.Equal(-tile.normalSpeed * dt, Moved(game, tile), 4);
        Assert.NotEqual(tile.slowSpeed, tile.normalSpeed);
        game.Controller.GameOver = true;
        Assert.Equal(0f, Moved(game, tile));
        game.StepSeconds(1f);
        Assert.Equal(0f, Moved(game, tile));
        // Game over is lifted again below, so the zero time scale alone must hold the tile.
        game.Scene.Time.TimeScale = 0f;
        game.Controller.GameOver = false;
        Assert.Equal(0f, Moved(game, tile));
        game.Scene.Time.TimeScale = 1f;

        // Entering again puts the tile back to its slow speed.
        game.Enter(1);
        Assert.Equal(-tile.slowSpeed * dt, Moved(game, tile), 4);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.001f, true)]
    [InlineData(0.001f, false)]
    public void ATileAtOrPastItsEndJumpsBehindTheLastTileOfItsRow(float offset, bool jumps)
    {
        MissionDriver game = MissionDriver.Start(prepare: g => AddTile(g, 1));
        game.Enter(1);
        game.Step();
        BackgroundMove tile = FarTile(game, 1);
        float width = tile.SceneObject.GetComponent<SpriteRenderer>()!.Bounds.Width;
        Assert.Equal(3f * width, tile.JumpDistance, 3);
        // Half a width beyond the left edge, a tile centred on its position has just left the
        // view.
        Assert.Equal(game.Scene.MainCamera!.LeftEdge - (width / 2f), tile.EndPosition, 4);

        // With both speeds at zero the step moves nothing by itself, so the offset from the end
        // alone decides the jump.
        tile.normalSpeed = tile.slowSpeed = 0f;
        float x = tile.EndPosition + offset;
        tile.Transform.Position = tile.Transform.Position with { X = x };
        game.Step();

        // The jump adds to the current position instead of setting a fixed one, so an overshoot of
        // 0.001 is kept and the spacing of the row holds.
        Assert.Equal(jumps ? x + (3f * width) : x, tile.Transform.Position.X, 3);
        if (jumps)
        {
            float furthest = tile.Transform.Parent!.Children.Where(t => t != tile.Transform).Max(t => t.Position.X);
            Assert.True(tile.Transform.Position.X > furthest);
        }
    }

    [Fact]
    public void AScrolledTextureOffsetThatReachesExactlyOneStaysOneAndOnlyAValueAboveOneWraps()
    {
        MissionDriver game = MissionDriver.Start(prepare: g =>
        {
            InfiniteBackground strip = Strip(g);
            // Quarters and halves are exact in binary floating point, so the offsets can be
            // compared without a tolerance and 1 is hit precisely.
            strip.slowSpeed = 0.25f;
            strip.normalSpeed = 0.5f;
        });
        InfiniteBackground strip = Strip(game);
        game.Enter(1);

        var offsets = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            game.Step();
            offsets.Add(strip.renderer.Material.TextureOffset.X);
        }

        // Each step adds 0.25; after 1 the sum would be 1.25, which is above one and comes out as
        // 0.25.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f], offsets);
        Assert.Equal("Ground", strip.renderer.LayerName);

        game.Scene.Time.TimeScale = 0f;
        game.Step(3);
        Assert.Equal(0.5f, strip.renderer.Material.TextureOffset.X);
        game.Scene.Time.TimeScale = 1f;
        game.Touch();
        game.Step();
        Assert.Equal(1f, strip.renderer.Material.TextureOffset.X);

        // Once the mission is over the texture stands still.
        game.Controller.GameOver = true;
        game.Step(3);
        Assert.Equal(1f, strip.renderer.Material.TextureOffset.X);
    }

    [Fact]
    public void ATileSwitchedOffInItsRowIsLeftOutOfTheJumpDistance()
    {
        MissionDriver game = MissionDriver.Start(prepare: g =>
        {
            AddTile(g, 1);
            // Child 2 is the tile just added; with it off, two widths are left to jump.
            g.Controller.mapLevels[0].FindChild("Far")!.Transform.GetChild(2).SceneObject.SetActive(false);
        });
        game.Enter(1);
        game.Step();
        BackgroundMove tile = FarTile(game, 1);
        float width = tile.SceneObject.GetComponent<SpriteRenderer>()!.Bounds.Width;

        Assert.Equal(2f * width, tile.JumpDistance, 3);
    }

    [Fact]
    public void TheTextureStepsOncePerFrameWhileATileMovesThePerSecondSpeedAtAnyFrameRate()
    {
        (float texture60, float tile60) = OneSecond(1f / 60f);
        (float texture30, float tile30) = OneSecond(1f / 30f);

        // The strip adds its speed once per frame, so 60 frames give about 0.06 and 30 give 0.03;
        // the tile's speed is scaled by the frame time, so it covers the same distance in both
        // runs.
        Assert.Equal(2f * texture30, texture60, 4);
        Assert.Equal(tile30, tile60, 3);
    }

    private static (float Texture, float Tile) OneSecond(float frameTime)
    {
        // A speed this small keeps the offset far below one during the run, so no wrap spoils the
        // difference.
        var game = new MissionDriver(GameScene.Host(new HeadlessHostOptions { FrameTime = frameTime }), g => Strip(g).slowSpeed = 0.001f);
        game.Enter(1);
        game.Step();
        InfiniteBackground strip = Strip(game);
        BackgroundMove tile = FarTile(game, 1);
        float offset = strip.Offset;
        float x = tile.Transform.Position.X;
        game.StepSeconds(1f);
        return (strip.Offset - offset, x - tile.Transform.Position.X);
    }

    /// <summary>
    /// Advances the game by one frame as well as measuring, so each call moves the mission on.
    /// </summary>
    private static float Moved(MissionDriver game, BackgroundMove tile)
    {
        float x = tile.Transform.Position.X;
        game.Step();
        return tile.Transform.Position.X - x;
    }

    private static BackgroundMove FarTile(MissionDriver game, int mission) =>
        game.Controller.mapLevels[mission - 1].FindChild("Far")!.Transform.GetChild(0).SceneObject.GetComponent<BackgroundMove>()!;

    private static InfiniteBackground Strip(MissionDriver game) =>
        game.Controller.mapLevels[0].FindChild("GroundStrip")!.GetComponent<InfiniteBackground>()!;

    /// <summary>A third tile at the end of the far row of a mission, as wide as the others.</summary>
    private static void AddTile(MissionDriver game, int mission)
    {
        SceneObject row = game.Controller.mapLevels[mission - 1].FindChild("Far")!;
        SpriteRenderer model = row.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
        BackgroundMove speeds = model.SceneObject.GetComponent<BackgroundMove>()!;
        SceneObject tile = game.Scene.CreateObject("Far Tile 2", row);
        tile.Transform.LocalPosition = new Vector3(2f * model.Sprite!.Width, 0f, 0f);
        tile.AddComponent<SpriteRenderer>().Sprite = model.Sprite;
        BackgroundMove move = tile.AddComponent<BackgroundMove>();
        // The same speeds as its neighbour keep the row from drifting apart.
        move.normalSpeed = speeds.normalSpeed;
        move.slowSpeed = speeds.slowSpeed;
    }
}
