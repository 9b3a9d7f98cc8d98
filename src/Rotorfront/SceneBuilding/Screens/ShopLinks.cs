using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The buttons that open the shops, gathered while the screens are built and bound once the
/// popups exist: the popups come last so that they are drawn over the screens that open them.
/// </summary>
internal sealed class ShopLinks
{
    private readonly List<Control> coin = [];
    private readonly List<Control> diamond = [];

    public void Coin(Control button) => coin.Add(button);

    public void Diamond(Control button) => diamond.Add(button);

    public void Bind(UIManager ui, SceneObject coinShop, SceneObject diamondShop)
    {
        foreach (Control button in coin)
        {
            button.OnClick(ui.OpenPopup_Onclick, coinShop);
        }

        foreach (Control button in diamond)
        {
            button.OnClick(ui.OpenPopup_Onclick, diamondShop);
        }
    }
}
