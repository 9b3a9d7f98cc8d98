using System.Numerics;
using Rotorfront.Platform;

namespace Rotorfront.Enemies;

/// <summary>
/// The rig a rocket boss hangs from. Its hover is added to wherever the rig stands when the hover
/// starts, so a boss that goes away mid-hover would come back higher or lower each time: the rig
/// goes back to its resting place whenever it is switched off.
/// </summary>
public sealed class BossRig : Behaviour
{
    private Vector3 rest;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnDeactivate() => Transform.LocalPosition = rest;
}
