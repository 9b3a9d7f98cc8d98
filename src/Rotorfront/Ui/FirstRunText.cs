using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.Shared;

namespace Rotorfront.Ui;

/// <summary>
/// A text that reads one way before the first mission has been entered and another way after:
/// the last tutorial page leads straight into the training flight on the first run, to the map later.
/// </summary>
public sealed class FirstRunText : Behaviour
{
    public TextLabel label = null!;
    public string firstRun = string.Empty;
    public string later = string.Empty;

    protected override void OnActivate() =>
        label.Text = Settings.GetInt(Const.FIRST_TIME_PLAY, 1) == 1 ? firstRun : later;
}
