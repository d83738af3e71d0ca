/*
 * Writes both store links to a settings file in a temporary folder and expects KeyConst to return
 * them. The settings are static, so a new HeadlessHost is created before and after the test.
 */
using Velmarch.Core;
using Velmarch.Platform.Hosting;
using Velmarch.Services;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Services;

[Collection("Static")]
public sealed class ServiceSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ServiceSettingsTests() => _ = new HeadlessHost();

    public void Dispose()
    {
        // Replaces the host before the folder is deleted.
        _ = new HeadlessHost();
        _folder.Dispose();
    }

    [Fact]
    public void The_store_pages_are_read_from_the_settings_file_too()
    {
        ServiceFiles.Folder = _folder.Path;
        File.WriteAllText(_folder.File(ServiceSettings.FileName),
            """{"VELMARCH_LINK_APP": "https://example.test/std", "VELMARCH_LINK_APP_PREMIUM": "https://example.test/vip"}""");
        // Turned on before KeyConst is first read, with the file already in place. Each link has
        // its own guard, so a variable set for one does not stop the check of the other.
        ServiceSettings.ReadOutside = true;

        // The environment wins over the file; only test the file where the environment is silent.
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(KeyConst.LinkAppSetting)))
            Assert.Equal("https://example.test/std", KeyConst.LinkApp);
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(KeyConst.LinkAppPremiumSetting)))
            Assert.Equal("https://example.test/vip", KeyConst.LinkAppPremium);
    }
}
