using System.Diagnostics;
using System.Reflection;

namespace Velmarch.Tests;

/// <summary>Finds the small helper programs the crash tests run and kill, and the dotnet host to run them.</summary>
internal static class ChildProcesses
{
    /// <summary>The built helper recorded under <paramref name="metadataKey"/> at build time.</summary>
    public static string HelperPath(string metadataKey)
    {
        var path = typeof(ChildProcesses).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == metadataKey).Value;
        Assert.True(File.Exists(path), $"save helper not built at {path}");
        return path!;
    }

    /// <summary>How to start the helper recorded under <paramref name="metadataKey"/>, its output read by the test.</summary>
    public static ProcessStartInfo Helper(string metadataKey, params string[] args)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(HelperPath(metadataKey));
        foreach (var arg in args)
            psi.ArgumentList.Add(arg);
        return psi;
    }

    public static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }
}
