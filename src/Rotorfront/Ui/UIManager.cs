using System.Numerics;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;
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


    public void SetPlayerHP(int HP, int originalHP)
    {
        float x = HP > 0 ? (float)HP / originalHP : 0f;
        hpBar.Transform.LocalScale = new Vector3(x, 1f, 1f);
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

    // Screen changes: each shows the fade screen and sets its flag; the fade dispatch does the rest.

    public void TapToStart()
    {
        fadeScreen.SetActive(true);
        ToMap = true;
    }

    public void TutorialBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToTutorials = true;
        PlayClick();
    }

    public void OptionBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToOptions = true;
        PlayClick();
    }

    public void BackBtn2_Onclick()
    {
        fadeScreen.SetActive(true);
        ToHome = true;
        PlayClick();
    }

    public void HomeBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToHome = true;
        PlayClick();
    }

    public void BackToMap()
    {
        fadeScreen.SetActive(true);
        ToMap = true;
        PlayClick();
    }

    public void Done()
    {
        fadeScreen.SetActive(true);
        ToGame = true;
        PlayClick();
    }

    public void TapTutorial(int number)
    {
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.nextStep);

        // Every page passes its own index; anything else is a wiring fault and must not crash.
        if (number < 0 || number >= tutorials.Count)
        {
            return;
        }

        tutorials[number].SetActive(false);
        if (number < tutorials.Count - 1)
        {
            tutorials[number + 1].SetActive(true);
            return;
        }

        fadeScreen.SetActive(true);
        if (Settings.GetInt(Const.FIRST_TIME_PLAY, 1) == 1)
        {
            ToGame = true;
        }
        else
        {
            ToMap = true;
        }
    }

    public void Pause(SceneObject pauseMenu)
    {
        pauseMenu.SetActive(true);
        Time.TimeScale = 0f;
        Log.Write("pause diamonds " + NumberText.Float(Settings.GetFloat(Const.DIAMOND, 0f)));
    }

    public void Resume(SceneObject pauseMenu)
    {
        pauseMenu.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void ExitMission(SceneObject pauseMenu)
    {
        SoundManager sound = SoundManager.Instance;
        sound.StopSound(sound.chopGoingLoop);
        sound.StopMusic(sound.gameplayTheme);
        PlayerController player = PlayerController.Instance;
        player.StopSequence("Shoot");

        // Left while the helicopter's explosion is still playing out: its death sequence would
        // otherwise bank the coins and open the results over the map a moment later.
        player.StopSequence("Die");
        player.rigid2D.Constraints = BodyConstraints.FreezePosition;
        GameController controller = GameController.Instance;
        controller.StopAllSequences();
        controller.GameOver = true;
        pauseMenu.SetActive(false);

        // Left after the victory banner came up: it would otherwise greet the next mission.
        victory.SetActive(false);
        inGame.SetActive(false);
        Time.TimeScale = 1f;
        BackToMap();
    }

    public void QuitGame() => Scene.Application.Quit();

    // The switches below are called by the fade dispatch only.

    public void SwitchToHome()
    {
        mapScreen.SetActive(false);
        optionsScreen.SetActive(false);
        homeScreen.SetActive(true);
    }

    public void SwitchToOptions()
    {
        homeScreen.SetActive(false);
        optionsScreen.SetActive(true);
    }

    public void SwitchToTutorials()
    {
        homeScreen.SetActive(false);
        mapScreen.SetActive(false);
        if (tutorials.Count > 0)
        {
            tutorials[0].SetActive(true);
        }

        tutorialsScreen.SetActive(true);
    }

    public void SwitchToGame()
    {
        GameController controller = GameController.Instance;
        if (Settings.GetInt(Const.FIRST_TIME_PLAY, 1) == 1)
        {
            // The very first entry always plays the introductory mission, whatever was chosen.
            Settings.SetInt(Const.FIRST_TIME_PLAY, 0);
            tutorialsScreen.SetActive(false);
            inGame.SetActive(true);
            controller.mapLevel = 0;
        }
        else
        {
            hangar.SetActive(false);
            inGame.SetActive(true);
            coinText.Text = "0";
            scoreText.Text = "0";
            PlayerController.Instance.SetUp();
            SoundManager sound = SoundManager.Instance;
            sound.PlaySound(sound.chopGoingLoop);
        }

        controller.GetMap();
    }

    // Mission map

    public void SwitchToMap()
    {
        SoundManager sound = SoundManager.Instance;
        if (sound.MusicOn && !sound.mapTheme.IsPlaying)
        {
            sound.mapTheme.Play();
        }

        homeScreen.SetActive(false);
        tutorialsScreen.SetActive(false);
        overScreen.SetActive(false);
        hangar.SetActive(false);
        mapScreen.SetActive(true);
        CheckMap();
        totalCoinInMap.Text = NumberText.Float(Settings.GetFloat(Const.COIN, 0f));
        totalDiamondInMap.Text = NumberText.Float(Settings.GetFloat(Const.DIAMOND, 0f));
        int n = Settings.GetInt(Const.LAST_LEVEL, 1);

        // A broken store can hold any number here; the nearest button is highlighted.
        if (levelAnim.Count > 0)
        {
            levelAnim[Math.Clamp(n - 1, 0, levelAnim.Count - 1)].Play();
        }

        missionName.Text = "MISSION " + NumberText.Int(n);
        GameController.Instance.mapLevel = n;
    }

    public void ChooseMission_Onclick(int level)
    {
        temp_level = level;
        SoundManager sound = SoundManager.Instance;
        if (Settings.GetInt(Keys.UnlockedLevel(level), 0) == 1)
        {
            for (int b = levelAnim.Count; b >= 1; b--)
            {
                Animator anim = levelAnim[b - 1];
                if (b == level)
                {
                    anim.Play();
                }
                else
                {
                    anim.Stop();
                    if (MarkerOf(anim) is { } marker)
                    {
                        marker.Transform.LocalScale = new Vector3(0f, 0f, 1f);
                    }
                }
            }

            missionName.Text = "MISSION " + NumberText.Int(level);
            Settings.SetInt(Const.LAST_LEVEL, level);
            GameController.Instance.mapLevel = level;
            sound.PlaySound(sound.levelMapSelect);
        }
        else
        {
            lvlNeedUnlock.Text = NumberText.Int(level - 1);
            unlockNotify.SetActive(true);
            sound.PlaySound(sound.needToUnlock);
        }
    }

    public void Play()
    {
        if (Settings.GetInt(Keys.UnlockedLevel(temp_level), 0) != 1)
        {
            return;
        }

        fadeScreen.SetActive(true);
        ToHangar = true;
        PlayClick();
    }

    public void OKBtn2_Onclick()
    {
        unlockNotify.SetActive(false);
        PlayClick();
    }

    // Hangar

    public void SwitchToHangar()
    {
        mapScreen.SetActive(false);
        hangar.SetActive(true);
        totalCoinInHangar.Text = NumberText.Float(Settings.GetFloat(Const.COIN, 0f));
        totalDiamondInHangar.Text = NumberText.Float(Settings.GetFloat(Const.DIAMOND, 0f));
        CheckUpgradedArmorLvl();
        CheckUpgradedGunLvl();
        CheckUpgradedDronesLvl();
    }

    public void UpgradeBtn_Onclick(string type)
    {
        if (type == "ARMOR")
        {
            UpgradeArmor();
        }
        else if (type == "GUN")
        {
            UpgradeGun();
        }
        else if (type == "DRONES")
        {
            UpgradeDrones();
        }

        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.hangarUpdate);
    }

    // Results

    public void SwitchToGameOver()
    {
        inGame.SetActive(false);
        victory.SetActive(false);
        overScreen.SetActive(true);
        totalCoinInOver.Text = NumberText.Float(Settings.GetFloat(Const.COIN, 0f));
        totalDiamondInOver.Text = NumberText.Float(Settings.GetFloat(Const.DIAMOND, 0f));
        GameController controller = GameController.Instance;
        if (controller.mapLevel != 0)
        {
            enemyKillBonus.Text = NumberText.Int(controller.EnemyBonus);
            bossBonus.Text = NumberText.Int(controller.BossBonus);
            rescueBonus.Text = NumberText.Int(controller.RescueBonus);
            int missionScore = controller.EnemyBonus + controller.BossBonus + controller.RescueBonus;
            score.Text = NumberText.Int(missionScore);
            if (Settings.GetInt(Const.BEST_SCORE, 0) < missionScore)
            {
                Settings.SetInt(Const.BEST_SCORE, missionScore);
            }

            bestScore.Text = NumberText.Int(Settings.GetInt(Const.BEST_SCORE, 0));
            CheckMedal();
            notifyLevel_0.SetActive(false);
            notifyNormalLevel.SetActive(true);
        }
        else
        {
            notifyLevel_0.SetActive(true);
        }

        missionResult.Text = PlayerController.Instance.Dead ? "MISSION FAILED!" : "MISSION SUCCESSFUL!";
        Log.Write("gameover otherscene");
    }

    public void OKBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToMap = true;
        GameController.Instance.mapLevel = 1;
    }

    // Options and shop

    public void MusicBtn_Onclick()
    {
        SoundManager sound = SoundManager.Instance;

        // The music switch is itself the gate, so the menu theme follows it directly.
        if (musicCheckBox.Sprite == checkSpr)
        {
            musicCheckBox.Sprite = uncheckSpr;
            Settings.SetInt(Const.MUSIC, 0);
            sound.menuTheme.Stop();
        }
        else
        {
            musicCheckBox.Sprite = checkSpr;
            Settings.SetInt(Const.MUSIC, 1);
            sound.menuTheme.Play();
        }

        sound.PlaySound(sound.click);
    }

    public void SoundBtn_Onclick()
    {
        if (soundCheckBox.Sprite == checkSpr)
        {
            soundCheckBox.Sprite = uncheckSpr;
            Settings.SetInt(Const.SOUND, 0);
            return;
        }

        soundCheckBox.Sprite = checkSpr;
        Settings.SetInt(Const.SOUND, 1);
        PlayClick();
    }

    public void OpenPopup_Onclick(SceneObject popup)
    {
        popup.SetActive(true);
        PlayClick();
    }

    public void ExitPopup_Onclick(SceneObject popup)
    {
        popup.SetActive(false);
        PlayClick();
    }

    public void Purchase(string content)
    {
        string letters = TextPatterns.FirstNonDigits(content);
        if (!TextPatterns.TryReadNumber(TextPatterns.FirstDigits(content), out float amount))
        {
            return;
        }

        if (letters == "C")
        {
            Settings.SetFloat(Const.COIN, Settings.GetFloat(Const.COIN, 0f) + amount);
            string total = NumberText.Float(Settings.GetFloat(Const.COIN, 0f));
            totalCoinInOver.Text = total;
            totalCoinInHangar.Text = total;
            totalCoinInMap.Text = total;
        }
        else if (letters == "D")
        {
            Settings.SetFloat(Const.DIAMOND, Settings.GetFloat(Const.DIAMOND, 0f) + amount);
            string total = NumberText.Float(Settings.GetFloat(Const.DIAMOND, 0f));
            totalDiamondInOver.Text = total;
            totalDiamondInHangar.Text = total;
            totalDiamondInMap.Text = total;
        }
    }

    protected internal override void OnCreate()
    {
        if (!instance.TryClaim(this))
        {
            Destroy(SceneObject);
        }
    }

    protected internal override void OnFirstFrame()
    {
        Settings.SetInt(Keys.UnlockedLevel(1), 1);
        CheckMusicAndSound();
    }

    private static void PlayClick()
    {
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.click);
    }

    /// <summary>The marker of a mission button: the second image on the button or below it.</summary>
    private static UiImage? MarkerOf(Animator button)
    {
        List<UiImage> images = button.SceneObject.GetComponentsInChildren<UiImage>(includeInactive: true);
        return images.Count > 1 ? images[1] : null;
    }

    private void CheckMap()
    {
        for (int i = levelAnim.Count - 1; i >= 0; i--)
        {
            int m = i + 1;
            if (Settings.GetInt(Keys.UnlockedLevel(m), 0) != 1)
            {
                continue;
            }

            SceneObject button = levelAnim[i].SceneObject;
            if (button.GetComponent<UiImage>() is { } own)
            {
                own.Sprite = unlockedLevel;
            }

            if (button.GetComponentInChildren<TextLabel>(includeInactive: true) is { } number)
            {
                number.Color = color;
            }

            if (i >= levelObjectives.Count)
            {
                continue;
            }

            SceneObject panel = levelObjectives[i];
            panel.SetActive(true);
            List<UiImage> slots = panel.GetComponentsInChildren<UiImage>();
            if (Settings.GetInt(Keys.KillBossMedal(m), 0) == 1)
            {
                ShowMapMedal(slots, 0, killBossSpr);
            }

            if (Settings.GetInt(Keys.RescueMedal(m), 0) == 1)
            {
                ShowMapMedal(slots, 1, rescueSpr);
            }

            if (Settings.GetInt(Keys.KillAllMedal(m), 0) == 1)
            {
                ShowMapMedal(slots, 2, killAllSpr);
            }
        }
    }

    private static void ShowMapMedal(List<UiImage> slots, int slot, Sprite earned)
    {
        if (slot >= slots.Count)
        {
            return;
        }

        UiImage image = slots[slot];
        image.Sprite = earned;
        image.SetNativeSize();
        image.Transform.LocalScale = new Vector3(0.15f, 0.15f, 1f);
    }

    private void CheckUpgradedArmorLvl()
    {
        int level = Settings.GetInt(Const.ARMOR_LEVEL, 1);

        // Computed as a float so that a corrupt, huge level shows a huge price instead of a wrapped one.
        float price = level * 250f;
        armorPriceTxt.Text = NumberText.Float(price);
        Log.Write(NumberText.Float(price));
        ShowTrail(armorTrail, level - 1);
        ShowArmorModels(level);
    }

    private void CheckUpgradedGunLvl()
    {
        int level = Settings.GetInt(Const.PLAYER_GUN_LEVEL, 1);
        mainGunPriceTxt.Text = NumberText.Float(level * 250f);
        ShowTrail(mainGunTrail, level - 1);
        normalSideGun.SetActive(level >= 2 && level <= 6);
        upgradedSideGun.SetActive(level >= 7);
        mainGun.SetActive(level >= 8);
    }

    private void CheckUpgradedDronesLvl()
    {
        int level = Settings.GetInt(Const.DRONES_LEVEL, 0);
        dronesPriceTxt.Text = NumberText.Float(level == 0 ? 1f : level * 10f);
        ShowTrail(dronesTrail, level);
        drones1.SetActive(level >= 1);
        drones2.SetActive(level == 10);
    }

    /// <summary>The first <paramref name="bought"/> entries show as bought, the rest as empty.</summary>
    private void ShowTrail(List<UiImage> trail, int bought)
    {
        for (int k = trail.Count - 1; k >= 0; k--)
        {
            trail[k].Sprite = k < bought ? upgradedSpr : emptySpr;
            trail[k].SetNativeSize();
        }
    }

    private void MarkBought(List<UiImage> trail, int entry)
    {
        // A corrupt stored level can point outside the trail; the purchase itself still counts.
        if (entry < 0 || entry >= trail.Count)
        {
            return;
        }

        trail[entry].Sprite = upgradedSpr;
        trail[entry].SetNativeSize();
    }

    private void ShowArmorModels(int level)
    {
        helicopper1.SetActive(level >= 3 && level <= 5);
        helicopper2.SetActive(level >= 6 && level <= 9);
        helicopper3.SetActive(level >= 10);
    }

    private void UpgradeArmor()
    {
        int level = Settings.GetInt(Const.ARMOR_LEVEL, 1);

        // A tampered level below the track's start would have a price of zero or less, which would
        // pay the player for buying: such a track sells nothing until it is sane again.
        if (level >= PlayerController.Instance.maxUpgradedArmorLvl || level < 1)
        {
            return;
        }

        float coins = Settings.GetFloat(Const.COIN, 0f);
        int price = level * 250;
        if (coins >= price)
        {
            float left = coins - price;
            Settings.SetFloat(Const.COIN, left);
            totalCoinInHangar.Text = NumberText.Float(left);
            Settings.SetInt(Const.ARMOR_LEVEL, level + 1);
            MarkBought(armorTrail, level - 1);
            armorPriceTxt.Text = NumberText.Int((level + 1) * 250);
        }

        ShowArmorModels(Settings.GetInt(Const.ARMOR_LEVEL, 1));
    }

    private void UpgradeGun()
    {
        int level = Settings.GetInt(Const.PLAYER_GUN_LEVEL, 1);
        if (level >= PlayerController.Instance.maxUpgradedGunLvl || level < 1)
        {
            return;
        }

        float coins = Settings.GetFloat(Const.COIN, 0f);
        int price = level * 250;
        if (coins < price)
        {
            return;
        }

        float left = coins - price;
        Settings.SetFloat(Const.COIN, left);
        totalCoinInHangar.Text = NumberText.Float(left);
        MarkBought(mainGunTrail, level - 1);
        int reached = level + 1;
        Settings.SetInt(Const.PLAYER_GUN_LEVEL, reached);
        mainGunPriceTxt.Text = NumberText.Int(reached * 250);
        switch (reached)
        {
            case 2:
                normalSideGun.SetActive(true);
                break;
            case 7:
                upgradedSideGun.SetActive(true);
                normalSideGun.SetActive(false);
                break;
            case 8:
                mainGun.SetActive(true);
                break;
        }
    }

    private void UpgradeDrones()
    {
        int level = Settings.GetInt(Const.DRONES_LEVEL, 0);
        if (level >= PlayerController.Instance.maxUpgradedDronesLvl || level < 0)
        {
            return;
        }

        int price = level == 0 ? 1 : level * 10;
        float diamonds = Settings.GetFloat(Const.DIAMOND, 0f);
        if (diamonds < price)
        {
            return;
        }

        float left = diamonds - price;
        Settings.SetFloat(Const.DIAMOND, left);
        totalDiamondInHangar.Text = NumberText.Float(left);
        int reached = level + 1;
        Settings.SetInt(Const.DRONES_LEVEL, reached);
        MarkBought(dronesTrail, level);
        dronesPriceTxt.Text = NumberText.Int(reached * 10);
        drones1.SetActive(true);
        drones2.SetActive(reached == 10);
    }

    private void CheckMedal()
    {
        int mission = GameController.Instance.mapLevel;
        ShowResultMedal(killBossMedal, Keys.KillBossMedal(mission), killBossSpr);
        ShowResultMedal(rescueMedal, Keys.RescueMedal(mission), rescueSpr);
        ShowResultMedal(killAllMedal, Keys.KillAllMedal(mission), killAllSpr);
    }

    private void ShowResultMedal(UiImage image, string key, Sprite earned)
    {
        image.Sprite = Settings.GetInt(key, 0) == 1 ? earned : starSpr;
        image.SetNativeSize();
    }

    private void CheckMusicAndSound()
    {
        musicCheckBox.Sprite = Settings.GetInt(Const.MUSIC, 1) == 1 ? checkSpr : uncheckSpr;
        soundCheckBox.Sprite = Settings.GetInt(Const.SOUND, 1) == 1 ? checkSpr : uncheckSpr;
    }
}
