namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>What a user-interface draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A sprite stretched to the rectangle, or a plain rectangle without a texture.</summary>
    Image,

    /// <summary>A text label placed in the rectangle.</summary>
    Text,
}
