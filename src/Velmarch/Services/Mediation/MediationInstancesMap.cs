/*
 * Holds rewarded-video entries in a plain array that stays null until assigned.
 */
namespace PellanSDK;

public sealed class MediationInstancesMap
{
    public MediationRewardedVideo[]? rewardedVideo;
}
