/*
 * Feeds MediationInfo hand-made text in the platform side's format and checks the networks,
 * availability and ids it reads back. Text goes in either through the static Bridge or straight
 * into Parse. Bridge and the log are shared by the whole process, so the class sits in the
 * "Static" collection, whose tests do not run in parallel, and what a test hooks up it removes in
 * a finally block.
 */
using PellanSDK;
using Velmarch.Platform.Logging;

namespace Velmarch.Tests.Services;

[Collection("Static")]
public sealed class MediationInfoTests
{
    /// <summary>
    /// Four fields joined by "~~~", the third being the state; whole pieces are joined by "$$$".
    /// </summary>
    private static string Piece(string name, string state, string json) => $"0~~~{name}~~~{state}~~~{json}";

    [Fact]
    public void Without_the_platform_side_the_reader_yields_nothing()
    {
        MediationInfo.Bridge = null;

        Assert.Null(MediationInfo.GetAdsInformationString());
        Assert.Null(MediationInfo.GetAdsInformation());
        Assert.Null(MediationInfo.GetAvailableAdsInformation());
        Assert.Contains(Log.Recent, l => l.Contains("MediationInfo: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_separators_give_an_empty_list_and_no_available_network()
    {
        Assert.Empty(MediationInfo.Parse("$$$$$$$$$")!);
        try
        {
            MediationInfo.Bridge = (_, _) => "$$$$$$";
            Assert.NotNull(MediationInfo.GetAdsInformation());
            Assert.Null(MediationInfo.GetAvailableAdsInformation());
        }
        finally
        {
            MediationInfo.Bridge = null;
        }
    }

    /// <summary>
    /// "01" counts as available just like "1", so the state is not compared as plain text, and an
    /// unreadable state means unavailable rather than an error.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("01", true)]
    [InlineData("0", false)]
    [InlineData("x", false)]
    public void The_state_field_sets_availability(string state, bool available)
    {
        var info = Assert.Single(MediationInfo.Parse(Piece("PartnerB Ads", state, "{\"placementId\":\"p1\"}"))!);

        Assert.Equal(available, info.Available);
        Assert.Equal(MediationAdsNetwork.PartnerB, info.Mediation);
        Assert.Equal($"PartnerB Ads;{available};p1;PartnerB", info.ToString());
    }

    [Fact]
    public void Ids_come_by_preference_then_from_the_mediator_instances_in_turn()
    {
        const string fallback = "{\"controllerConfig\":{\"instancesMap\":{\"rewardedVideo\":[{\"demandGroupName\":\"Other\",\"instances\":[\"o\"]},{\"demandGroupName\":\"Mediator\",\"instances\":[\"m1\"]}]}}}";
        // Five pieces go in and three come out: "broken~~~piece" has too few fields and "not json"
        // has no readable body. The first piece shows that adUnitId wins over zoneId although it
        // comes second.
        var text = string.Join("$$$",
            Piece("Somebody", "1", "{\"zoneId\":\"z\",\"adUnitId\":\"u\"}"),
            Piece("MediatorNet", "1", fallback),
            "broken~~~piece",
            Piece("PartnerA", "1", "not json"),
            Piece("PartnerD", "0", fallback));

        var skipped = new List<string>();
        Action<LogLevel, string> listen = (_, line) =>
        {
            if (line.StartsWith("GetAdsInformation: ", StringComparison.Ordinal))
                lock (skipped)
                    skipped.Add(line);
        };
        Log.MessageLogged += listen;
        AdsInformation[] all;
        try
        {
            all = MediationInfo.Parse(text)!;
        }
        finally
        {
            Log.MessageLogged -= listen;
        }

        // Both fallback pieces carry the same JSON, yet only MediatorNet gets "m1"; PartnerD stays
        // in the list with a null id.
        Assert.Equal(["u", "m1", null], all.Select(a => a.Id));
        Assert.Equal([MediationAdsNetwork.Other, MediationAdsNetwork.Mediator, MediationAdsNetwork.PartnerD], all.Select(a => a.Mediation));
        Assert.Equal(2, skipped.Count);
    }
}
