using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Ui;

/// <summary>
/// On the fade screen: once a fade has begun (and the screen it leads to is chosen), tells the host
/// which pictures the screens after it may show, so that a host that makes pictures ready only when
/// they are needed has them ready by the time the fade ends. A mission adds the world's sprites to
/// the screens' pictures; its scrolled strips are painted as it first shows them, under the cover
/// that fades it in.
/// </summary>
public sealed class FadeAhead : Behaviour
{
    public Texture[] screens = [];
    public Texture[] screensAndWorld = [];
    private bool told;

    protected override void OnActivate() => told = false;

    protected override void OnFrame()
    {
        if (told)
        {
            return;
        }

        told = true;
        Scene.Pictures.Expect(UIManager.Instance.ToGame ? screensAndWorld : screens);
    }
}
