using Rotorfront.Enemies;
using Rotorfront.Platform.Drawing;
using Rotorfront.Player;
using Rotorfront.Ui;

namespace Rotorfront.Mission;

/// <summary>Switching on a mission's scenery and starting its level script.</summary>
public sealed partial class GameController
{
    private static readonly string[] LevelScripts =
        ["SetUpLevel_0", "SetUpLevel_1", "SetUpLevel_2", "SetUpLevel_3", "SetUpLevel_4", "SetUpLevel_5", "SetUpLevel_6"];

    public void GetMap()
    {
        for (int i = mapLevels.Length - 1; i >= 0; i--)
        {
            mapLevels[i].SetActive(false);
        }

        UIManager ui = UIManager.Instance;
        ui.rescueText.Text = "0/5";
        switch (mapLevel)
        {
            case 0:
                PlayerController player = PlayerController.Instance;
                player.ActiveOrInActiveDrones(true);
                player.normalSideGun.SetActive(true);
                Enemy boss = bigBoss.GetComponent<Enemy>()!;
                boss.SetHP(10000);
                ui.rescueText.Text = "0/0";
                mapLevels[^1].SetActive(true);
                break;
            case 1:
                ShowScenery(bgMesh_level1, jungleGround, frMesh_level1, jungleForeground, 0);
                break;
            case 2:
                ShowScenery(bgMesh_level2, desertGround, frMesh_level2, desertForeground, 1);
                break;
            case 3:
                ShowScenery(bgMesh_level3, jungleGround2, frMesh_level3, jungleForeground2, 2);
                break;
            case 4:
                ShowScenery(bgMesh_level4, snowGround, frMesh_level4, snowForeground, 3);
                break;
            case 5:
                frMesh_level5.Material.MainTexture = cityForeground;
                mapLevels[4].SetActive(true);
                break;
            case 6:
                mapLevels[^1].SetActive(true);
                break;
        }
    }

    public void StartLevel()
    {
        if (mapLevel >= 0 && mapLevel < LevelScripts.Length)
        {
            StartSequence(LevelScripts[mapLevel]);
        }
    }

    private void ShowScenery(MeshRenderer background, Texture ground, MeshRenderer foreground, Texture front, int root)
    {
        background.Material.MainTexture = ground;
        foreground.Material.MainTexture = front;
        mapLevels[root].SetActive(true);
    }
}
