/*
 * Plays real missions through MissionDriver, stops an effect part-way and checks that nothing of
 * it is left over. Each test first proves the effect is live, then cuts it short by downing the
 * enemy, entering another mission or pressing PauseButton, and reads the flash, shake or scale
 * again. The pause tests rely on steps still running while TimeScale is 0, so an effect tied to
 * scaled time would freeze and fail them. The low hit-point beat is the reverse case: it has to go
 * on during the pause.
 */
using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Ui;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Feedback;

/// <summary>
/// The short effects of the game (hit flashes, the view's shake, the counters' swell, the low
/// hit-point beat) caught half-way: by an object going back to its pool, or by the pause menu.
/// </summary>
public class EffectStateTests
{
    /// <summary>
    /// Each name is resolved by Target, whose default arm returns the boss, so a new kind needs its
    /// own arm there or it would test the boss again.
    /// </summary>
    public static TheoryData<string> Enemies => ["soldier", "vehicle", "tower", "rocket boss"];

    [Theory]
    [MemberData(nameof(Enemies))]
    public void AnEnemyShotDownWhileItFlashesComesBackFromItsPoolUnflashed(string kind)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(2);
        // An empty contact mask keeps the helicopter's shape out of contacts, so the wait for the
        // enemy is not disturbed by the helicopter being hit.
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        SceneObject target = Target(game, kind);
        target.SetActive(true);
        Enemy enemy = target.GetComponentInChildren<Enemy>()!;
        game.RunUntil(() => game.InView(enemy.SceneObject), 8f);
        HitFlash flash = enemy.SceneObject.GetComponent<HitFlash>()!;
        // Collected while the enemy is up and with inactive children included, so the same
        // renderers can be read after it has been taken out of the scene and put back.
        SpriteRenderer[] sprites = enemy.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();

        // A first hit starts the flash; the shot that downs it lands while it is still white.
        game.FireAt(enemy.SceneObject, 1);
        game.Step();
        Assert.True(flash.IsFlashing);
        game.FireAt(enemy.SceneObject, 100000);
        game.Step();
        Assert.False(enemy.SceneObject.ActiveInHierarchy);

        // Taken again, as its pool takes a free member, it shows its own colours from the first frame.
        target.SetActive(true);
        // Read before any step, so the flash must already have been cleared by the switching off
        // or on, not by a first update. The step that follows shows that no leftover fade sets it
        // again.
        Assert.False(flash.IsFlashing);
        Assert.All(sprites, s => Assert.Equal(0f, s.Flash));
        game.Step();
        Assert.False(flash.IsFlashing);
        Assert.All(sprites, s => Assert.Equal(0f, s.Flash));

    }

    [Fact]
    public void AHelicopterHitJustBeforeTheMissionIsLeftStartsTheNextMissionUnflashedAndStill()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        game.ShootHelicopter(1);
        game.Step();
        SpriteRenderer model = game.Player.helicoper.GetComponent<SpriteRenderer>()!;
        // Without a live flash here the zeros after the change of mission would prove nothing.
        Assert.True(model.Flash > 0.5f, $"flash {model.Flash}");

        // Left through the pause menu at once: the next mission starts from a clean helicopter and view.
        game.Enter(2);
        Assert.Equal(0f, model.Flash);
        Assert.Equal(Vector2.Zero, game.Scene.MainCamera!.DrawOffset);
        Assert.Equal(0f, game.Scene.MainCamera.SceneObject.GetComponent<ViewShake>()!.Strength);
    }

    [Fact]
    public void AShakeCaughtByThePauseSettlesBehindThePauseMenuAndDoesNotComeBackOnResume()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        Camera camera = game.Scene.MainCamera!;
        game.ShootHelicopter(1);
        // Two steps are needed: the first lands the hit and sets the strength, and the drawn
        // offset is there after the second.
        game.Step(2);
        Assert.NotEqual(Vector2.Zero, camera.DrawOffset);

        game.Host.Press("PauseButton");
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        // Scaled time stands still for this whole second, so the shake can only reach zero if it
        // decays on time that the pause does not stop.
        game.StepSeconds(1f);
        Assert.Equal(Vector2.Zero, camera.DrawOffset);
        Assert.Equal(0f, camera.SceneObject.GetComponent<ViewShake>()!.Strength);

        game.Host.Press("ResumeButton");
        game.StepSeconds(4f);
        // Shows that the mission really runs again; a zero offset in a game still paused would not
        // rule out a shake that returns on resume.
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.Equal(Vector2.Zero, camera.DrawOffset);
    }

    [Theory]
    [InlineData("enemy", false)]
    [InlineData("helicopter", false)]
    [InlineData("enemy", true)]
    [InlineData("helicopter", true)]
    public void AFlashCaughtByThePauseFadesBehindThePauseMenuAndDoesNotComeBackOnResume(string hit, bool reducedFlashing)
    {
        // The preference is stored as 1 or 0 and is set before the game starts, so both the bright
        // flash and the soft tint go through the same pause.
        MissionDriver game = MissionDriver.StartWith((PlayerPreferences.REDUCED_FLASHING, reducedFlashing ? 1 : 0));
        game.Enter(2);
        game.Touch();
        game.Step();
        SceneObject flashing;
        if (hit == "enemy")
        {
            game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
            flashing = game.Controller.enemyListT1[0];
            flashing.SetActive(true);
            game.RunUntil(() => game.InView(flashing), 8f);
            game.FireAt(flashing, 1);
        }
        else
        {
            flashing = game.Player.SceneObject;
            game.ShootHelicopter(1);
        }

        // One step lets the shot land. HitFlash sits on the object that was hit, and its sprites
        // are gathered from there downwards for both cases.
        game.Step();
        HitFlash flash = flashing.GetComponent<HitFlash>()!;
        SpriteRenderer[] sprites = flashing.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        Assert.True(flash.IsFlashing);

        game.Host.Press("PauseButton");
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        game.StepSeconds(1f);
        Assert.False(flash.IsFlashing);
        Assert.All(sprites, s => Assert.Equal(0f, s.Flash));

        game.Host.Press("ResumeButton");
        // Resuming may take a while, so the test waits for the time scale itself, then steps once
        // more to give the effect a frame of running time in which a leftover flash would show.
        game.StepUntil(() => game.Scene.Time.TimeScale == 1f, 5f, "the mission to run again");
        game.Step();
        Assert.All(sprites, s => Assert.Equal(0f, s.Flash));
    }

    [Fact]
    public void ACounterCaughtMidSwellByThePauseSettlesBehindThePauseMenu()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        SceneObject counter = game.Host.Find("CoinText");
        SceneObject icon = game.Host.Find("CoinTextIcon");
        Vector2 at = game.Player.SceneObject.GetComponent<Shape2D>()!.WorldBounds.Center;
        // The coin is placed at the centre of the helicopter's bounds, so they overlap at once and
        // the pick-up starts the counter's swell within the four steps.
        game.Scene.Clone(game.Controller.coinPrefab, new Vector3(at, 0f));
        game.Step(4);
        Assert.True(counter.Transform.LocalScale.X > 1.1f, $"swelled to {counter.Transform.LocalScale.X}");

        game.Host.Press("PauseButton");
        game.StepSeconds(0.5f);
        // The comparison is exact, so the swell has to end on a scale of one and not merely come
        // close to it, for the number and its icon alike.
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void TheLowHitPointWarningKeepsBeatingBehindThePauseMenu()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        // HitFeedbackTests destroys the helicopter with 25 in all; 20 brings it low enough for the
        // vignette to show.
        game.ShootHelicopter(20);
        game.Step();
        UiImage vignette = game.Host.Find("LowHpVignette").GetComponent<UiImage>()!;
        game.Host.Press("PauseButton");
        Assert.Equal(0f, game.Scene.Time.TimeScale);

        // Forty frames are two thirds of a second. A frozen vignette would give a spread of 0 and
        // fail the second check, while one that faded out would fail the first.
        var seen = new List<float>();
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            seen.Add(vignette.Color.A);
        }

        Assert.True(seen.Min() > 0.3f, $"vignette from {seen.Min()}");
        Assert.True(seen.Max() - seen.Min() > 0.25f, $"vignette {seen.Min()} to {seen.Max()} while paused");
    }

    private static SceneObject Target(MissionDriver game, string kind) => kind switch
    {
        "soldier" => game.Controller.enemyListT1[0],
        "vehicle" => game.Controller.enemyListT3[0],
        "tower" => game.Controller.belvedere_level2[0],
        _ => game.Controller.normalBoss,
    };
}
