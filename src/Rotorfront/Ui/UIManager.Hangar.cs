using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;
using Rotorfront.Shared;

namespace Rotorfront.Ui;

/// <summary>The hangar: the three upgrade tracks, their prices and trails, and the models they show.</summary>
public sealed partial class UIManager
{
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
}
