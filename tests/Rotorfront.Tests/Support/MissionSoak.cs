using Rotorfront.GameData;
using Rotorfront.Hosting;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Player;
using Rotorfront.SceneBuilding;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Support;

/// <summary>
/// Mission after mission through the menus, as a player plays them: the introductory mission
/// first (a store plays it once, on its first entry), then missions 1 to 6, each won (its boss goes
/// down), lost (the helicopter explodes) and left through the pause menu, in turn, with an armour
/// purchase in the hangar now and then. It keeps its own book of what the stored
/// coins must be (missions banked, purchases paid) and compares after every mission; a left
/// mission must bank nothing. After the first pass of all 18 kinds the objects outside the pools
/// must not change in number, and no pool may run away (more than twice its size then, plus two).
/// </summary>
public sealed class MissionSoak
{
    public const int KindsPerPass = 18;
    private const int FadeFrames = 200;

    private readonly HeadlessHost host;
    private readonly UIManager ui;
    private float expectedCoins;
    private int[]? poolsAfterFirstPass;

    /// <param name="seed">Seed of the game's random source.</param>
    /// <param name="introductionOutcome">How the introductory mission ends: 0 won, 1 lost, 2 left.</param>
    public MissionSoak(ulong seed = 7, int introductionOutcome = 0)
    {
        IntroductionOutcome = introductionOutcome;
        host = GameScene.Host(new HeadlessHostOptions { Seed = seed });
        Scene.Current = host.Scene;
        ui = UIManager.Instance;
        host.Step(2);
        host.Scene.Settings.SetFloat(Const.COIN, 5000f);
        expectedCoins = 5000f;
        host.Press("StartButton");
        AwaitFade();
    }

    public HeadlessHost Host => host;

    public int IntroductionOutcome { get; }

    public int Missions { get; private set; }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    public int Left { get; private set; }

    public int Purchases { get; private set; }

    /// <summary>Coins banked by finished missions, all told.</summary>
    public float CoinsBanked { get; private set; }

    /// <summary>Finished missions whose results showed a coin count other than the one banked.</summary>
    public int ShownNotBanked { get; private set; }

    /// <summary>The coins those results showed beyond (or short of) what they banked, all told.</summary>
    public float CoinsShownNotBanked { get; private set; }

    /// <summary>Every disagreement found, with the mission it came in.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>Pool sizes and the scene's object count after the first pass, and now.</summary>
    public (int[] AfterFirstPass, int[] Now) Pools => (poolsAfterFirstPass ?? [], PoolSizes());

    /// <summary>Memory in use after a full collection when the first pass ended (bytes).</summary>
    public long MemoryAfterFirstPass { get; private set; }

    public float StoredCoins => host.Scene.Settings.GetFloat(Const.COIN, 0f);

    public float ExpectedCoins => expectedCoins;

    /// <summary>Plays <paramref name="count"/> more missions.</summary>
    public void Run(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (Missions == 0)
            {
                PlayOne(0, IntroductionOutcome);
            }
            else
            {
                int kind = (Missions - 1) % KindsPerPass;
                PlayOne(1 + (kind / 3), kind % 3);
            }

            Missions++;
            if (Missions == KindsPerPass + 1)
            {
                poolsAfterFirstPass = PoolSizes();
                MemoryAfterFirstPass = GC.GetTotalMemory(forceFullCollection: true);
            }
            else if (poolsAfterFirstPass is not null && (Missions - 1) % KindsPerPass == 0 && Grew(poolsAfterFirstPass, PoolSizes()))
            {
                Faults.Add($"after mission {Missions}: pools and objects went from {string.Join(",", poolsAfterFirstPass)} to {string.Join(",", PoolSizes())}");
                poolsAfterFirstPass = PoolSizes();
            }
        }
    }

    /// <summary>
    /// Enemy, effect and coin pools, then the objects outside every pool and bullet holder: pools
    /// may grow to a new peak (a busier moment than any before), everything else must stay as it is.
    /// </summary>
    private int[] PoolSizes()
    {
        GameController c = GameController.Instance;
        var holders = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance)
        {
            c.enemyHolderT1, c.enemyHolderT2, c.enemyHolderT3, c.explosionHolder, c.coinHolder, c.effectCoinHolder,
        };
        if (host.Scene.FindWithTag(Const.ENEMY_AMMO_TAG) is { } enemyAmmo)
        {
            holders.Add(enemyAmmo);
        }

        int objects = 0;
        foreach (SceneObject root in host.Scene.Roots)
        {
            foreach (Gun gun in root.GetComponentsInChildren<Gun>(includeInactive: true))
            {
                holders.Add(gun.bulletsHolder);
            }
        }

        foreach (SceneObject root in host.Scene.Roots)
        {
            objects += CountOutside(root, holders);
        }

        return [c.enemyListT1.Count, c.enemyListT2.Count, c.enemyListT3.Count, c.explosionList.Count, c.coinList.Count, c.effectCoinList.Count, objects];
    }

    private static int CountOutside(SceneObject obj, HashSet<SceneObject> holders)
    {
        if (holders.Contains(obj))
        {
            return 0;
        }

        int n = 1;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            n += CountOutside(obj.Transform.GetChild(i).SceneObject, holders);
        }

        return n;
    }

    /// <summary>A leak grows without end; a pool only reaches a new peak now and then.</summary>
    private static bool Grew(int[] first, int[] now)
    {
        for (int i = 0; i < first.Length - 1; i++)
        {
            if (now[i] > (2 * first[i]) + 2)
            {
                return true;
            }
        }

        return now[^1] != first[^1];
    }

    private void PlayOne(int mission, int outcome)
    {
        Scene.Current = host.Scene;
        GameController controller = GameController.Instance;
        PlayerController player = PlayerController.Instance;
        var settings = host.Scene.Settings;
        if (mission > 0)
        {
            settings.SetInt(Keys.UnlockedLevel(mission), 1);
        }

        host.Press("Mission" + Math.Max(1, mission));
        Go("PlayButton");
        if (mission > 0 && Missions % 5 == 0)
        {
            Buy();
        }

        Go("DoneButton");
        if (controller.mapLevel != mission)
        {
            Faults.Add($"mission {Missions}: entered mission {controller.mapLevel} for {mission}");
        }

        // Fly a while, climbing and sinking, so coins and enemies come and go.
        for (int f = 0; f < 360; f++)
        {
            if (f % 45 == 0)
            {
                host.HoldTouch();
            }
            else if (f % 45 == 20)
            {
                host.ReleaseTouch();
            }

            host.Step();
        }

        host.ReleaseTouch();
        host.Step();
        float before = StoredCoins;
        switch (outcome)
        {
            case 0:
                controller.Victory();
                AwaitResults();
                Won++;
                Bank(controller, before);
                break;
            case 1:
                player.StartSequence("Die");
                AwaitResults();
                Lost++;
                Bank(controller, before);
                break;
            default:
                host.Press("PauseButton");
                host.Step();
                host.Press("ExitMissionButton");
                host.Step();
                host.Press("LeaveMissionButton");
                AwaitFade();
                Left++;
                if (!StoredCoins.Equals(before))
                {
                    Faults.Add($"mission {Missions}: leaving changed the coins from {before} to {StoredCoins}");
                }

                break;
        }

        if (!StoredCoins.Equals(expectedCoins))
        {
            Faults.Add($"mission {Missions}: stored coins {StoredCoins}, the book says {expectedCoins}");
            expectedCoins = StoredCoins;
        }

        if (ui.overScreen.ActiveSelf)
        {
            Go("ResultsOkButton");
        }

        // The campaign's last mission won for the first time: its ending is skipped.
        if (ui.endingScreen.ActiveSelf)
        {
            Go("EndingBackdrop");
        }

        if (!ui.mapScreen.ActiveSelf)
        {
            Faults.Add($"mission {Missions}: not back on the map");
        }
    }

    private void Bank(GameController controller, float before)
    {
        float shown = float.Parse(ui.coinsEarned.Text.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
        if (!shown.Equals(StoredCoins - before))
        {
            ShownNotBanked++;
            CoinsShownNotBanked += shown - (StoredCoins - before);
        }

        float banked = controller.Coin;
        CoinsBanked += banked;
        expectedCoins += banked;
        if (!StoredCoins.Equals(before + banked))
        {
            Faults.Add($"mission {Missions}: banked {StoredCoins - before}, the mission collected {banked}");
        }
    }

    private void Buy()
    {
        var settings = host.Scene.Settings;
        int level = settings.GetInt(Const.ARMOR_LEVEL, 1);
        float price = UpgradeTrack.CoinsPerLevel(level);
        host.Press("BuyArmorButton");
        host.Step();
        if (settings.GetInt(Const.ARMOR_LEVEL, 1) == level + 1)
        {
            Purchases++;
            expectedCoins -= price;
        }
    }

    private void Go(string control)
    {
        host.Press(control);
        AwaitFade();
    }

    private void AwaitFade() => host.StepUntil(() => !ui.fadeScreen.ActiveSelf, FadeFrames, "the fade");

    private void AwaitResults() =>
        host.StepUntil(() => ui.overScreen.ActiveSelf && !ui.fadeScreen.ActiveSelf, 600, "the results");
}
