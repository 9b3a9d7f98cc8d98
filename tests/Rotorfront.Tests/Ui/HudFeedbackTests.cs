/*
 * Plays real missions through MissionDriver and checks what the display tells the player: the low
 * hit point warning, the swelling counters, the rescue's +10 and the start prompt. Each test
 * enters a mission, causes an event by hits, a cloned coin, a rescue or a touch, then steps frame
 * by frame and reads colours, scales and active flags from scene objects found by name. Effects
 * last only a fraction of a second, so the number of frames stepped before a reading matters.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Particles;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Ui;
using Rotorfront.Tests.Support;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Ui;

public class HudFeedbackTests
{
    /// <summary>
    /// The quarter is 62.5 hit points, so the warning must start between 18 and 19 hits. It must
    /// still show at 24 hits, with 10 points left, and be gone at 25, when none are left.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(18, false)]
    [InlineData(19, true)]
    [InlineData(24, true)]
    [InlineData(25, false)]
    public void BelowAQuarterOfItsHitPointsTheBarPulsesRedAndTheViewsEdgesGlowRed(int hits, bool warns)
    {
        // 250 hit points: 18 hits leave 70 (28 %), 19 leave 60 (24 %), 25 destroy the helicopter.
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        game.ShootHelicopter(hits);
        game.Step();
        Assert.Equal(250 - (10 * hits), game.Player.HitPoints);
        UiImage vignette = game.Host.Find("LowHpVignette").GetComponent<UiImage>()!;
        UiImage warnFill = game.Host.Find("HpBarWarn").GetComponent<UiImage>()!;

        var vignetteSeen = new List<float>();
        var fillSeen = new List<float>();
        var fillGlow = new List<float>();
        // Samples are taken after each step, so they hold the colours that frame ended with; a
        // single reading could not tell a pulse from a steady tint.
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            vignetteSeen.Add(vignette.Color.A);
            fillSeen.Add(warnFill.Color.A);
            fillGlow.Add(warnFill.Color.R);
        }

        Assert.Equal(warns, game.Host.Find("Hud").GetComponent<HealthWarning>()!.IsWarning);
        if (warns)
        {
            // Always showing, and beating: within 40 frames (two thirds of a second) it swings. The
            // red copy hides the green fill whole and beats in brightness, never down to black.
            Assert.True(vignetteSeen.Min() > 0.3f, $"vignette from {vignetteSeen.Min()}");
            Assert.True(vignetteSeen.Max() - vignetteSeen.Min() > 0.25f, $"vignette {vignetteSeen.Min()} to {vignetteSeen.Max()}");
            Assert.All(fillSeen, a => Assert.Equal(1f, a));
            Assert.True(fillGlow.Min() > 0.4f, $"bar glow from {fillGlow.Min()}");
            Assert.True(fillGlow.Max() - fillGlow.Min() > 0.3f, $"bar glow {fillGlow.Min()} to {fillGlow.Max()}");
        }
        else
        {
            // Without a warning both images must be fully transparent in every sampled frame, not
            // merely faint. This covers the destroyed helicopter too.
            Assert.All(vignetteSeen, a => Assert.Equal(0f, a));
            Assert.All(fillSeen, a => Assert.Equal(0f, a));
        }
    }

    [Fact]
    public void WithReducedFlashingTheLowHitPointWarningIsASteadySoftTint()
    {
        // The preference is handed over at the start, so it is in place before the mission display
        // comes up.
        MissionDriver game = MissionDriver.StartWith((PlayerPreferences.REDUCED_FLASHING, 1));
        game.EnterAndTouch(1);
        game.Step();
        // Twenty hits leave 50 of 250 points, a fifth, well inside the warning range.
        game.ShootHelicopter(20);
        game.Step();
        UiImage vignette = game.Host.Find("LowHpVignette").GetComponent<UiImage>()!;
        UiImage warnFill = game.Host.Find("HpBarWarn").GetComponent<UiImage>()!;
        // A set keeps only distinct pairs, so sixty frames of an unchanging tint leave exactly one
        // entry, and the slightest pulse in either image adds a second.
        var seen = new HashSet<(float, float)>();
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            seen.Add((vignette.Color.A, warnFill.Color.R));
        }

        Assert.True(game.Host.Find("Hud").GetComponent<HealthWarning>()!.IsWarning);
        (float edge, float bar) = Assert.Single(seen);
        // The tint has to be visible yet soft: neither absent nor at full strength.
        Assert.InRange(edge, 0.15f, 0.45f);
        Assert.InRange(bar, 0.5f, 0.9f);
        Assert.Equal(1f, warnFill.Color.A);
    }

    [Fact]
    public void ACaughtCoinPopsWhereItWasCaughtAndTheCoinCounterSwellsThenSettles()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        SceneObject counter = game.Host.Find("CoinText");
        SceneObject icon = game.Host.Find("CoinTextIcon");
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);

        Vector2 at = game.Player.SceneObject.GetComponent<Shape2D>()!.WorldBounds.Center;
        // The coin is placed at the centre of the helicopter's own bounds, so the next step
        // already brings the contact that catches it.
        game.Scene.Clone(game.Controller.coinPrefab, new Vector3(at, 0f));
        game.Step();
        // One coin is worth 5, which also shows that it was caught exactly once.
        Assert.Equal(5f, game.Controller.Coin);

        // The pop: a coin-sized ghost alive in the sparkle where the coin was caught.
        SceneObject sparkle = Assert.Single(game.Controller.effectCoinHolder.Transform.Children).SceneObject;
        ParticleEffect pop = sparkle.Transform.GetChild(0).SceneObject.GetComponent<ParticleEffect>()!;
        Assert.Equal("Pop", pop.SceneObject.Name);
        Assert.Equal("coin", pop.Sprite!.Id);
        Assert.Equal(1, pop.Alive.Length);

        float peak = 1f;
        // Twelve frames are 0.2 s, long enough to pass the swell's peak. The icon must match its
        // number in each frame, or the two would drift apart visibly.
        for (int frame = 0; frame < 12; frame++)
        {
            game.Step();
            peak = MathF.Max(peak, counter.Transform.LocalScale.X);
            Assert.Equal(counter.Transform.LocalScale, icon.Transform.LocalScale);
        }

        Assert.True(peak > 1.25f, $"swelled to {peak}");
        // With the 0.2 s already stepped this is well past the end of the swell, so the scale must
        // be back at exactly one. The rescue counter, which had no news, must be at one as well.
        game.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        Assert.Equal(Vector3.One, game.Host.Find("RescueText").Transform.LocalScale);
    }

    /// <summary>
    /// The counters swell for what the player catches, never for a mission starting: the numbers
    /// written when the display comes up (back to 0, the rescue count 0/5 or 0/0) are not news. Each
    /// counter's size is read in every frame from the fade into the mission until well after the
    /// swell would have ended, after a mission that changed every counter.
    /// </summary>
    [Theory]
    [InlineData("first entry")]
    [InlineData("after a mission that counted")]
    [InlineData("after the first entry")]
    public void NoCounterSwellsWhenAMissionStartsOnlyWhenItsNumberChanges(string entry)
    {
        MissionDriver game = MissionDriver.Start();
        string[] counters = ["CoinText", "ScoreText", "RescueText"];
        if (entry == "after the first entry")
        {
            // The introduction counts no rescues (0/0); the next mission's display shows 0/5.
            game.EnterFirstTime();
            game.StepSeconds(1f);
        }
        else if (entry != "first entry")
        {
            // Coins, score and rescues all counted in an earlier mission.
            game.EnterAndTouch(1);
            game.Step();
            Vector2 at = game.Player.SceneObject.GetComponent<Shape2D>()!.WorldBounds.Center;
            game.Scene.Clone(game.Controller.coinPrefab, new Vector3(at, 0f));
            game.Step();
            Shape2D helicopter = game.Player.SceneObject.GetComponent<Shape2D>()!;
            uint mask = helicopter.ContactMask;
            // With no contact mask the helicopter touches nothing while it waits for the soldier
            // to come into view. The old mask is kept and put back once the counting is done.
            helicopter.ContactMask = 0;
            SceneObject soldier = game.Controller.enemyListT1[0];
            soldier.SetActive(true);
            game.RunUntil(() => game.InView(soldier), 5f);
            game.FireAt(soldier, 100000);
            game.Controller.Rescue();
            game.Controller.Rescue();
            // Gives the swells of this mission time to end, so that none is carried into the
            // frames watched later.
            game.StepSeconds(1f);
            helicopter.ContactMask = mask;
            // Guards the setup: if these still read 0, the next mission's reset would change
            // nothing and the test would prove nothing.
            Assert.NotEqual("0", game.Host.Find("ScoreText").GetComponent<TextLabel>()!.Text);
            Assert.NotEqual("0", game.Host.Find("CoinText").GetComponent<TextLabel>()!.Text);
        }

        // Starts below any normal scale, so the final check for exactly 1 fails both when
        // something swelled and when no size was read.
        float largest = 0f;
        void Watch()
        {
            foreach (string name in counters)
            {
                largest = MathF.Max(largest, game.Host.Find(name).Transform.LocalScale.X);
                largest = MathF.Max(largest, game.Host.Find(name + "Icon").Transform.LocalScale.X);
            }
        }

        if (entry == "first entry")
        {
            game.EnterFirstTime();
        }
        else
        {
            game.Enter(2);
        }

        // From the frame the display came up in; the swell lasts 0.3 s, a second is well past it.
        Watch();
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            Watch();
        }

        Assert.Equal(1f, largest);

        // The swell itself still comes, for a coin caught now.
        game.Touch();
        game.Step();
        SceneObject coins = game.Host.Find("CoinText");
        Vector2 there = game.Player.SceneObject.GetComponent<Shape2D>()!.WorldBounds.Center;
        game.Scene.Clone(game.Controller.coinPrefab, new Vector3(there, 0f));
        // Six frames are 0.1 s, a third of the way through the 0.3 s swell, when the counter is
        // clearly enlarged.
        game.Step(6);
        Assert.True(coins.Transform.LocalScale.X > 1.2f, $"swelled to {coins.Transform.LocalScale.X}");
    }

    [Fact]
    public void ARescueShowsItsPlusTenAndSwellsTheRescueCounter()
    {
        MissionDriver game = MissionDriver.StartWith((Const.ARMOR_LEVEL, 10));
        game.EnterAndTouch(1);
        game.Step();
        SceneObject parachutist = game.Controller.parachutist;
        parachutist.SetActive(true);

        // Fly to meet it as it drifts in.
        game.StepUntil(
            () =>
            {
                // Steers by height in every frame: touching while below the parachutist, letting
                // go otherwise. The wait ends as soon as the controller counts a rescue, and fails
                // after ten seconds.
                if (game.Player.Transform.Position.Y < parachutist.Transform.Position.Y)
                {
                    game.Touch();
                }
                else
                {
                    game.Release();
                }

                return game.Controller.parachutistAmount > 0;
            },
            10f,
            "the rescue");
        // Two frames let the display catch up while the swell is still running; a longer wait
        // could miss it.
        game.Step(2);

        Assert.Equal(1, game.Controller.parachutistAmount);
        Assert.True(game.Player.notifyRescued.ActiveSelf, "the +10 shows");
        Assert.Equal("1/5", game.Host.Find("RescueText").GetComponent<TextLabel>()!.Text);
        Assert.True(game.Host.Find("RescueText").GetComponent<CounterPulse>()!.IsPulsing);
        Assert.True(game.Host.Find("RescueText").Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void TheStartPromptShowsFromEachEntryUntilTheFirstTouch()
    {
        MissionDriver game = MissionDriver.Start();
        // Enters without touching, because a touch would dismiss the prompt before it can be read.
        game.Enter(1);
        SceneObject prompt = game.Host.Find("StartPrompt");
        SceneObject plate = game.Host.Find("StartPromptPlate");
        game.Step(30);
        Assert.True(prompt.ActiveInHierarchy);
        Assert.True(plate.ActiveInHierarchy);
        Assert.Contains("SPACE", prompt.GetComponent<PromptLine>()!.Reading, StringComparison.Ordinal);

        // The plate lies under the whole line's box (a line too long for its box shrinks into it).
        WorldRect line = prompt.GetComponent<UiRect>()!.Resolve().Rect;
        WorldRect under = plate.GetComponent<UiRect>()!.Resolve().Rect;
        // Each edge of the plate must reach at least as far as the line's, so equal edges pass.
        Assert.True(under.Min.X <= line.Min.X && under.Max.X >= line.Max.X && under.Min.Y <= line.Min.Y && under.Max.Y >= line.Max.Y, $"plate {under} under {line}");

        game.Touch();
        game.Step(2);
        Assert.True(game.Controller.StartFire);
        Assert.False(prompt.ActiveInHierarchy);
        Assert.False(plate.ActiveInHierarchy);
        // Letting go and waiting two seconds shows that the prompt depends on the mission having
        // started, not on the touch being held.
        game.Release();
        game.StepSeconds(2f);
        Assert.False(prompt.ActiveInHierarchy);
        Assert.False(plate.ActiveInHierarchy);

        // The next mission asks again; the counters come back unswollen.
        game.Enter(2);
        // Entering again must bring both back, although the last mission had hidden them.
        game.Step(2);
        Assert.True(prompt.ActiveInHierarchy);
        Assert.True(plate.ActiveInHierarchy);
        Assert.Equal(Vector3.One, game.Host.Find("CoinText").Transform.LocalScale);
    }
}
