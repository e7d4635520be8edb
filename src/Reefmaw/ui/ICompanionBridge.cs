namespace Reefmaw;

/// <summary>
/// The advert companion beside the game. After a rewarded advert has been watched to the end it calls
/// <see cref="DestroyManager.OnCompanionMessage"/> once with the object and method named in the request;
/// a forced advert calls nothing back.
/// </summary>
public interface ICompanionBridge
{
    /// <summary>Shows a rewarded advert. <paramref name="json"/> is the JSON of a <see cref="DestroyManager.AdsSDK"/>.</summary>
    void ShowRewardedAd(string json);

    /// <summary>Shows an advert without reward.</summary>
    void ShowForcedAd();
}
