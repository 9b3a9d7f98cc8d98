using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;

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

    /// <summary>How each track reads: what its next level gives, MAX at the top, the refusal when it cannot be paid.</summary>
    public TrackRow armorRow = null!;
    public TrackRow mainGunRow = null!;
    public TrackRow dronesRow = null!;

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
        totalCoinInHangar.Text = NumberText.Float(Wallet.Balance(Settings, Const.COIN));
        totalDiamondInHangar.Text = NumberText.Float(Wallet.Balance(Settings, Const.DIAMOND));
        UpgradeTrack armor = ArmorTrack;
        int armorLevel = ShowTrack(armor, armorPriceTxt, ShowArmorModels);
        Log.Write(NumberText.Float(armor.PriceFrom(armorLevel)));
        ShowTrack(GunTrack, mainGunPriceTxt, ShowGunModels);
        ShowTrack(DronesTrack, dronesPriceTxt, ShowDronesModels);
        ShowRows();
    }

    public void UpgradeBtn_Onclick(string type)
    {
        bool refused = false;
        if (type == "ARMOR")
        {
            refused = !Upgrade(ArmorTrack, armorPriceTxt, ShowArmorModels, armorRow);
        }
        else if (type == "GUN")
        {
            refused = !Upgrade(GunTrack, mainGunPriceTxt, ShowGunModels, mainGunRow);
        }
        else if (type == "DRONES")
        {
            refused = !Upgrade(DronesTrack, dronesPriceTxt, ShowDronesModels, dronesRow);
        }

        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.hangarUpdate);

        // Wanting coins or diamonds must be heard as well as seen, or the press seems to do nothing.
        if (refused)
        {
            sound.PlaySound(sound.needToUnlock);
        }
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

    /// <summary>Buys the next level; false only when the track sells it but the currency does not cover it.</summary>
    private bool Upgrade(UpgradeTrack track, TextLabel priceText, Action<int> showModels, TrackRow row)
    {
        int level = track.LevelIn(Settings);
        if (!track.TryBuy(Settings, level, out float left))
        {
            if (!track.Sells(level))
            {
                return true;
            }

            row.Refuse();
            return false;
        }

        TextLabel total = track.CurrencyKey == Const.COIN ? totalCoinInHangar : totalDiamondInHangar;
        total.Text = NumberText.Float(left);
        MarkBought(track.Trail, track.BoughtAt(level));
        priceText.Text = NumberText.Float(track.PriceFrom(level + 1));
        showModels(level + 1);

        // A purchase changes what the tracks paid in the same currency can afford.
        ShowRows();
        return true;
    }

    private void ShowRows()
    {
        ShowRow(ArmorTrack, armorRow);
        ShowRow(GunTrack, mainGunRow);
        ShowRow(DronesTrack, dronesRow);
    }

    private void ShowRow(UpgradeTrack track, TrackRow row)
    {
        int level = track.LevelIn(Settings);
        row.Show(level, track.Sells(level), Wallet.Balance(Settings, track.CurrencyKey) >= track.PriceFrom(level));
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
