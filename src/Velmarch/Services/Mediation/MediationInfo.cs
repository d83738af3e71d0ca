using System.Globalization;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

namespace PellanSDK;

/// <summary>
/// Reads the mediation service's description of its ad networks. The text comes from the mobile side of
/// the ads SDK; the desktop has none, so the reader yields nothing there.
/// </summary>
public static class MediationInfo
{
    public const string BridgeClass = "pellan.mediationinfo.AdsInformation";
    public const string BridgeMethod = "GetAdsInformation";

    /// <summary>The demand group under which the mediation service lists its own instances.</summary>
    public const string MediatorDemandGroup = "Mediator";

    // Fragments of the reported network names, in the order of the networks 0 to 4.
    private static readonly string[] NameFragments = ["Mediator", "PartnerA", "PartnerB", "PartnerC", "PartnerD"];

    /// <summary>
    /// Calls a static method of a class on the platform side and returns its text. Null on the desktop,
    /// where no such side exists.
    /// </summary>
    public static Func<string, string, string?>? Bridge { get; set; }

    public static string? GetAdsInformationString()
    {
        try
        {
            var bridge = Bridge ?? throw new PlatformNotSupportedException("no platform bridge on this system");
            return bridge(BridgeClass, BridgeMethod);
        }
        catch (Exception e)
        {
            Log.Info("MediationInfo: " + LogText.Outside(e.Message));
            return null;
        }
    }

    public static AdsInformation[]? GetAdsInformation() => Parse(GetAdsInformationString());

    public static AdsInformation? GetAvailableAdsInformation()
    {
        var all = GetAdsInformation();
        if (all == null)
            return null;
        foreach (var info in all)
            if (info.Available)
                return info;
        return null;
    }

    /// <summary>Turns the description text into records; a bad piece is logged and skipped.</summary>
    public static AdsInformation[]? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;

        var result = new List<AdsInformation>();
        var fallbackInstance = 0;
        foreach (var piece in text.Split("$$$", StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var fields = piece.Split("~~~", StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 4)
                    throw new FormatException($"a network needs 4 fields, this one has {fields.Length}");
                _ = int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
                var name = fields[1];
                var state = int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : -1;
                var detail = fields[3];

                var json = JsonRecords.FromJson<AdsInfoJsonObject>(detail);
                var id = FirstSet(json.placementId, json.PlacementId, json.adUnitId, json.zoneId, json.unitId);
                if (string.IsNullOrWhiteSpace(id) && json.controllerConfig?.instancesMap?.rewardedVideo is { } groups)
                {
                    var own = Array.Find(groups, g => g?.demandGroupName == MediatorDemandGroup)
                        ?? throw new FormatException($"no rewarded-video group named {MediatorDemandGroup}");
                    if (own.instances != null && fallbackInstance < own.instances.Length)
                    {
                        id = own.instances[fallbackInstance];
                        fallbackInstance++;
                    }
                }

                result.Add(new AdsInformation(name, state, id, detail));
            }
            catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
            {
                Log.Warning("GetAdsInformation: " + LogText.Outside(e.Message));
            }
        }

        return result.ToArray();
    }

    internal static MediationAdsNetwork NetworkOf(string name)
    {
        for (var i = 0; i < NameFragments.Length; i++)
            if (name.Contains(NameFragments[i], StringComparison.OrdinalIgnoreCase))
                return (MediationAdsNetwork)i;
        return MediationAdsNetwork.Other;
    }

    internal static void Reset() => Bridge = null;

    private static string? FirstSet(params string?[] candidates)
    {
        foreach (var c in candidates)
            if (c != null)
                return c;
        return null;
    }
}
