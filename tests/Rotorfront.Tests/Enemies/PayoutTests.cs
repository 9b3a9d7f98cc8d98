/*
 * Checks what one destroyed enemy yields, depending on its kind, the mission and whether the first
 * rocket boss is already down. Show activates the enemy and returns both the object that
 * disappears and the one that must be hit. A single huge shot then destroys it, and kill count,
 * bonuses, victory, coins, sound, explosion and score are compared with the row.
 */
using Rotorfront.Enemies;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Tests.Support;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Enemies;

public class PayoutTests
{
    /// <summary>
    /// In missions 1 to 4 either rocket boss wins. Mission 5 needs both, and mission 6 needs the
    /// big boss, so there the rocket bosses only set their flags. The payout text is searched by
    /// the checks below, so its wording matters.
    /// </summary>
    [Theory]
    [InlineData("rocket boss", 1, false, "boss bonus, victory", "enemyMediumExplode", true)]
    [InlineData("rocket boss", 2, true, "boss bonus, victory", "enemyMediumExplode", true)]
    [InlineData("second rocket boss", 3, false, "boss bonus, victory", "enemyMediumExplode", true)]
    [InlineData("second rocket boss", 4, false, "boss bonus, victory", "enemyMediumExplode", true)]
    [InlineData("rocket boss", 5, false, "first boss down", "enemyMediumExplode", true)]
    [InlineData("second rocket boss", 5, true, "boss bonus, victory", "enemyMediumExplode", true)]
    [InlineData("rocket boss", 6, false, "first boss down", "enemyMediumExplode", true)]
    [InlineData("second rocket boss", 6, true, "second boss down", "enemyMediumExplode", true)]
    [InlineData("big boss", 6, true, "boss bonus, victory", "enemyMediumExplode", true)]
    [InlineData("big boss", 0, false, "boss bonus, victory", "enemyMediumExplode", true)]
    [InlineData("soldier", 3, false, "enemy bonus", "enemySmallExplode", false)]
    [InlineData("vehicle", 5, true, "enemy bonus", "enemySmallExplode", false)]
    [InlineData("tower", 2, false, "enemy bonus", "explodeTower", true)]
    public void ADestroyedEnemyPaysByItsNameTheMissionAndTheFirstRocketBossesFate(string who, int mission, bool firstBossDown, string payout, string sound, bool blast)
    {
        MissionDriver game = MissionDriver.Start();
        GameController c = game.Controller;
        if (mission == 0)
        {
            game.EnterFirstTime();
        }
        else
        {
            game.Enter(mission);
        }

        // Set by hand after entering, which spares playing the fight against the first boss.
        c.BossDead_1 = firstBossDown;
        (SceneObject shown, SceneObject target) = Show(c, who);
        game.RunUntil(() => game.InView(target), 10f);
        Enemy enemy = target.GetComponent<Enemy>()!;
        int explosions = game.Host.PlayCount(sound);
        // Kept for mission 0, where the score rises but the text on screen must stay as it was.
        string scoreShown = UIManager.Instance.scoreText.Text;

        game.FireAt(target, 1_000_000);
        game.Step();

        bool boss = payout.Contains("boss bonus", StringComparison.Ordinal);
        // For a rocket boss this is the whole rig, although the shot hit its child.
        Assert.False(shown.ActiveSelf);
        Assert.Equal(1, c.KilledEnemy);
        Assert.Equal(boss ? enemy.bonus : 0, c.BossBonus);
        Assert.Equal(payout == "enemy bonus" ? enemy.bonus : 0, c.EnemyBonus);
        Assert.Equal(payout.Contains("victory", StringComparison.Ordinal), c.Win);
        Assert.Equal(firstBossDown || payout == "first boss down", c.BossDead_1);
        Assert.Equal(payout == "second boss down", c.BossDead_2);
        Assert.Equal(explosions + 1, game.Host.PlayCount(sound));
        Assert.Equal(enemy.amountOfCoin, c.coinList.Count(m => m.ActiveSelf));
        Assert.Equal(blast, GameController.Blast(Assert.Single(c.explosionList))!.ActiveInHierarchy);
        // True when the payout is neither of the two flags; those leave the score at zero.
        bool scored = payout is not "first boss down" and not "second boss down";
        Assert.Equal(scored && mission != 0 ? NumberText.Int(c.Score) : scoreShown, UIManager.Instance.scoreText.Text);
        Assert.Equal(scored, c.Score > 0);
    }

    private static (SceneObject Shown, SceneObject Target) Show(GameController c, string who)
    {
        SceneObject shown = who switch
        {
            "rocket boss" => c.normalBoss,
            "second rocket boss" => c.normalBoss2,
            "big boss" => c.bigBoss,
            "soldier" => c.enemyListT1[0],
            "vehicle" => c.enemyListT3[0],
            _ => c.belvedere_level2[0],
        };
        shown.SetActive(true);
        // Applies just to objects with an EnemySoldier; the bosses' rigs pass through untouched.
        shown.GetComponent<EnemySoldier>()?.SetStartPosAndEndPos();
        // Both rocket boss names contain "rocket"; their hittable body is the rig's first child,
        // while the others are hit directly.
        SceneObject target = who.Contains("rocket", StringComparison.Ordinal) ? shown.Transform.GetChild(0).SceneObject : shown;
        return (shown, target);
    }
}
