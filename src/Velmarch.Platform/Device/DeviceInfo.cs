using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using Velmarch.Platform.Logging;

namespace Velmarch.Platform.Device;

/// <summary>What the game may ask about the machine it runs on.</summary>
public static class DeviceInfo
{
    public const string DefaultApplicationIdentifier = "com.velmarch.game";
    public const string DefaultApplicationVersion = "1.0.0";
    public const string DefaultRegion = "US";

    private static string? _applicationIdentifier;
    private static string? _applicationVersion;
    private static string? _region;
    private static bool? _networkReachable;

    public static string ApplicationIdentifier
    {
        get => _applicationIdentifier ?? DefaultApplicationIdentifier;
        set => _applicationIdentifier = value;
    }

    public static string ApplicationVersion
    {
        get => _applicationVersion ??= ReadEntryAssemblyVersion();
        set => _applicationVersion = value;
    }

    /// <summary>Two-letter region of the current culture; "US" when the culture names none.</summary>
    public static string Region
    {
        get => _region ?? RegionOf(CultureInfo.CurrentCulture);
        set => _region = value;
    }

    /// <summary>Until set, true when any network interface other than loopback is up (checked on each read).</summary>
    public static bool NetworkReachable
    {
        get => _networkReachable ?? AnyInterfaceUp();
        set => _networkReachable = value;
    }

    /// <summary>Replaces launching the desktop's URL opener, for tests and tools.</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Puts every value back to what the machine reports.</summary>
    public static void Reset()
    {
        _applicationIdentifier = null;
        _applicationVersion = null;
        _region = null;
        _networkReachable = null;
        UrlOpener = null;
    }

    /// <summary>
    /// Opens an absolute http or https address in the desktop's browser. Anything else is refused, so a
    /// text from outside can never start a program or open a local file. Returns whether the address was
    /// accepted and handed over; failures are logged, not thrown.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!TryNormalizeWebUrl(url, out var address))
        {
            Log.Warning("OpenUrl refused a non-web address.");
            return false;
        }

        try
        {
            var opener = UrlOpener;
            if (opener != null)
            {
                opener(address);
                return true;
            }

            using var process = Process.Start(BuildOpenerStartInfo(address));
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"OpenUrl could not start the browser: {LogText.Outside(e.Message)}");
            return false;
        }
    }

    internal static bool TryNormalizeWebUrl(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url))
            return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(uri.Host))
            return false;
        // The escaped form carries no spaces or quotes and always begins with the scheme, so the opener
        // cannot read it as an option.
        address = uri.AbsoluteUri;
        return true;
    }

    internal static ProcessStartInfo BuildOpenerStartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };

        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(address);
        return psi;
    }

    private static string ReadEntryAssemblyVersion()
    {
        var version = Assembly.GetEntryAssembly()
            ?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()
            ?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
            return DefaultApplicationVersion;
        // The SDK appends "+<commit>"; players see only the version.
        var plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }

    internal static string RegionOf(CultureInfo culture)
    {
        try
        {
            if (string.IsNullOrEmpty(culture.Name) || culture.IsNeutralCulture)
                return DefaultRegion;
            var code = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]) && code != "IV"
                ? code.ToUpperInvariant()
                : DefaultRegion;
        }
        catch (ArgumentException)
        {
            return DefaultRegion;
        }
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            }

            return false;
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"Network state unknown: {LogText.Outside(e.Message)}");
            return false;
        }
    }
}
