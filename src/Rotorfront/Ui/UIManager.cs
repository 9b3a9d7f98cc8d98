using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Shared;

namespace Rotorfront.Ui;

/// <summary>
/// Owns every screen: home, options, tutorials, mission map, hangar, the in-mission display and the
/// results. Every change of screen goes through the fade transition.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static readonly SceneSingleton<UIManager> instance = new();

    public Color color;
    public SceneObject fadeScreen = null!;
    public SceneObject homeScreen = null!;
    public SceneObject tutorialsScreen = null!;
    public List<SceneObject> tutorials = [];
    public SceneObject popupCoin = null!;
    public SceneObject popupDiamond = null!;
    public SceneObject optionsScreen = null!;
    public UiImage musicCheckBox = null!;
    public UiImage soundCheckBox = null!;
    public Sprite checkSpr = null!;
    public Sprite uncheckSpr = null!;
    public SceneObject mapScreen = null!;
    public TextLabel totalCoinInMap = null!;
    public TextLabel totalDiamondInMap = null!;
    public TextLabel missionName = null!;
    public SceneObject unlockNotify = null!;
    public TextLabel lvlNeedUnlock = null!;
    public List<Animator> levelAnim = [];
    public List<SceneObject> levelObjectives = [];
    public Sprite unlockedLevel = null!;
    public SceneObject hangar = null!;
    public TextLabel totalCoinInHangar = null!;
    public TextLabel totalDiamondInHangar = null!;
    public TextLabel armorPriceTxt = null!;
    public TextLabel mainGunPriceTxt = null!;
    public TextLabel dronesPriceTxt = null!;
    public List<UiImage> armorTrail = [];
    public List<UiImage> mainGunTrail = [];
    public List<UiImage> dronesTrail = [];
    public SceneObject helicopper1 = null!;
    public SceneObject helicopper2 = null!;
    public SceneObject helicopper3 = null!;
    public SceneObject mainGun = null!;
    public SceneObject normalSideGun = null!;
    public SceneObject upgradedSideGun = null!;
    public SceneObject drones1 = null!;
    public SceneObject drones2 = null!;
    public Sprite emptySpr = null!;
    public Sprite upgradedSpr = null!;
    public SceneObject inGame = null!;
    public SceneObject victory = null!;
    public UiRect hpBar = null!;
    public TextLabel rescueText = null!;
    public TextLabel scoreText = null!;
    public TextLabel coinText = null!;
    public SceneObject overScreen = null!;
    public TextLabel totalCoinInOver = null!;
    public TextLabel totalDiamondInOver = null!;
    public SceneObject notifyLevel_0 = null!;
    public SceneObject notifyNormalLevel = null!;
    public UiImage killBossMedal = null!;
    public UiImage rescueMedal = null!;
    public UiImage killAllMedal = null!;
    public Sprite killBossSpr = null!;
    public Sprite rescueSpr = null!;
    public Sprite killAllSpr = null!;
    public Sprite starSpr = null!;
    public TextLabel missionResult = null!;
    public TextLabel enemyKillBonus = null!;
    public TextLabel bossBonus = null!;
    public TextLabel rescueBonus = null!;
    public TextLabel score = null!;
    public TextLabel bestScore = null!;

    private bool toHome;
    private bool toOptions;
    private bool toTutorials;
    private bool toGame;
    private bool toMap;
    private bool toHangar;
    private bool toOver;
    private int temp_level;

    public static UIManager Instance => instance.Value!;

    public bool ToHome { get => toHome; set => toHome = value; }

    public bool ToOptions { get => toOptions; set => toOptions = value; }

    public bool ToTutorials { get => toTutorials; set => toTutorials = value; }

    public bool ToGame { get => toGame; set => toGame = value; }

    public bool ToMap { get => toMap; set => toMap = value; }

    public bool ToHangar { get => toHangar; set => toHangar = value; }

    public bool ToOver { get => toOver; set => toOver = value; }

    /// <summary>The mission last chosen on the map since the game started (0 before any choice).</summary>
    public int TempLevel { get => temp_level; internal set => temp_level = value; }

    public void SetPlayerHP(int HP, int originalHP)
    {
        float x = HP > 0 ? (float)HP / originalHP : 0f;
        hpBar.Transform.LocalScale = new System.Numerics.Vector3(x, 1f, 1f);
    }

    public void AddParachutist(int amount) => rescueText.Text = NumberText.Int(amount) + "/5";

    public void GameOver()
    {
        Settings.SetFloat(Const.COIN, Settings.GetFloat(Const.COIN, 0f) + GameController.Instance.Coin);
        Scene.Advertising.ShowInterstitialOrLoad();
        fadeScreen.SetActive(true);
        ToOver = true;
        Log.Write("Gameoverscene");
    }

    protected internal override void OnCreate()
    {
        if (!instance.TryClaim(this))
        {
            Destroy(SceneObject);
        }
    }
}
