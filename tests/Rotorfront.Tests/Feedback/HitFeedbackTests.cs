/*
 * Fires at enemies and the helicopter and measures the answer frame by frame: the Flash of the
 * sprites, the Strength of ViewShake and the camera's DrawOffset. Most checks come one step after
 * the shot, when flash and kick are at their fullest, and the tests then step on until both are
 * back at zero before measuring anything else. The remaining tests cover the player's two
 * switches, one that turns the shake off and one that softens the flashes. A step is a sixtieth of
 * a second, which the frame counts below build on.
 */
using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Tests.Enemies;
using Rotorfront.Tests.Support;
using Rotorfront.Tests.Ui;

namespace Rotorfront.Tests.Feedback;

public class HitFeedbackTests
{
    [Fact]
    public void AnEnemyHitByABulletFlashesWhiteForAFewFramesButItsHealthBarDoesNot()
    {
        (MissionDriver game, EnemySoldier enemy) = EnemyDamageTests.Soldier(100);
        SpriteRenderer body = enemy.SceneObject.GetComponent<SpriteRenderer>()!;
        // The bar is looked up with inactive children included, since it need not be showing
        // before the first hit.
        SpriteRenderer bar = enemy.hpBar.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
        Assert.Equal(0f, body.Flash);

        game.FireAt(enemy.SceneObject, 10);
        game.Step();
        Assert.True(body.Flash > 0.5f, $"flash {body.Flash}");
        Assert.Equal(0f, bar.Flash);

        // It fades over a few frames and is gone well before the next burst of fire.
        game.Step(3);
        // Four frames after the shot the flash is fading but not gone; the 0.2 seconds that follow
        // are 12 more frames. The last check shows that a hit on an enemy leaves the view still.
        Assert.InRange(body.Flash, 0.01f, 0.6f);
        game.StepSeconds(0.2f);
        Assert.Equal(0f, body.Flash);
        Assert.Equal(new Vector2(0f, 0f), game.Scene.MainCamera!.DrawOffset);
    }

    [Fact]
    public void AHitHelicopterFlashesAndShakesTheDrawnViewOnlyAndItsExplosionShakesHarder()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        Camera camera = game.Scene.MainCamera!;
        ViewShake shake = camera.SceneObject.GetComponent<ViewShake>()!;
        SpriteRenderer model = game.Player.helicoper.GetComponent<SpriteRenderer>()!;
        SpriteRenderer notice = game.Player.notifyRescued.GetComponent<SpriteRenderer>()!;
        Vector3 cameraAt = camera.Transform.Position;
        float leftEdge = camera.LeftEdge;

        game.ShootHelicopter(1);
        game.Step();
        Assert.True(model.Flash > 0.5f, $"flash {model.Flash}");
        Assert.Equal(0f, notice.Flash);
        // After the first step the strength is still the whole kick, to three decimals, so this
        // has to be read before stepping again.
        Assert.Equal(ViewShake.HitKick, shake.Strength, 3);
        game.Step();
        Assert.NotEqual(Vector2.Zero, camera.DrawOffset);
        Assert.True(camera.DrawOffset.Length() <= shake.maxOffset, $"offset {camera.DrawOffset}");

        // What the game computes never moves: the camera, its edges.
        Assert.Equal(cameraAt, camera.Transform.Position);
        Assert.Equal(leftEdge, camera.LeftEdge);

        // Lets the first hit die away completely, so that the explosion below is measured from
        // rest.
        game.StepSeconds(1f);
        Assert.Equal(0f, shake.Strength);
        Assert.Equal(Vector2.Zero, camera.DrawOffset);
        Assert.Equal(0f, model.Flash);

        // With the one hit above this makes 25, which destroys the helicopter. The strength then
        // reads BigKick itself, with no hit's kick added on top.
        game.ShootHelicopter(24);
        game.Step();
        Assert.True(game.Player.Dead);
        Assert.Equal(ViewShake.BigKick, shake.Strength, 3);
    }

    [Fact]
    public void AHitShakesTheViewByAFewWindowPixelsAndTheHelicoptersExplosionByClearlyMore()
    {
        // Measured in pixels of the 720-pixel-high window: a jolt of a pixel or two goes unseen.
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        Camera camera = game.Scene.MainCamera!;
        // The orthographic size is half the view's height in world units. For example, 720 pixels
        // over a size of 5 give 72 pixels per unit, so an offset of 0.05 is 3.6 pixels.
        float pixelsPerUnit = camera.ScreenHeight / (2f * camera.OrthographicSize);

        // The largest offset over the shake's first quarter of a second.
        float Peak()
        {
            // Peak steps the game itself, so it must be called straight after the shot. It keeps
            // the largest value because a shaking offset may pass near zero in any one frame.
            float peak = 0f;
            for (int frame = 0; frame < 15; frame++)
            {
                game.Step();
                peak = MathF.Max(peak, camera.DrawOffset.Length() * pixelsPerUnit);
            }

            return peak;
        }

        game.ShootHelicopter(1);
        float hit = Peak();
        game.StepSeconds(1f);
        Assert.Equal(Vector2.Zero, camera.DrawOffset);

        game.ShootHelicopter(25);
        float blast = Peak();

        // The second limit is relative: a hit that peaks at 4 pixels asks for an explosion of at
        // least 6.
        Assert.InRange(hit, 3.5f, 8f);
        Assert.True(blast >= 1.5f * hit, $"explosion {blast:0.0} px, hit {hit:0.0} px");
    }

    [Theory]
    [InlineData("soldier", false)]
    [InlineData("tower", true)]
    [InlineData("rocket boss", true)]
    public void OnlyBigExplosionsShakeTheView(string kind, bool shakes)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(2);
        // Keeps hits on the helicopter from adding a kick of their own, so the strength read below
        // comes from the enemy alone.
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        SceneObject target = kind switch
        {
            "soldier" => game.Controller.enemyListT1[0],
            "tower" => game.Controller.belvedere_level2[0],
            _ => game.Controller.normalBoss,
        };

        target.SetActive(true);
        Enemy enemy = target.GetComponentInChildren<Enemy>()!;
        game.RunUntil(() => game.InView(enemy.SceneObject), 8f);
        ViewShake shake = game.Scene.MainCamera!.SceneObject.GetComponent<ViewShake>()!;

        game.FireAt(enemy.SceneObject, 100000);
        game.Step();
        Assert.False(enemy.SceneObject.ActiveInHierarchy);
        // For the soldier the strength must be zero, so neither the hit nor its death may kick the
        // view.
        Assert.Equal(shakes ? ViewShake.BigKick : 0f, shake.Strength, 3);
    }

    [Fact]
    public void TheScreenShakeSwitchIsOnByDefaultTurnsTheShakeOffAndIsRemembered()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("OptionsButton");
        Rotorfront.Platform.Ui.UiImage box = game.Host.Find("ScreenShakeToggle").GetComponent<Rotorfront.Platform.Ui.UiImage>()!;
        Assert.Same(game.Ui.checkSpr, box.Sprite);

        // Opening the options has already played a click; forgetting it leaves only the switch's
        // own click to be counted.
        game.ForgetSounds();
        game.Press("ScreenShakeToggle");
        Assert.Same(game.Ui.uncheckSpr, box.Sprite);
        // The fallback is 1, so reading 0 proves that the switch wrote its setting.
        Assert.Equal(0, game.Settings.GetInt(PlayerPreferences.SCREEN_SHAKE, 1));
        Assert.Equal(1, game.Plays("click"));

        // The game's own switches are untouched.
        Assert.Equal(1, game.Settings.GetInt(Const.MUSIC, 1));
        Assert.Equal(1, game.Settings.GetInt(Const.SOUND, 1));

        MenuGame again = game.Restart();
        again.Go("OptionsButton");
        Assert.Same(again.Ui.uncheckSpr, again.Host.Find("ScreenShakeToggle").GetComponent<Rotorfront.Platform.Ui.UiImage>()!.Sprite);
        again.Go("OptionsBackButton");

        again.Fly(1);
        Camera camera = again.Host.Scene.MainCamera!;
        // Each pass drops a bullet on the helicopter's present centre and checks the view in the
        // very frame it lands.
        for (int i = 0; i < 3; i++)
        {
            Vector2 at = again.Player.SceneObject.GetComponent<Shape2D>()!.WorldBounds.Center;
            again.Host.Scene.Clone(again.Controller.enemyPrefabT1.GetComponent<Enemy>()!.bulletPrefab, new Vector3(at, 0f));
            again.Host.Step();
            Assert.Equal(Vector2.Zero, camera.DrawOffset);
        }

        // Three bullets at 10 points each. The loss proves that they hit, without which a still
        // view would mean nothing.
        Assert.Equal(again.Player.StartHitPoints - 30, again.Player.HitPoints);
        Assert.Equal(0f, camera.SceneObject.GetComponent<ViewShake>()!.Strength);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.05f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.37f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void WithReducedFlashingHitsGiveASoftTintThatNeverFlickersFasterThanThreeTimesASecond(float every, bool reduced)
    {
        (MissionDriver game, EnemySoldier enemy) = EnemyDamageTests.Soldier(1000000);
        // Set after the game has started, so the flash has to follow the preference without a
        // restart.
        PlayerPreferences.SetReducedFlashing(game.Scene.Settings, reduced);
        SpriteRenderer body = enemy.SceneObject.GetComponent<SpriteRenderer>()!;
        // Frames between shots: 0.05 seconds give 3, and 0.37 give 22.2, rounded to 22.
        int period = (int)MathF.Round(every * 60f);
        const int Frames = 180;
        float previous = 0f;
        bool rising = false;
        int rises = 0;
        float brightest = 0f;
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame % period == 0)
            {
                game.FireAt(enemy.SceneObject, 1);
            }

            game.Step();
            float now = body.Flash;
            brightest = MathF.Max(brightest, now);
            if (now > previous + 1e-5f && !rising)
            {
                rises++;
            }

            // A level stretch continues a rise and only a fall ends it, so 0.1, 0.2, 0.2, 0.3
            // counts as one rise. The small tolerance keeps rounding noise from counting.
            rising = now > previous + 1e-5f || (rising && MathF.Abs(now - previous) <= 1e-5f);
            previous = now;
        }

        Assert.True(enemy.SceneObject.ActiveSelf, "the enemy stayed in the fight");
        if (reduced)
        {
            // Nine rises are three a second over the 180 frames, however fast the shots come.
            Assert.InRange(brightest, 0.1f, 0.3f);
            Assert.True(rises <= 9, $"{rises} rises in three seconds");
        }
        else
        {
            // Without it every hit is a bright flash of its own: the count above tells them apart.
            Assert.True(brightest > 0.5f, $"flash {brightest}");
            // Asks for nine tenths of the shots: at one every 0.05 seconds about 54 rises out of
            // 60 shots.
            Assert.True(rises >= 3f / every * 0.9f, $"{rises} rises in three seconds");
        }
    }
}
