using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;
using Rotorfront.Ui;
using static System.FormattableString;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The hangar: the helicopter with the models its upgrades bring, three upgrade tracks (armour and
/// main gun for coins, drones for diamonds) with their pips, prices and buy buttons, the currency
/// totals and the way on into the mission or back to the map.
/// </summary>
internal static class HangarScreen
{
    /// <summary>Canvas pixels per world unit for the helicopter's models, so they sit as they do in flight.</summary>
    private const float ModelScale = 110f;
    private const float PipSpacing = 42f;
    private const float PipScale = 0.85f;

    /// <summary>Builds the hangar and returns its content layer.</summary>
    public static SceneObject Build(UiKit kit, SceneObject parent, UIManager ui, ShopLinks shops)
    {
        SceneObject screen = kit.Layer(parent, "Hangar", active: false);
        ui.hangar = screen;

        // Everything drawn lives under one content layer, which the in-mission display can cover.
        SceneObject content = kit.Layer(screen, "HangarContent");
        kit.Fill(content, "HangarBackground", "ui.white", UiColors.Steel);
        kit.Label(content, "HangarTitle", "HANGAR", UiKit.TopLeft, new Vector2(400f, 70f), new Vector2(40f, 50f), 56f, TextAlign.Left, UiColors.Heading, new Vector2(0f, 0.5f));

        ui.totalCoinInHangar = kit.Amount(content, "HangarCoinTotal", "ui.coin", UiKit.TopRight, new Vector2(-700f, 50f), 260f);
        shops.Coin(kit.SmallButton(content, "HangarCoinShopButton", UiKit.TopRight, new Vector2(-408f, 50f), caption: "+", size: new Vector2(60f, 60f)));
        ui.totalDiamondInHangar = kit.Amount(content, "HangarDiamondTotal", "ui.diamond", UiKit.TopRight, new Vector2(-370f, 50f), 236f);
        shops.Diamond(kit.SmallButton(content, "HangarDiamondShopButton", UiKit.TopRight, new Vector2(-96f, 50f), caption: "+", size: new Vector2(60f, 60f)));

        Models(kit, content, ui);

        ui.emptySpr = kit.Sprite("ui.trail.empty");
        ui.upgradedSpr = kit.Sprite("ui.trail.full");
        (ui.armorPriceTxt, ui.armorRow) = Track(kit, content, ui, "Armor", "ARMOUR", "ui.coin", Tuning.MaxArmorLevel - 1, 108f, ui.armorTrail, ArmorGains(), "COINS");
        (ui.mainGunPriceTxt, ui.mainGunRow) = Track(kit, content, ui, "Gun", "MAIN GUN", "ui.coin", Tuning.MaxGunLevel - 1, 276f, ui.mainGunTrail, GunGains(), "COINS");
        (ui.dronesPriceTxt, ui.dronesRow) = Track(kit, content, ui, "Drones", "DRONES", "ui.diamond", Tuning.MaxDronesLevel, 444f, ui.dronesTrail, DroneGains(), "DIAMONDS");

        kit.Button(content, "HangarBackButton", "BACK", UiKit.BottomLeft, new Vector2(200f, -62f), ControlKey.Back, new Vector2(300f, 84f)).OnClick(ui.BackToMap);
        kit.Button(content, "DoneButton", "FLY", UiKit.BottomRight, new Vector2(-200f, -62f), ControlKey.Confirm, new Vector2(320f, 84f)).OnClick(ui.Done);
        return content;
    }

    /// <summary>The helicopter as it flies: base body and spinning rotor always, the upgrade models over it.</summary>
    private static void Models(UiKit kit, SceneObject content, UIManager ui)
    {
        SceneObject bay = kit.Image(content, "HangarBay", "ui.panel", UiKit.TopLeft, new Vector2(540f, 440f), new Vector2(300f, 340f)).SceneObject;
        SceneObject heli = kit.Node(bay, "HangarHelicopter", UiKit.Center, Vector2.Zero, new Vector2(30f, 10f));
        Model(kit, heli, "HangarHelicopterBase", "heli.base", 0f, 0f, 3.0f, 1.4f);
        Model(kit, heli, "HangarRotor", "heli.rotor", 0.1f, 0.68f, 3.4f, 0.22f).AddComponent<RotorSpin>();
        ui.helicopper1 = Model(kit, heli, "Helicopper1", "heli.armor1", 0f, 0f, 3.0f, 1.4f, active: false);
        ui.helicopper2 = Model(kit, heli, "Helicopper2", "heli.armor2", 0f, 0f, 3.0f, 1.4f, active: false);
        ui.helicopper3 = Model(kit, heli, "Helicopper3", "heli.armor3", 0f, 0f, 3.0f, 1.4f, active: false);
        ui.mainGun = Model(kit, heli, "MainGunModel", "heli.maingun", 1.45f, -0.28f, 1.1f, 0.32f, active: false);
        ui.normalSideGun = Model(kit, heli, "NormalSideGunModel", "heli.sidegun", 0.55f, -0.5f, 0.9f, 0.34f, active: false);
        ui.upgradedSideGun = Model(kit, heli, "UpgradedSideGunModel", "heli.sidegun.upgraded", 0.6f, -0.5f, 1.1f, 0.4f, active: false);
        ui.drones1 = Model(kit, heli, "Drones1Model", "drone", -0.9f, 1.35f, 1.0f, 0.6f, active: false);
        ui.drones2 = Model(kit, heli, "Drones2Model", "drone", -0.9f, -1.35f, 1.0f, 0.6f, active: false);
    }

    /// <summary>A model placed from its offset and size in world units (y up) on the canvas (y down).</summary>
    private static SceneObject Model(UiKit kit, SceneObject heli, string name, string sprite, float x, float y, float width, float height, bool active = true) =>
        kit.Image(heli, name, sprite, UiKit.Center, new Vector2(width, height) * ModelScale, new Vector2(x, -y) * ModelScale, active: active).SceneObject;

    private static (TextLabel Price, TrackRow Row) Track(UiKit kit, SceneObject content, UIManager ui, string name, string caption, string currency, int pips, float y, List<UiImage> trail, List<string> gains, string currencyName)
    {
        SceneObject row = kit.Image(content, name + "Track", "ui.panel.small", UiKit.TopLeft, new Vector2(660f, 156f), new Vector2(590f, y), new Vector2(0f, 0f)).SceneObject;
        kit.Label(row, name + "TrackName", caption, UiKit.TopLeft, new Vector2(280f, 44f), new Vector2(26f, 34f), 34f, TextAlign.Left, UiColors.Heading, new Vector2(0f, 0.5f));
        TextLabel gain = kit.Label(row, name + "Gain", string.Empty, UiKit.TopLeft, new Vector2(430f, 32f), new Vector2(26f, 74f), 22f, TextAlign.Left, pivot: new Vector2(0f, 0.5f));
        TextLabel refusal = kit.Label(row, name + "Refusal", "NOT ENOUGH " + currencyName, UiKit.TopLeft, new Vector2(430f, 32f), new Vector2(26f, 74f), 24f, TextAlign.Left, UiColors.Celebrate, new Vector2(0f, 0.5f));
        refusal.SceneObject.SetActive(false);
        for (int k = 0; k < pips; k++)
        {
            UiImage pip = kit.Image(row, $"{name}Trail{k}", "ui.trail.empty", UiKit.TopLeft, new Vector2(44f, 44f), new Vector2(44f + (k * PipSpacing), 118f));
            pip.SetNativeSize();
            pip.Transform.LocalScale = new Vector3(PipScale, PipScale, 1f);
            trail.Add(pip);
        }

        // Price and buy button share a column of their own at the right, clear of the pips and the edge.
        TextLabel price = kit.Amount(row, name + "Price", currency, UiKit.TopLeft, new Vector2(486f, 40f), 160f, 30f);
        TextLabel maxed = kit.Label(row, name + "Max", "MAX", UiKit.TopLeft, new Vector2(140f, 44f), new Vector2(556f, 40f), 36f, color: UiColors.Heading);
        maxed.SceneObject.SetActive(false);
        Control buy = kit.Button(row, "Buy" + name + "Button", "BUY", UiKit.TopLeft, new Vector2(556f, 108f), size: new Vector2(124f, 58f))
            .OnClick(ui.UpgradeBtn_Onclick, name.ToUpperInvariant());

        TrackRow look = row.AddComponent<TrackRow>();
        look.gains = gains;
        look.gain = gain;
        look.price = price.Transform.Parent!.SceneObject;
        look.priceText = price;
        look.maxed = maxed.SceneObject;
        look.buy = buy.SceneObject.GetComponent<UiImage>()!;
        look.buyCaption = buy.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        look.captionColor = UiColors.Text;
        look.spentCaptionColor = UiColors.Locked;
        look.refusal = refusal.SceneObject;
        look.priceColor = UiColors.Text;
        look.shortColor = UiColors.Celebrate;
        look.spentTint = UiColors.Spent;
        return (price, look);
    }

    /// <summary>What each armour level bought from level L adds, L from 1.</summary>
    private static List<string> ArmorGains()
    {
        List<string> gains = [string.Empty];
        for (int level = 1; level < Tuning.MaxArmorLevel; level++)
        {
            int more = PlayerController.HitPointsAt(level + 1) - PlayerController.HitPointsAt(level);
            gains.Add(Invariant($"+{more} HIT POINTS ({PlayerController.HitPointsAt(level + 1)} IN ALL)"));
        }

        return gains;
    }

    /// <summary>The main gun at level L + 1 fires the bullet and interval of step L.</summary>
    private static List<string> GunGains()
    {
        List<string> gains = [string.Empty];
        for (int level = 1; level < Tuning.MaxGunLevel; level++)
        {
            gains.Add(Invariant($"FASTER FIRE: {1f / Tuning.GunInterval[level]:0.0} SHOTS/S, {Tuning.GunDamage[level]} DAMAGE"));
        }

        return gains;
    }

    /// <summary>The first level brings a drone, the last a second one; the ones between make the drone fire faster.</summary>
    private static List<string> DroneGains()
    {
        List<string> gains = ["AN ESCORT DRONE THAT FIRES ON ITS OWN"];
        for (int level = 1; level < Tuning.MaxDronesLevel; level++)
        {
            gains.Add(level + 1 == Tuning.MaxDronesLevel
                ? "A SECOND ESCORT DRONE"
                : Invariant($"DRONE FIRES FASTER: {1f / Tuning.DroneInterval[level]:0.0} SHOTS/S"));
        }

        return gains;
    }

}
