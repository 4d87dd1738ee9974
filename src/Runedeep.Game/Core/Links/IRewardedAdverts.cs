namespace Runedeep.Game.Core.Links;

/// <summary>The rewarded advert a player may choose to watch for a favour.</summary>
public interface IRewardedAdverts
{
    /// <summary>False while the cool-down after the last advert runs (offers show their disabled look then).</summary>
    bool isRewardedAdReady => true;

    /// <summary>Shows one advert; <paramref name="returnResult"/> hears later whether it granted the reward.</summary>
    void ShowRewardedAd(Action<bool> returnResult);
}
