using Rotorfront.Platform;
using Rotorfront.Player;

namespace Rotorfront.Tests.Support;

/// <summary>
/// What the autopilot flies through: the scene it looks at, the helicopter, the frame count and
/// length it judges motion by, and the touch area. A headless game (<see cref="MissionDriver"/>)
/// and the real window's tour both offer it.
/// </summary>
public interface ICockpit
{
    Scene Scene { get; }

    PlayerController Player { get; }

    /// <summary>Frames stepped so far.</summary>
    long Frame { get; }

    /// <summary>Game seconds a frame steps.</summary>
    float FrameTime { get; }

    void Touch();

    void Release();
}
