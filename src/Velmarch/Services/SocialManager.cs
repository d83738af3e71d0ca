/*
 * Start activates the app through SocialService, initialising the service first if needed, and
 * LogPurchasedEvent repackages a purchase's details as the service's keyed parameters.
 */
using TKSDK.Singleton;
using Velmarch.Platform.Logging;

namespace Velmarch.Services;

/// <summary>Starts the social network SDK, marks the app active there and reports store purchases.</summary>
public sealed class SocialManager : PSDK_PersistentSingleton<SocialManager>
{
    public List<string> friendNames = new();
    public List<string> friendIds = new();
    public List<int> friendScores = new();
    public List<string> friendAvatars = new();

    public override void Start()
    {
        // Activation must follow initialisation, so when the service is not ready ActivateApp is
        // passed as the callback and runs on a later frame.
        if (SocialService.IsInitialized)
            SocialService.ActivateApp();
        else
            SocialService.Init(SocialService.ActivateApp);
    }

    public void LogPurchasedEvent(int numItems, string contentType, string contentId, string currency, double price)
    {
        var parameters = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [SocialService.ParameterNumItems] = numItems,
            [SocialService.ParameterContentType] = contentType,
            [SocialService.ParameterContentId] = contentId,
            [SocialService.ParameterCurrency] = currency,
        };
        // The price travels as its own argument, not in the dictionary, and is narrowed to float,
        // which keeps about seven significant digits.
        SocialService.LogPurchase((float)price, currency, parameters);
        Log.Debug("LogPurchasedEvent");
    }
}
