/*
 * Checks when the helicopter's and the drones' guns fire, which bullet and interval each stored
 * level selects, how returned bullets are reused, and when firing stops. Probes attached to the
 * bullet templates write every activation, with its frame, to an ActivationLog; they must be
 * attached in the prepare callback, before the mission is entered, so that the first shot is
 * heard. Intervals are compared as whole frames, which Frames works out from seconds.
 */
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Player;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Player;

public class GunTests
{
    [Fact]
    public void TheFirstShotLeavesInTheFrameTheGunSeesTheMissionStartAndTheSecondOneIntervalLater()
    {
        // Filled by the prepare callback while Start runs, so it is set before its first use
        // below.
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => shots = ActivationProbe.On(g.Player.bulletTypes[0]));
        game.Enter(1);
        game.StepSeconds(1f);
        Assert.Equal(0, shots.Count);
        // Taken before the touch, so the step that follows is frame touched + 1, and the first
        // shot is expected in that one.
        long touched = game.Host.Frame;

        game.Touch();
        game.StepSeconds(1f);

        PlayerController player = game.Player;
        Assert.Equal(touched + 1, shots[0].Frame);
        Assert.Equal(touched + 1 + Frames(player.fireRateTypes[0]), shots[1].Frame);
        Assert.Equal(player.firePoint.Transform.Position.X, shots[0].Position.X, 4);
        Assert.Same(player.bulletsHolder, shots[0].Object.Transform.Parent!.SceneObject);
    }

    /// <summary>
    /// Mission 0 is the introduction, which ignores the stored level. Elsewhere the index is the
    /// level minus one, so level 4 gives index 3, and levels outside 1 to 10 are held to that
    /// range: 0 fires as 1, and 25 as 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Bullet 1", 0)]
    [InlineData(3, 4, "Bullet 4", 3)]
    [InlineData(6, 10, "Bullet 10", 9)]
    [InlineData(0, 1, "Bullet 10", 9)]
    [InlineData(0, 3, "Bullet 10", 9)]
    [InlineData(2, 0, "Bullet 1", 0)]
    [InlineData(2, 25, "Bullet 10", 9)]
    public void TheMainGunFiresTheBulletAndIntervalOfItsStoredLevelOrOfTheTopLevelInTheIntroduction(int mission, int gunLevel, string bullet, int interval)
    {
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(MissionDriver.Stored((Const.PLAYER_GUN_LEVEL, gunLevel)), prepare: g => shots = ListenTo(g.Player));
        (string name, int frames) = FirstTwoShots(game, mission, game.Player, shots);

        Assert.Equal(bullet, name);
        Assert.Equal(Frames(game.Player.fireRateTypes[interval]), frames);
    }

    /// <summary>
    /// Drones have nine intervals in use, so levels 9 and 10 both give index 8. The introduction
    /// uses that same interval but fires Drone Bullet 8.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "Drone Bullet 1", 0)]
    [InlineData(4, 5, "Drone Bullet 5", 4)]
    [InlineData(2, 9, "Drone Bullet 9", 8)]
    [InlineData(2, 10, "Drone Bullet 9", 8)]
    [InlineData(0, 0, "Drone Bullet 8", 8)]
    [InlineData(0, 10, "Drone Bullet 8", 8)]
    public void ADroneFiresByItsStoredLevelWithLevelTenLikeNineAndInTheIntroductionByTheTopLevel(int mission, int droneLevel, string bullet, int interval)
    {
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(MissionDriver.Stored((Const.DRONES_LEVEL, droneLevel)), prepare: g => shots = ListenTo(g.Player.drones1));
        Drones drone = game.Player.drones1;
        (string name, int frames) = FirstTwoShots(game, mission, drone, shots);

        Assert.Equal(bullet, name);
        Assert.Equal(Frames(drone.fireRateTypes[interval]), frames);
    }

    [Fact]
    public void RaisingTheStoredGunLevelDuringAMissionChangesTheBulletAndIntervalFromTheNextCycle()
    {
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => shots = ListenTo(g.Player));
        game.EnterAndTouch(1);
        PlayerController player = game.Player;
        game.RunUntil(() => shots.Count == 2, 2f);

        // The level changes just after the second shot, while the wait for the third is already
        // running. The third shot therefore comes after the old interval but with the new bullet,
        // and only the fourth follows the new interval.
        game.Scene.Settings.SetInt(Const.PLAYER_GUN_LEVEL, 3);
        game.RunUntil(() => shots.Count == 4, 2f);

        Assert.Equal(["Bullet 1", "Bullet 1", "Bullet 3", "Bullet 3"], shots.Entries.Select(e => e.Object.Name));
        Assert.Equal(shots[1].Frame + Frames(player.fireRateTypes[0]), shots[2].Frame);
        Assert.Equal(shots[2].Frame + Frames(player.fireRateTypes[2]), shots[3].Frame);
    }

    [Fact]
    public void TheNewestBulletThatIsBackIsTheNextOneFired()
    {
        ActivationLog shots = null!;
        MissionDriver game = MissionDriver.Start(prepare: g => shots = ActivationProbe.On(g.Player.bulletTypes[0]));
        game.EnterAndTouch(1);
        PlayerController player = game.Player;
        game.RunUntil(() => player.Bullets.Count == 3, 2f);
        // The first and third bullets are back while the second still flies, so the gun has two to
        // choose from.
        player.Bullets[0].SetActive(false);
        player.Bullets[2].SetActive(false);
        int heard = shots.Count;

        game.RunUntil(() => shots.Count == heard + 2, 2f);

        // The later entry in the list goes first, so index 2 is fired before index 0. Both shots
        // reuse a bullet, and the list stays at three.
        Assert.Equal([player.Bullets[2], player.Bullets[0]], shots.Entries.Skip(heard).Select(e => e.Object));
        Assert.Equal(3, player.Bullets.Count);
    }

    [Fact]
    public void OnceTheMissionIsOverTheGunStopsAtItsNextCycleWhileItsBulletsFlyOn()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        PlayerController player = game.Player;
        game.RunUntil(() => player.Bullets.Count == 2, 2f);
        SceneObject flying = player.Bullets[1];
        // Remembered so that the last check can show this bullet still moving: more than 5 units
        // in the half second after the end.
        float x = flying.Transform.Position.X;

        game.Controller.GameOver = true;
        game.StepSeconds(0.5f);

        Assert.Equal(2, player.Bullets.Count);
        Assert.False(player.IsSequenceRunning("Shoot"));
        Assert.True(flying.ActiveSelf);
        Assert.True(flying.Transform.Position.X > x + 5f);
    }

    /// <summary>Frames a wait of <paramref name="seconds"/> lasts at 60 frames per second: it ends in the first frame that completes it.</summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling((seconds * 60f) - 1e-3f);

    /// <summary>One log for every bullet template of <paramref name="gun"/>: it hears each shot, cloned or reused.</summary>
    private static ActivationLog ListenTo(Gun gun)
    {
        var log = new ActivationLog();
        foreach (SceneObject template in gun.bulletTypes)
        {
            template.AddComponent<ActivationProbe>().log = log;
        }

        return log;
    }

    /// <summary>Enters the mission, starts it and returns the first bullet's template and the frames to the second shot of <paramref name="gun"/>.</summary>
    private static (string Name, int Frames) FirstTwoShots(MissionDriver game, int mission, Gun gun, ActivationLog shots)
    {
        if (mission == 0)
        {
            game.EnterFirstTime();
        }
        else
        {
            game.Enter(mission);
        }

        // A gun that is switched off would never fire, and the wait below would fail with a less
        // telling message.
        Assert.True(gun.SceneObject.ActiveSelf);
        game.Touch();
        game.Step();
        // Two bullets in the list mean two different objects were fired, so the log holds an entry
        // for each.
        game.RunUntil(() => gun.Bullets.Count == 2, 2f);
        // Keeps only the bullets in this gun's own list, so a shot by another gun sharing the
        // templates is not taken for one of its own.
        List<ActivationLog.Entry> own = [.. shots.Entries.Where(e => gun.Bullets.Contains(e.Object))];
        return (own[0].Object.Name, (int)(own[1].Frame - own[0].Frame));
    }
}
