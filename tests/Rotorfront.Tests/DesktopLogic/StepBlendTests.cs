/*
 * Checks that frames drawn between logic steps are blended from the last two steps, at a share
 * from 0 (the older step) to 1 (the newer). In StepBlendTests, Step changes the scene, runs the
 * host and hands the result to the blend; Drawn then asks for a share and looks up the command of
 * one component. That order matters, because the blend only knows a step once AfterSteps has seen
 * it. The particle and mission tests build scenes and blends of their own, and StillScreenTests
 * checks that a screen at rest gives the same frame at whatever share it is drawn.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Particles;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.DesktopLogic;

public class StepBlendTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // The view: 10 units high at 720 pixels, so 72 pixels a unit, the world's origin at the centre.
    private const float PixelsPerUnit = 72f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with a
    /// blend that has seen no step.
    /// </summary>
    private readonly StepBlend blend = new();
    /// <summary>
    /// Set by the scene callback in the constructor, as is the strip below; the null! only quiets
    /// the compiler until then.
    /// </summary>
    private SpriteRenderer sprite = null!;
    private MeshRenderer strip = null!;
    private readonly HeadlessHost host;

    public StepBlendTests()
    {
        host = new HeadlessHost(scene =>
        {
            SceneObject camera = scene.CreateObject("Camera");
            scene.MainCamera = camera.AddComponent<Camera>();
            // Half the height of the view: 5 units up and 5 down make 10 over 720 pixels, which is
            // where PixelsPerUnit comes from.
            scene.MainCamera.OrthographicSize = 5f;

            SceneObject mover = scene.CreateObject("mover");
            sprite = mover.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite("mover", new Texture("mover", 4, 2, new byte[4 * 2 * 4]), 1f, 0.5f);

            SceneObject backdrop = scene.CreateObject("backdrop");
            strip = backdrop.AddComponent<MeshRenderer>();
            // At 100 pixels wide, a texture offset of 0.3 is a SourceX of 30; it must repeat for
            // an offset to wrap round its end.
            strip.Material.MainTexture = new Texture("strip", 100, 10, new byte[100 * 10 * 4], repeat: true);
            strip.Size = new Vector2(4f, 1f);
        });
    }

    // One logic step as the desktop runs it, with the scene changed as the step would.
    private void Step(Action? change = null)
    {
        // The change comes before the host's step so that this step already sees it, and
        // AfterSteps comes last so that it reads the finished step. Its last argument is the
        // number of steps run in this frame.
        change?.Invoke();
        host.Step();
        blend.AfterSteps(host.Scene, Width, Height, 1);
    }

    /// <summary>
    /// Blends at the given share, then finds the component's command through the owners of the last
    /// step: owner i belongs to command i of the blended world. It blends anew on each call, so one
    /// test can ask for several shares in turn. A component with no command throws, instead of
    /// passing an empty command on to the asserts.
    /// </summary>
    private DrawCommand Drawn(Component owner, float share)
    {
        blend.Blend(share);
        ReadOnlySpan<DrawOwner> owners = blend.LastWorld.Owners;
        for (int i = 0; i < owners.Length; i++)
        {
            if (ReferenceEquals(owners[i].Of, owner))
            {
                return blend.World[i];
            }
        }

        throw new InvalidOperationException("not drawn");
    }

    private void MoveTo(float x, float y = 0f) => sprite.Transform.Position = new Vector3(x, y, 0f);

    /// <summary>
    /// Half a unit to the right is 36 pixels, so a share of 0.25 gives 640 + 9 = 649. The move down
    /// by one unit adds up to 72 pixels to y, because y grows downwards on the target and upwards
    /// in the world.
    /// </summary>
    [Theory]
    [InlineData(0f, 640f)]
    [InlineData(0.25f, 649f)]
    [InlineData(0.5f, 658f)]
    [InlineData(1f, 676f)]
    public void AMovingSpriteIsDrawnTheShareOfTheWayFromItsLastStepToItsNewPlace(float share, float x)
    {
        Step(() => MoveTo(0f));
        Step(() => MoveTo(0.5f, -1f));

        DrawCommand drawn = Drawn(sprite, share);

        Assert.Equal(x, drawn.Center.X, 3);
        Assert.Equal(360f + (share * PixelsPerUnit), drawn.Center.Y, 3);
    }

    /// <summary>
    /// Places are in world units, drawn at a share of 0.5. One unit is a normal move and is drawn
    /// halfway, at 0.5; eight units count as a jump and are drawn at 8 at once. A sprite that was
    /// inactive in the step before has no earlier place to come from, so it is drawn at 1, not at
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData("moved a little", 1f, 0.5f)]
    [InlineData("jumped across the view", 8f, 8f)]
    [InlineData("shown in this step", 1f, 1f)]
    public void WhatJumpedOrWasJustShownIsDrawnWhereItIsNowWithNoStreak(string what, float to, float drawnAt)
    {
        Step(() =>
        {
            MoveTo(0f);
            sprite.SceneObject.SetActive(what != "shown in this step");
        });
        Step(() =>
        {
            MoveTo(to);
            sprite.SceneObject.SetActive(true);
        });

        Assert.Equal(640f + (drawnAt * PixelsPerUnit), Drawn(sprite, 0.5f).Center.X, 3);
    }

    /// <summary>
    /// Offsets are blended at a share of 0.5: 0.2 to 0.4 gives 0.3, or pixel 30. From 0.98 to 0.02
    /// the short way is 0.04 forwards over the wrap, not 0.96 back, so the middle is at 1.0, or
    /// pixel 100.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.4f, 30f)]
    [InlineData(0.98f, 0.02f, 100f)]
    [InlineData(0.02f, 0.98f, 0f)]
    public void AScrolledTextureGoesTheShortWayRoundItsWrap(float from, float to, float sourceX)
    {
        Step(() => strip.Material.TextureOffset = new Vector2(from, 0f));
        Step(() => strip.Material.TextureOffset = new Vector2(to, 0f));

        // Halfway from 0.98 to 0.02 (past the end) is the texture's end, not its middle.
        float drawn = Drawn(strip, 0.5f).SourceX;

        // Taken modulo the texture's width, because 0 and 100 are the same place on a repeating
        // texture.
        Assert.Equal(0f, Math.Abs(drawn - sourceX) % 100f, 2);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees forwards, so halfway is 360, the same as 0. From
    /// 10 to 350 it is 20 back, and a quarter of that leaves 5, drawn as -5. A turn of 170 in one
    /// step counts as a flip: it is drawn at its new angle, not at 85.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.25f, -5f)]
    [InlineData(0f, 170f, 0.5f, -170f)]
    public void ARotationTurnsTheShortWayAndAFlipIsDrawnAtOnce(float from, float to, float share, float drawnDegrees)
    {
        Step(() => sprite.Transform.LocalRotationZ = from);
        Step(() => sprite.Transform.LocalRotationZ = to);

        // Drawn rotations turn clockwise on screen: the world's turn with its sign changed.
        float apart = (Drawn(sprite, share).Rotation - drawnDegrees) % 360f;
        // The remainder may come out near 0 or near a full turn either way, and both mean the same
        // angle, so both ends are accepted.
        Assert.True(MathF.Abs(apart) < 0.01f || MathF.Abs(apart) > 359.99f, $"drawn {Drawn(sprite, share).Rotation}°, expected {drawnDegrees}°");
    }

    /// <summary>
    /// Places 0, 1 and 2 come from three steps, the last two in one frame. Halfway between the last
    /// two is 1.5; blending from the frame before would give 1.
    /// </summary>
    [Fact]
    public void TwoStepsInOneFrameBlendTheLastTwoNotTheFrameBefore()
    {
        Step(() => MoveTo(0f));
        MoveTo(1f);
        host.Step();
        // Must be called between the two steps: it gives the blend the scene as the last step but
        // one left it, which AfterSteps can no longer see.
        blend.BeforeLastStep(host.Scene, Width, Height);
        MoveTo(2f);
        host.Step();
        blend.AfterSteps(host.Scene, Width, Height, 2);

        Assert.Equal(640f + (1.5f * PixelsPerUnit), Drawn(sprite, 0.5f).Center.X, 3);
    }

    [Fact]
    public void AFrameWithoutAStepKeepsBothStepsAndMovesOnlyByTheShare()
    {
        Step(() => MoveTo(0f));
        Step(() => MoveTo(1f));
        Assert.Equal(640f + (0.25f * PixelsPerUnit), Drawn(sprite, 0.25f).Center.X, 3);

        // No step ran, so both kept steps must stay as they are. Had this call put the newer step
        // in the older one's place, the sprite would be drawn at 712 at any share, not at 640 + 54
        // = 694.
        blend.AfterSteps(host.Scene, Width, Height, 0);
        Assert.Equal(640f + (0.75f * PixelsPerUnit), Drawn(sprite, 0.75f).Center.X, 3);

        // A new target size: the step before was drawn at another size, so the last is drawn as it is.
        blend.AfterSteps(host.Scene, 960, 540, 0);
        // At 540 pixels high a unit is 54 pixels and the centre is at 480, so the sprite at 1 is
        // drawn at 534, its full place, although the share is 0.5.
        Assert.Equal(480f + 54f, Drawn(sprite, 0.5f).Center.X, 3);
    }

    [Fact]
    public void ParticlesAreBlendedEachFromItsOwnLastPlaceEvenWhenAnotherTookItsSlot()
    {
        ParticleEffect? effect = null;
        var smoke = new HeadlessHost(scene =>
        {
            SceneObject camera = scene.CreateObject("Camera");
            scene.MainCamera = camera.AddComponent<Camera>();
            scene.MainCamera.OrthographicSize = 5f;
            SceneObject obj = scene.CreateObject("smoke");
            effect = obj.AddComponent<ParticleEffect>();
            effect.Sprite = new Sprite("puff", new Texture("puff", 2, 2, new byte[16]), 0.2f, 0.2f);
            effect.Burst = 20;
            effect.Rate = 120f;
            effect.EmitDuration = 100f;
            // Short lifetimes over a wide range make particles end during the run while new ones
            // keep coming, which the test needs for slots to change hands.
            effect.Lifetime = new Vector2(0.05f, 0.4f);
            effect.Speed = new Vector2(1f, 4f);
        });
        var particleBlend = new StepBlend();
        int swapped = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            // Copied before the step, since the places from before it are needed for the
            // comparison after it.
            Particle[] before = effect!.Alive.ToArray();
            smoke.Step();
            particleBlend.AfterSteps(smoke.Scene, Width, Height, 1);
            particleBlend.Blend(0.5f);
            Particle[] now = effect.Alive.ToArray();
            ReadOnlySpan<DrawCommand> drawn = particleBlend.World;
            Assert.Equal(now.Length, drawn.Length);
            for (int i = 0; i < now.Length; i++)
            {
                Particle particle = now[i];
                Vector2 expected = ToTarget(particle.Position);
                // The pair of lifetime and spin serves as a particle's identity, which holds as
                // long as neither changes while it lives. A particle emitted in this step is not
                // found and gives -1.
                int earlier = Array.FindIndex(before, p => p.Lifetime == particle.Lifetime && p.Spin == particle.Spin);
                // In the first frame the blend has seen only one step, and a new particle has no
                // earlier place; both are expected where they are now.
                if (frame > 0 && earlier >= 0)
                {
                    expected = (ToTarget(before[earlier].Position) + expected) * 0.5f;
                    swapped += earlier != i ? 1 : 0;
                }

                Assert.Equal(expected.X, drawn[i].Center.X, 2);
                Assert.Equal(expected.Y, drawn[i].Center.Y, 2);
            }
        }

        // If each particle kept its slot, a blend that paired them by index would pass as well, so
        // at least one must have moved.
        Assert.True(swapped > 0, "no particle ever moved to another slot: the run does not show what it is for");
    }

    [Fact]
    public void AtAShareOfOneAMissionIsDrawnExactlyAsItsLastStep()
    {
        MissionDriver driver = MissionDriver.Start();
        driver.EnterAndTouch(1);
        var missionBlend = new StepBlend();
        var world = new WorldDrawList();
        var ui = new UiDrawList();
        for (int frame = 0; frame < 240; frame++)
        {
            if (frame % 50 == 25)
            {
                // Touches start at frames 0, 50, 100 and so on and end 25 frames later, so the
                // mission is compared both with the touch held and with it let go.
                driver.Release();
            }
            else if (frame % 50 == 0)
            {
                driver.Touch();
            }

            driver.Step();
            missionBlend.AfterSteps(driver.Scene, Width, Height, 1);
            missionBlend.Blend(1f);
            // The reference: lists built straight from the scene after the same step, with no
            // blending.
            world.Build(driver.Scene, Width, Height);
            ui.Build(driver.Scene, Width, Height);

            Assert.True(world.Commands.SequenceEqual(missionBlend.World), $"frame {frame}: the world differs");
            Assert.Equal(ui.Commands.Length, missionBlend.Ui.Length);
            for (int i = 0; i < ui.Commands.Length; i++)
            {
                // Text is blanked on both sides, so the commands are compared by their other
                // fields only.
                Assert.Equal(ui.Commands[i] with { Text = default }, missionBlend.Ui[i] with { Text = default });
            }
        }
    }

    /// <summary>
    /// World to target pixels for the 1280 by 720 view, with y turned over: (1, 1) becomes (712,
    /// 288).
    /// </summary>
    private static Vector2 ToTarget(Vector2 world) => new(640f + (world.X * PixelsPerUnit), 360f - (world.Y * PixelsPerUnit));
}

/// <summary>
/// The target is 1280 by 720 throughout, and Covering has that size written in as well, so the two
/// must change together.
/// </summary>
public class StillScreenTests
{
    // The world's backdrops go on scrolling under a menu whose backdrop covers the whole frame;
    // what shows is the interface, and the world only where nothing covers it.
    [Theory]
    [InlineData("options")]
    [InlineData("paused mission")]
    public void AStillScreenBlendedAtAnyShareRepeatsItsFrameExactly(string screen)
    {
        MissionDriver driver = MissionDriver.Start();
        if (screen == "options")
        {
            driver.Go("OptionsButton");
        }
        else
        {
            driver.EnterAndTouch(1);
            driver.StepSeconds(1f);
            driver.Go("PauseButton");
        }

        // Three seconds of steps pass before the first comparison, so what moves only while the
        // screen opens is not counted as a change.
        driver.StepSeconds(3f);
        var blend = new StepBlend();
        var still = new StillFrameCheck();
        Letterbox box = Letterbox.Fit(1280, 720);
        var changed = new List<int>();
        for (int frame = 0; frame < 120; frame++)
        {
            // Every fifth frame runs no step, while the share below goes through seven values from
            // 0.1 to about 0.79. As 5 and 7 have no common factor, each share meets frames with
            // and without a step.
            int steps = frame % 5 == 0 ? 0 : 1;
            driver.Step(steps);
            blend.AfterSteps(driver.Scene, 1280, 720, steps);
            blend.Blend(0.1f + (0.8f * (frame % 7) / 7f));
            int cover = Covering(blend.Ui);
            ReadOnlySpan<DrawCommand> world = cover < 0 ? blend.World : default;
            // The check stands before the frame test so that it is also given frame 0, which has
            // nothing to repeat and is not counted. With a covering image only the interface from
            // that image upwards is compared; with none, the index of -1 becomes 0 and the whole
            // interface is kept, along with the world.
            if (!still.Repeats(box, 1280, 720, blend.Background, world, blend.Ui[Math.Max(cover, 0)..]) && frame > 0)
            {
                changed.Add(frame);
            }
        }

        Assert.Empty(changed);
    }

    /// <summary>
    /// Searches from the end because later commands are drawn on top, so it finds the uppermost
    /// textured, fully opaque image that spans the frame; what comes before it is hidden. Returns
    /// -1 if there is none.
    /// </summary>
    private static int Covering(ReadOnlySpan<UiDrawCommand> ui)
    {
        for (int i = ui.Length - 1; i >= 0; i--)
        {
            if (ui[i].Kind == UiDrawKind.Image && ui[i].Color.A >= 1f && ui[i].Texture is not null
                && ui[i].Rect.Min.X <= 0f && ui[i].Rect.Min.Y <= 0f && ui[i].Rect.Max.X >= 1280f && ui[i].Rect.Max.Y >= 720f)
            {
                return i;
            }
        }

        return -1;
    }
}
