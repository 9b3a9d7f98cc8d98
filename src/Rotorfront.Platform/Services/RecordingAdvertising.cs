namespace Rotorfront.Platform.Services;

/// <summary>
/// The desktop build has no advert network: requests are counted and nothing is shown.
/// </summary>
public sealed class RecordingAdvertising : IAdvertising
{
    /// <summary>Number of requests so far.</summary>
    public int Requests { get; private set; }

    /// <inheritdoc />
    public void ShowInterstitialOrLoad() => Requests++;
}
