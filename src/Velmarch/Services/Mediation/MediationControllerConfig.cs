/*
 * Carries the instance groups Parse searches when no id field has text.
 */
namespace PellanSDK;

public sealed class MediationControllerConfig
{
    public MediationInstancesMap? instancesMap;
}
