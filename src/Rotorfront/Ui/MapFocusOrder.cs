using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The order the arrows walk the map in: the unlocked missions along the route, then the buttons
/// that lead on (PLAY, HOME, HOW TO PLAY), the shop buttons last. Locked missions are passed over
/// (a click still shows their notice). Set each time the map is shown, so a mission won since joins
/// the walk; the first push lands on the mission the map has selected.
/// </summary>
public sealed class MapFocusOrder : Behaviour
{
    private readonly List<Control> order = [];

    public FocusPath path = null!;

    /// <summary>The mission buttons, mission 1 first.</summary>
    public List<Control> missions = [];

    /// <summary>What follows the missions, in order.</summary>
    public List<Control> after = [];

    protected override void OnActivate() => Refresh();

    // A mission chosen by a click becomes where the next first push lands.
    protected override void OnFrame() => path.Start = StartFor(Settings.GetInt(Const.LAST_LEVEL, 1)) ?? path.Start;

    private Control? StartFor(int mission) =>
        mission >= 1 && mission <= missions.Count && order.Contains(missions[mission - 1]) ? missions[mission - 1] : null;

    /// <summary>Builds the walk from the missions unlocked now.</summary>
    public void Refresh()
    {
        order.Clear();
        for (int i = 0; i < missions.Count; i++)
        {
            if (Settings.GetInt(Keys.UnlockedLevel(i + 1), 0) == 1)
            {
                order.Add(missions[i]);
            }
        }

        order.AddRange(after);
        path.SetOrder(order);
        path.IsChain = true;
        path.Start = StartFor(Settings.GetInt(Const.LAST_LEVEL, 1));
    }
}
