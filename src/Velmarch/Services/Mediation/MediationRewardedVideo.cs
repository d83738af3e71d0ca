/*
 * Pairs a demand group name with instance strings, both null until assigned.
 */
namespace PellanSDK;

public sealed class MediationRewardedVideo
{
    public string? demandGroupName;
    public string[]? instances;
}
