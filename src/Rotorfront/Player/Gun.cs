using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;

namespace Rotorfront.Player;

/// <summary>
/// Fires on its own once the mission has started: one pooled bullet per cycle, then the fire
/// interval of the stored upgrade level, until the mission is over.
/// </summary>
public class Gun : Behaviour
{
    protected internal List<SceneObject> bulletList = null!;
    protected internal bool activateGun;

    /// <summary>The firing sequence's name, for those who stop it.</summary>
    protected const string ShootSequence = nameof(Shoot);

    public SceneObject firePoint = null!;
    public SceneObject bulletsHolder = null!;
    public SceneObject[] bulletTypes = [];
    public float[] fireRateTypes = [];

    /// <summary>Bullets this gun ever made (tests and tools).</summary>
    public IReadOnlyList<SceneObject> Bullets => bulletList;

    /// <summary>True once firing has started for this mission.</summary>
    public bool IsFiring => activateGun;

    protected override void OnFirstFrame() => GunFirstFrame();

    protected override void OnFrame() => GunFrame();

    protected void GunFirstFrame() => bulletList = [];

    protected void GunFrame()
    {
        if (!activateGun && GameController.Instance.StartFire)
        {
            activateGun = true;
            StartSequence(ShootSequence);
        }
    }

    private IEnumerator<float> Shoot()
    {
        while (!GameController.Instance.GameOver)
        {
            (int template, int interval) = ChooseStep();
            SceneObject? free = PoolScan.LastInactive(bulletList);
            if (free is not null)
            {
                free.SetActive(true);
            }
            else if (template >= 0)
            {
                CloneBullet(bulletTypes[template]);
            }

            yield return interval >= 0 ? fireRateTypes[interval] : 1f;
        }
    }

    /// <summary>
    /// Which bullet template and fire interval this cycle uses, by the gun's tag, the mission and
    /// the stored levels (read afresh every cycle). -1 means none: no new bullet, a 1-second wait.
    /// Indexes are kept inside the arrays so that an odd stored level never reads outside them.
    /// </summary>
    private (int Template, int Interval) ChooseStep()
    {
        bool introduction = GameController.Instance.mapLevel == 0;
        PlayerController player = PlayerController.Instance;
        int template;
        int interval;
        if (Tag == Const.PLAYER_TAG)
        {
            int level = introduction ? player.maxUpgradedGunLvl : player.GunLevel;
            template = level - 1;
            interval = level - 1;
        }
        else if (Tag == Const.DRONES_TAG)
        {
            if (introduction)
            {
                template = player.maxUpgradedDronesLvl - 3;
                interval = player.maxUpgradedDronesLvl - 2;
            }
            else
            {
                int level = player.DronesLevel;
                template = level == 10 ? 8 : level - 1;
                interval = template;
            }
        }
        else
        {
            return (-1, -1);
        }

        return (Clamp(template, bulletTypes.Length), Clamp(interval, fireRateTypes.Length));
    }

    private static int Clamp(int index, int length) => length == 0 ? -1 : Math.Clamp(index, 0, length - 1);

    private void CloneBullet(SceneObject template)
    {
        SceneObject bullet = Scene.Clone(template, firePoint.Transform.Position);
        bullet.GetComponent<BulletMove>()?.SetStartPosition(firePoint);
        bullet.Transform.Position = firePoint.Transform.Position;
        bullet.Transform.SetParent(bulletsHolder.Transform);
        bulletList.Add(bullet);
    }
}
