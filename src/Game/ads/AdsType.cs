/*
 * Numbers the kinds of ad that a request and its answers name.
 */
namespace Regolith.Game.Ads;

public enum AdsType
{
    Intersitial = 0,
    Reward = 1,
    Banner = 2,
    CrossPromo = 3,
    Custom = 4,
}
