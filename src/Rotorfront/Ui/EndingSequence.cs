using Rotorfront.Platform;

namespace Rotorfront.Ui;

/// <summary>On the ending screen: its animation's last event hands over to the map.</summary>
public sealed class EndingSequence : Behaviour
{
    public void CreditsOver() => UIManager.Instance.LeaveEnding();
}
