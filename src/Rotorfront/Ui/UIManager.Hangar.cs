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

    private UpgradeTrack ArmorTrack => new(
        Const.ARMOR_LEVEL, 1, Const.COIN, UpgradeTrack.CoinsPerLevel, PlayerController.Instance.maxUpgradedArmorLvl, armorTrail);

    private UpgradeTrack GunTrack => new(
        Const.PLAYER_GUN_LEVEL, 1, Const.COIN, UpgradeTrack.CoinsPerLevel, PlayerController.Instance.maxUpgradedGunLvl, mainGunTrail);

    private UpgradeTrack DronesTrack => new(
        Const.DRONES_LEVEL, 0, Const.DIAMOND, UpgradeTrack.DiamondsPerLevel, PlayerController.Instance.maxUpgradedDronesLvl, dronesTrail);

    public void SwitchToHangar()
    {
        mapScreen.SetActive(false);
        hangar.SetActive(true);
        totalCoinInHangar.Text = NumberText.Float(Settings.GetFloat(Const.COIN, 0f));
        totalDiamondInHangar.Text = NumberText.Float(Settings.GetFloat(Const.DIAMOND, 0f));
        UpgradeTrack armor = ArmorTrack;
        int armorLevel = ShowTrack(armor, armorPriceTxt, ShowArmorModels);
        Log.Write(NumberText.Float(armor.PriceFrom(armorLevel)));
        ShowTrack(GunTrack, mainGunPriceTxt, ShowGunModels);
        ShowTrack(DronesTrack, dronesPriceTxt, ShowDronesModels);
    }

    public void UpgradeBtn_Onclick(string type)
    {
        if (type == "ARMOR")
        {
            Upgrade(ArmorTrack, armorPriceTxt, ShowArmorModels);
        }
        else if (type == "GUN")
        {
            Upgrade(GunTrack, mainGunPriceTxt, ShowGunModels);
        }
        else if (type == "DRONES")
        {
            Upgrade(DronesTrack, dronesPriceTxt, ShowDronesModels);
        }

        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.hangarUpdate);
    }

    /// <summary>Shows a track's price, trail and models at its stored level, and returns that level.</summary>
    private int ShowTrack(UpgradeTrack track, TextLabel priceText, Action<int> showModels)
    {
        int level = track.LevelIn(Settings);

        // The price is shown from a float so that a corrupt, huge level shows a huge price instead of a wrapped one.
        priceText.Text = NumberText.Float(track.PriceFrom(level));
        ShowTrail(track.Trail, track.BoughtAt(level));
        showModels(level);
        return level;
    }

    private void Upgrade(UpgradeTrack track, TextLabel priceText, Action<int> showModels)
    {
        int level = track.LevelIn(Settings);
        if (!track.TryBuy(Settings, level, out float left))
        {
            return;
        }

        TextLabel total = track.CurrencyKey == Const.COIN ? totalCoinInHangar : totalDiamondInHangar;
        total.Text = NumberText.Float(left);
        MarkBought(track.Trail, track.BoughtAt(level));
        priceText.Text = NumberText.Float(track.PriceFrom(level + 1));
        showModels(level + 1);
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

    private void ShowGunModels(int level)
    {
        normalSideGun.SetActive(level >= 2 && level <= 6);
        upgradedSideGun.SetActive(level >= 7);
        mainGun.SetActive(level >= 8);
    }

    private void ShowDronesModels(int level)
    {
        drones1.SetActive(level >= 1);
        drones2.SetActive(level == 10);
    }
}
