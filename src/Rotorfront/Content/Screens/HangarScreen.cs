using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Content.Screens;

/// <summary>
/// The hangar: the helicopter with the models its upgrades bring, three upgrade tracks (armour and
/// main gun for coins, drones for diamonds) with their pips, prices and buy buttons, the currency
/// totals and the way on into the mission or back to the map.
/// </summary>
internal static class HangarScreen
{
    /// <summary>Canvas pixels per world unit for the helicopter's models, so they sit as they do in flight.</summary>
    private const float ModelScale = 110f;
    private const float PipSpacing = 48f;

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
        ui.armorPriceTxt = Track(kit, content, ui, "Armor", "ARMOUR", "ui.coin", 9, 120f, ui.armorTrail);
        ui.mainGunPriceTxt = Track(kit, content, ui, "Gun", "MAIN GUN", "ui.coin", 9, 270f, ui.mainGunTrail);
        ui.dronesPriceTxt = Track(kit, content, ui, "Drones", "DRONES", "ui.diamond", 10, 420f, ui.dronesTrail);

        kit.Button(content, "HangarBackButton", "BACK", UiKit.BottomLeft, new Vector2(200f, -62f), ControlKey.Back, new Vector2(300f, 84f)).OnClick(ui.BackToMap);
        kit.Button(content, "DoneButton", "FLY", UiKit.BottomRight, new Vector2(-200f, -62f), ControlKey.Confirm, new Vector2(320f, 84f)).OnClick(ui.Done);
        return content;
    }

    /// <summary>The helicopter as it flies: base body and rotor always, the upgrade models over it.</summary>
    private static void Models(UiKit kit, SceneObject content, UIManager ui)
    {
        SceneObject bay = kit.Image(content, "HangarBay", "ui.panel", UiKit.TopLeft, new Vector2(540f, 440f), new Vector2(300f, 340f)).SceneObject;
        SceneObject heli = kit.Node(bay, "HangarHelicopter", UiKit.Center, Vector2.Zero, new Vector2(30f, 10f));
        Model(kit, heli, "HangarHelicopterBase", "heli.base", 0f, 0f, 3.0f, 1.4f);
        Model(kit, heli, "HangarRotor", "heli.rotor", 0.1f, 0.68f, 3.4f, 0.22f);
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

    private static TextLabel Track(UiKit kit, SceneObject content, UIManager ui, string name, string caption, string currency, int pips, float y, List<UiImage> trail)
    {
        SceneObject row = kit.Image(content, name + "Track", "ui.panel.small", UiKit.TopLeft, new Vector2(660f, 140f), new Vector2(590f, y), new Vector2(0f, 0f)).SceneObject;
        kit.Label(row, name + "TrackName", caption, UiKit.TopLeft, new Vector2(280f, 44f), new Vector2(24f, 34f), 34f, TextAlign.Left, UiColors.Heading, new Vector2(0f, 0.5f));
        for (int k = 0; k < pips; k++)
        {
            UiImage pip = kit.Image(row, $"{name}Trail{k}", "ui.trail.empty", UiKit.TopLeft, new Vector2(44f, 44f), new Vector2(46f + (k * PipSpacing), 96f));
            pip.SetNativeSize();
            trail.Add(pip);
        }

        TextLabel price = kit.Amount(row, name + "Price", currency, UiKit.TopLeft, new Vector2(330f, 34f), 150f, 30f);
        kit.Button(row, "Buy" + name + "Button", "BUY", UiKit.TopRight, new Vector2(-80f, 96f), size: new Vector2(130f, 64f))
            .OnClick(ui.UpgradeBtn_Onclick, name.ToUpperInvariant());
        return price;
    }
}
